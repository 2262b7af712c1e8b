using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// Follows a given-up level: the player picks pre-level boosters and replays (a new life goes on deposit), or goes
/// back to the lobby. Hidden when it wakes.
/// </summary>
public class ReplayDialog : DialogAnimated
{
    public Label? Title;
    public Label? LevelFailed;
    public Label? ChooseBoosters;
    public Label? PlayCaption;
    /// <summary>The pre-level booster toggles: 0 resistor, 1 max multiplier, 2 start multiplier.</summary>
    public UIBoosterButton?[] Buttons = new UIBoosterButton?[3];

    public static ReplayDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        base.Hide();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        if (Title is not null)
            Title.Text = LevelFlow.Format(StringName.Level, GameOptions.LevelIndex + 1);
        if (LevelFailed is not null)
            LevelFailed.Text = LevelFlow.Text(StringName.LevelFailed);
        if (ChooseBoosters is not null)
            ChooseBoosters.Text = LevelFlow.Text(StringName.SelectBoosters);
        if (PlayCaption is not null)
            PlayCaption.Text = LevelFlow.Text(StringName.Replay);
        GameOptions.ResetUsedResources();
        foreach (var button in Buttons)
            button?.Show();
    }

    public void OnInfo()
    {
        LevelFlow.Click();
        FlowLinks.ShowBoosterInfo();
    }

    public void OnReplay()
    {
        LevelFlow.Click();
        if (Profile.Lives == 0)
        {
            FlowLinks.ShowLifePanel();
            return;
        }
        Profile.PutLifeOnDeposite();
        HogRules.Initialize();
        if (BlackDialog.Instance is not { } black)
        {
            GameOptions.RestartLevel(() => SceneManager.LoadScene(SceneName.Hog));
            return;
        }
        // The overlay keeps its block through a due interstitial and lets go only when the level loads again.
        black.Show(false, () => GameOptions.RestartLevel(() =>
        {
            black.Hide(false);
            SceneManager.LoadScene(SceneName.Hog);
        }), 0f);
    }

    public void OnClose()
    {
        if (LevelFlow.PanelOnTop() || FlowLinks.BoosterInfoVisible())
            return;
        LevelFlow.Click();
        LevelFlow.ReturnToLobby(true, true, () => GameOptions.RewardForIntroAd = false);
    }

    public override void CloseDialog() => OnClose();
}
