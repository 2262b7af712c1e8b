/*
 * Settles a lost challenge: showing the window gives up the deposited life, and replay stakes
 * another, then restarts the challenge from the fade's callback.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>The end of a lost challenge: the life on deposit is lost; replay starts the challenge again from its first stage.</summary>
public class ChallengeLooseDialog : ChallengeEndDialog
{
    public Label? Title;
    public Label? ReplayCaption;

    public static ChallengeLooseDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        if (Title is not null)
            Title.Text = LevelFlow.Text(StringName.ChallengeFailed);
        if (ReplayCaption is not null)
            ReplayCaption.Text = LevelFlow.Text(StringName.Replay);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only while it is still this window, so a later one that has woken
        // keeps its place.
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        Profile.TakeLifeFromDeposite(false);
    }

    public void OnReplay()
    {
        LevelFlow.Click();
        // With no life to stake, the life panel opens and this window stays up; replay has to be
        // pressed again.
        if (Profile.Lives == 0)
        {
            FlowLinks.ShowLifePanel();
            return;
        }
        Profile.PutLifeOnDeposite();
        LevelFlow.FadeToBlack(() =>
        {
            GameOptions.RestartChallenge();
            CustomAnalytics.StartChallenge();
            SceneManager.LoadScene(SceneName.Challenge);
        });
    }
}
