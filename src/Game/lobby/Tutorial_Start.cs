/*
 * Runs in stages. Show blocks input and starts Open, which waits, places the spotlight and shows
 * the pointer; BindClick then hooks the level button, and its press reaches OnClicked, which
 * prepares level 0, deposits a life and loads the level.
 */
using System.Collections;
using Brambleway.Engine.Sequences;

namespace Brambleway.Game.Lobby;

/// <summary>The first step: the spotlight on the first level's button; its press starts that level.</summary>
public class Tutorial_Start : TutorialHoleStep
{
    public const int WaitFrames = 5;
    public const float WaitSeconds = 1f;

    private UILevelButton? _Button;

    public override void Show()
    {
        base.Show();
        HidePointer();
        SetLobbyTutorialMode(true);
        _Button = LobbyDialog.Instance?.Selectors.ElementAtOrDefault(0)?.SelectorGen?.GetLevelButtonByIndex(0);
        CustomImage?.BuildBlockers();
        Block();
        StartSequence(Open());
    }

    private IEnumerator Open()
    {
        yield return Wait.Frames(WaitFrames);
        yield return Wait.Seconds(WaitSeconds);
        // Placed only now: the lobby's entry scroll has had its time to settle.
        _Target = _Button;
        if (_Button is not null)
            TutorialSpot.Place(CustomImage, BubbleRT, _Button.Transform.Position);
        ShowPointer("t_1_1", () => Opened(BindClick));
    }

    /// <summary>
    /// Passed through Opened, so the button is hooked only once the pointer has been shown, not
    /// during the waits.
    /// </summary>
    private void BindClick()
    {
        if (_Button is not null)
            _Button.TutorialClickEvent = OnClicked;
    }

    private void OnClicked()
    {
        // Unhooked first, so a second press cannot deposit another life or load the level twice.
        if (_Button is not null)
            _Button.TutorialClickEvent = null;
        GameOptions.SetupLevel(0);
        Profile.PutLifeOnDeposite();
        if (BlackDialog.Instance is not { } black)
        {
            Ended();
            GameAPI.LoadHog();
            return;
        }
        // The step ends inside the callback, once the black screen is up, and the level loads
        // after that.
        black.Show(false, () =>
        {
            Ended();
            black.Hide(false);
            GameAPI.LoadHog();
        }, 0f);
    }

    private void Ended()
    {
        _Target = null;
        Hide();
    }
}
