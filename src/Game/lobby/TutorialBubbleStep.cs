/*
 * Runs a tutorial step that waits for one booster press, with subclasses supplying the booster and
 * the text. Show picks the bubble for the screen shape, blocks input, hooks the booster's event on
 * GameHogDialog and opens the bubble; Opened then frees input. The press reaches Pressed, which
 * unhooks, blocks again and closes the bubble, and Closed ends the step. Each Block is paired with
 * an Unblock in the callback that follows, so both callbacks must run even when there is no
 * bubble.
 */
namespace Brambleway.Game.Lobby;

/// <summary>
/// A step that points a bubble at one booster of the level's HUD and ends when the player presses that booster; the
/// press then goes on to its usual effect.
/// </summary>
public abstract class TutorialBubbleStep : TutorialBase
{
    public SceneObject? iPad;
    public SceneObject? iPhone;
    public UIBubble? NormalScreen;
    public UIBubble? WideScreen;
    public UIBubble? _Bubble;

    /// <summary>
    /// Must be one of the four boosters handled in Subscribe and Button; for another value no press
    /// is hooked and no button is found, so the step could not end.
    /// </summary>
    protected abstract PeravinResourceName Booster { get; }

    protected abstract string TextId { get; }

    /// <summary>Whether the booster is made available for the step (the hint is always there).</summary>
    protected virtual bool UnlocksBooster => true;

    /// <summary>
    /// When true, Closed calls the host again to show the step that the advanced counter now points
    /// at.
    /// </summary>
    protected virtual bool ChainsNext => false;

    private bool _Waiting;

    public override void Show()
    {
        base.Show();
        if (Globals.WideScreen)
        {
            iPad?.SetActive(false);
            iPhone?.SetActive(true);
            _Bubble = WideScreen;
        }
        else
        {
            iPhone?.SetActive(false);
            iPad?.SetActive(true);
            _Bubble = NormalScreen;
        }
        Block();
        SetLevelTutorialMode(true);
        Subscribe(true);
        // Without a bubble there is no animation to wait for, so Opened is called directly to
        // release the block taken above.
        if (_Bubble is null)
        {
            Opened();
            return;
        }
        PlaceAtButton(_Bubble);
        _Bubble.Show(Opened, Localization.GetTutorial(TextId));
    }

    private void Opened()
    {
        if (UnlocksBooster)
            Button()?.SetupTutorial();
        Unblock();
    }

    private void Pressed()
    {
        if (!_Waiting)
            return;
        Subscribe(false);
        Block();
        if (_Bubble is null)
        {
            Closed();
            return;
        }
        _Bubble.Hide(Closed);
    }

    /// <summary>
    /// Hide advances the tutorial counter, so it has to come before the host's Show, which would
    /// otherwise pick this same step again.
    /// </summary>
    private void Closed()
    {
        Unblock();
        Hide();
        SetLevelTutorialMode(false);
        Button()?.EnablePanel();
        if (ChainsNext)
            TutorialDialog.Instance?.Show();
    }

    /// <summary>
    /// Takes the handler off the level dialog, which could otherwise call a destroyed step.
    /// Removing a handler that is not attached changes nothing.
    /// </summary>
    protected override void OnDestroy() => Subscribe(false);

    private void Subscribe(bool on)
    {
        _Waiting = on;
        if (GameHogDialog.Instance is not { } hog)
            return;
        // Delegates made from the same method and object compare equal, so the one built when
        // turning off removes the one added when turning on.
        Action handler = Pressed;
        switch (Booster)
        {
            case PeravinResourceName.Hint:
                hog.TutorialHintEvent = on ? hog.TutorialHintEvent + handler : hog.TutorialHintEvent - handler;
                break;
            case PeravinResourceName.Compass:
                hog.TutorialCompassEvent = on ? hog.TutorialCompassEvent + handler : hog.TutorialCompassEvent - handler;
                break;
            case PeravinResourceName.Decoder:
                hog.TutorialDecoderEvent = on ? hog.TutorialDecoderEvent + handler : hog.TutorialDecoderEvent - handler;
                break;
            case PeravinResourceName.Light:
                hog.TutorialLightEvent = on ? hog.TutorialLightEvent + handler : hog.TutorialLightEvent - handler;
                break;
        }
    }

    /// <summary>The booster button the step points at, on the level's current layout.</summary>
    public UICooldownButton? Button()
    {
        var layout = GameHogDialog.Instance?.CommonLayout;
        return Booster switch
        {
            PeravinResourceName.Hint => layout?.HintButton,
            PeravinResourceName.Compass => layout?.CompassButton,
            PeravinResourceName.Decoder => layout?.DecoderButton,
            PeravinResourceName.Light => layout?.LightButton,
            _ => null,
        };
    }

    // The bubble stands next to its button, towards the middle of the screen.
    private void PlaceAtButton(UIBubble bubble)
    {
        if (Button() is not { } button)
            return;
        var at = button.Transform.Position;
        var toward = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, at.Z) - at;
        // The bubble sits 220 units from the button, whatever the distance to the centre. On a
        // 1920 by 1080 screen, a button at (1560, 90) gives a direction of (-600, 450), length
        // 750, so an offset of (-176, 132) and a bubble at (1384, 222). A button within 1 unit of
        // the centre gets no offset, as a zero vector cannot be normalized.
        var offset = toward.Length() > 1f ? Vector3.Normalize(toward) * 220f : Vector3.Zero;
        bubble.Transform.Position = at + offset;
    }
}
