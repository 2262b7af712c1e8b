/*
 * Drives a challenge node from the State in the player's profile. Setup draws the node for that
 * state, OnClick acts on it, and two animated passages move it on: the star payment turns Locked
 * into Unlocked, and the safe opening turns GiveReward into Completed. Each passage blocks input
 * at its start, releases it in its end handler, writes the new state and calls Setup again. A node
 * needs its index, from PreInit or Show, before Data or Config can be read.
 */
using System.Collections;
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>
/// A challenge node of the map, a safe: locked (a star price), unlocked (playable), waiting for its reward (the safe
/// opens on the map) and completed.
/// </summary>
public class UIChallengeButton : SceneComponent
{
    public UIButton? Button;
    public SceneObject? StarPanel;
    public SceneObject? Arrow;
    public UIText? StarsToUnlock;
    public UIImage?[] Frames = [];
    public UIImage? Ground;
    public string?[] GroundSprites = [];
    public SimpleAnimationComponent? Anim;
    public UIImage? Overlay;
    /// <summary>
    /// False until Show has drawn the node once; Step keeps trying while it is.
    /// </summary>
    public bool bInit;
    public Action? TutorialClickEvent;

    /// <summary>
    /// The price of the payment under way, kept here because StarFlightEnded charges it only after
    /// the flight.
    /// </summary>
    public int _StarCount;
    /// <summary>
    /// -1 means no challenge has been assigned, and Step then leaves the node alone.
    /// </summary>
    private int _Index = -1;
    private string? _AuthoredGround;

    public int Index => _Index;

    public bool Interactable { get; private set; } = true;

    /// <summary>
    /// Gives the profile's own entry, so setting State through it changes the player's data and not
    /// a copy.
    /// </summary>
    private ChallengeData Data => Profile.Data.Challenges![_Index];

    private ChallengeConfig Config => DataBase.MetagameConfig.Challenges[_Index];

    /// <summary>Which ground a challenge stands on: 0 the authored one, 1 the second sprite, -1 none.</summary>
    public static int GroundFor(int index) => index switch
    {
        >= 32 and <= 98 => 1,
        >= 230 and <= 295 => -1,
        _ => 0,
    };

    /// <summary>
    /// The ground's authored sprite is remembered because Setup may put another one on the same
    /// image.
    /// </summary>
    protected override void Wake()
    {
        Button ??= GetComponent<UIButton>();
        if (Button is not null)
            Button.OnClick = OnClick;
        _AuthoredGround = Ground?.Sprite;
    }

    protected override void Step()
    {
        if (!bInit && _Index != -1)
            Show(_Index);
    }

    /// <summary>
    /// Only stores the index; the drawing follows on the next Step, or earlier if Show is called.
    /// </summary>
    public void PreInit(int index) => _Index = index;

    public void Show(int index)
    {
        _Index = index;
        // An index beyond either the player's list or the configuration has no challenge behind
        // it, so the node is switched off and nothing is read for it.
        if (index >= Profile.Data.Challenges!.Count || index >= DataBase.MetagameConfig.Challenges.Length)
        {
            SceneObject.SetActive(false);
            return;
        }
        Setup();
        bInit = true;
    }

    private static void Place(UIImage? image, Vector2 at, float rotation)
    {
        if (image is null)
            return;
        image.SceneObject.SetActive(true);
        if (image.RectTransform is { } rt)
            rt.AnchoredPosition = at;
        image.Transform.LocalRotation = rotation;
    }

    /// <summary>
    /// Redraws the whole node from the current state, so call it after each change of State. For
    /// GiveReward it does more than draw: it blocks input and starts the opening that pays the
    /// reward.
    /// </summary>
    public void Setup()
    {
        if (Ground is not null)
        {
            var ground = GroundFor(_Index);
            Ground.SceneObject.SetActive(ground >= 0);
            // The second sprite needs both ground 1 and a second entry in GroundSprites; otherwise
            // the authored one is used. Index 50 asks for the second sprite, 10 for the authored
            // one, and 240 has its ground hidden.
            LobbyArt.Show(Ground, ground == 1 && GroundSprites.Length > 1 ? GroundSprites[1] : _AuthoredGround);
        }
        // All frames go off first, so none is left over from the previous state and each case
        // turns on just what it needs.
        foreach (var frame in Frames)
            frame?.SceneObject.SetActive(false);
        var first = Frames.Length > 0 ? Frames[0] : null;
        switch (Data.State)
        {
            case ChallengeState.Locked:
                first?.SceneObject.SetActive(true);
                // The overlay copies the first frame's position and rotation, since a locked safe
                // keeps its authored pose; the unlocked one is set upright at the centre.
                if (Overlay is not null && first is not null)
                    Place(Overlay, first.RectTransform?.AnchoredPosition ?? Vector2.Zero, first.Transform.LocalRotation);
                StarPanel?.SetActive(true);
                Arrow?.SetActive(false);
                if (StarsToUnlock is not null)
                    StarsToUnlock.Text = Config.StarsToUnlock.ToString(CultureInfo.InvariantCulture);
                // A locked node stays tappable, because the tap is how the player pays the stars.
                Interactable = true;
                break;
            case ChallengeState.Unlocked:
                Ground?.SceneObject.SetActive(false);
                Place(first, Vector2.Zero, 0f);
                Place(Overlay, Vector2.Zero, 0f);
                StarPanel?.SetActive(false);
                Arrow?.SetActive(true);
                Interactable = true;
                break;
            case ChallengeState.GiveReward:
                Place(first, Vector2.Zero, 0f);
                Ground?.SceneObject.SetActive(false);
                StarPanel?.SetActive(false);
                Arrow?.SetActive(false);
                Interactable = false;
                // Released in SafeOpenedHandler, which SafeOpening reaches with or without an
                // animation.
                UIManager.Instance?.Block();
                StartSequence(SafeOpening());
                break;
            case ChallengeState.Completed:
                Ground?.SceneObject.SetActive(false);
                // The last frame alone stands for the opened safe.
                if (Frames.Length > 0)
                    Frames[^1]?.SceneObject.SetActive(true);
                StarPanel?.SetActive(false);
                Arrow?.SetActive(false);
                Interactable = false;
                break;
        }
    }

    public void OnClick()
    {
        if (!Interactable)
            return;
        Sound.Play(SoundName.Click);
        switch (Data.State)
        {
            case ChallengeState.Unlocked:
                if (Profile.Lives != 0)
                    ChallengeDialog.Instance?.Show(_Index);
                else
                    TopDialog.Instance?.ShowPanel(TopDialog.PanelType.Life, false, false);
                break;
            case ChallengeState.Locked:
                // Having exactly the price is enough. With fewer stars only a message appears and
                // nothing is blocked or charged.
                if (Profile.Stars >= Config.StarsToUnlock)
                    StartStarFlight();
                else
                    MessageBoxDialog.Instance?.Show("", Localization.Get(StringName.OK), Localization.Get(StringName.NotEnoughStars), null, false, null, true, 30f);
                break;
        }
    }

    /// <summary>
    /// Plays the payment before making it: Profile.Stars stays unchanged during the flight and both
    /// counters are written by hand. With 12 stars and a price of 5, two stars flown out show 10 at
    /// the top, and two arrived leave 3 on the node; StarFlightEnded then charges all 5, leaving 7.
    /// </summary>
    private void StartStarFlight()
    {
        UIManager.Instance?.Block();
        // Raised only when a payment really starts, so a tutorial spotlight stays up after a tap
        // that could not pay.
        TutorialClickEvent?.Invoke();
        _StarCount = Config.StarsToUnlock;
        ShowTopStars(Profile.Stars);
        var price = _StarCount;
        if (FlyingAnimationComponent.Instance is not { } fly)
        {
            // No flight in this scene: the unlock still happens.
            StarFlightEnded();
            return;
        }
        // The stars start from the top bar, or from the node itself when the bar gives no origin.
        var from = TopDialog.Instance?.StarOriginRT?.Position ?? Transform.Position;
        fly.Play(0, from, Transform.Position, price,
            flownOut => ShowTopStars(Profile.Stars - flownOut),
            arrived =>
            {
                if (StarsToUnlock is not null)
                    StarsToUnlock.Text = (price - arrived).ToString(CultureInfo.InvariantCulture);
            },
            StarFlightEnded);
    }

    private static void ShowTopStars(int stars)
    {
        if (TopDialog.Instance?.StarsCount is { } text)
            text.Text = stars.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Charges the price and stores the unlocked state before the animation, so the animation only
    /// shows what has already happened.
    /// </summary>
    private void StarFlightEnded()
    {
        Profile.ChangeStars(-_StarCount, "", "");
        Data.State = ChallengeState.Unlocked;
        if (Anim is null)
        {
            UnlockEndedHandler();
            return;
        }
        Anim.ForwardEndedEvent = UnlockEndedHandler;
        Anim.PlayForward();
    }

    private void UnlockEndedHandler()
    {
        // The same Anim later plays the safe opening, so the handler is removed to keep it from
        // running there.
        if (Anim is not null)
            Anim.ForwardEndedEvent = null;
        UIManager.Instance?.Unblock();
        Setup();
    }

    private IEnumerator SafeOpening()
    {
        yield return Wait.Frames(5);
        yield return Wait.Seconds(1f);
        // Starts at 1 because Setup has already placed frame 0; the others join it at the centre
        // just before the opening plays.
        for (var i = 1; i < Frames.Length; i++)
            Place(Frames[i], Vector2.Zero, 0f);
        if (Anim is null)
        {
            SafeOpenedHandler();
            yield break;
        }
        // Selects the opening clip by name, since the same component also plays the unlock.
        Anim.SetAnimation("safe_opening");
        Anim.ForwardEndedEvent = SafeOpenedHandler;
        Anim.PlayForward();
    }

    private void SafeOpenedHandler()
    {
        if (Anim is not null)
            Anim.ForwardEndedEvent = null;
        UIManager.Instance?.Unblock();
        // Must be stored before Setup is called below: with GiveReward still in place, Setup would
        // block input and start the opening again, and the reward would be paid once more.
        Data.State = ChallengeState.Completed;
        var award = DataBase.MetagameConfig.AwardConfig.GetChallengeAward();
        Profile.ChangeResourceAmount(PeravinResourceName.Gem, award.Gems, "daily_challenge_complete", null);
        // Each entry in the list gives one unit, so a resource listed twice is paid twice.
        foreach (var resource in award.ResourceNames)
            Profile.ChangeResourceAmount(resource, 1, "daily_challenge_complete", null);
        Setup();
        LobbyDialog.Instance?.GetCurrentSelector()?.Award?.Show(new Vector2(Transform.Position.X, Transform.Position.Y), award);
    }
}
