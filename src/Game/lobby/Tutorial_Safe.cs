/*
 * Points at the first challenge button of the lobby's first selector. Show turns on the lobby's
 * tutorial mode, finds the button and hooks its TutorialClickEvent, and LateStep keeps the
 * spotlight on it. The button raises that event when it starts paying the stars, and OnClicked
 * then unhooks, hides the window and ends tutorial mode.
 */
namespace Brambleway.Game.Lobby;

/// <summary>
/// The one-off spotlight on the first challenge, once the player has the stars to open it. It has no per-frame
/// rule, so the back key never closes it.
/// </summary>
public class Tutorial_Safe : Dialog
{
    public SimpleAnimationComponent? BubbleAnim;
    public SimpleAnimationComponent? ImageAnim;
    public UIText? Caption;
    public CustomImage? CustomImage;
    public RectTransform? BubbleRT;

    private UIChallengeButton? _Button;

    /// <summary>The challenge button the step points at.</summary>
    public UIChallengeButton? Target => _Button;

    public static Tutorial_Safe? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this window, so destroying an old one does not
        // drop a newer one's registration.
        if (Instance == this)
            Instance = null;
    }

    protected override void Step()
    {
    }

    /// <summary>
    /// Places the spotlight again each frame, so the hole and the bubble follow the button if the
    /// map moves.
    /// </summary>
    protected override void LateStep()
    {
        if (_Button is { IsAlive: true })
            TutorialSpot.Place(CustomImage, BubbleRT, _Button.Transform.Position);
    }

    public override void Show()
    {
        base.Show();
        if (LobbyDialog.Instance is { } lobby)
            lobby.TutorialMode = true;
        _Button = LobbyDialog.Instance?.Selectors.ElementAtOrDefault(0)?.SelectorGen?.ChallengeButtons.FirstOrDefault();
        CustomImage?.BuildBlockers();
        if (_Button is not null)
        {
            TutorialSpot.Place(CustomImage, BubbleRT, _Button.Transform.Position);
            _Button.TutorialClickEvent = OnClicked;
        }
        if (Caption is not null)
            Caption.Text = Localization.GetTutorial("t_8_1");
        BubbleAnim?.PlayForward();
        ImageAnim?.PlayForward();
    }

    private void OnClicked()
    {
        if (_Button is not null)
            _Button.TutorialClickEvent = null;
        // Dropped only after the event is unhooked, which needs the reference; from here LateStep
        // has nothing to follow.
        _Button = null;
        BubbleAnim?.PlayBackward();
        ImageAnim?.PlayBackward();
        base.Hide();
        if (LobbyDialog.Instance is { } lobby)
            lobby.TutorialMode = false;
    }
}
