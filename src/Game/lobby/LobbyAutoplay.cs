using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The automation option: plays a number of levels by itself through the real windows, clicking at the screen
/// points of the level node, the level window's Play and whatever window comes up on the way (boxes, offers,
/// rewards, the result window), through the real input path, and logging each click. After the last level it leaves
/// through the quit path. It lives across scenes from the first lobby on.
/// </summary>
public sealed class LobbyAutoplay : SceneComponent
{
    /// <summary>Seconds it waits after a click, or after the screen settles, before it looks again.</summary>
    public const float Pause = 0.4f;

    /// <summary>Buttons that dismiss or accept a window, the first one found wins.</summary>
    public static readonly string[] DismissButtons = ["OkButton", "OK", "Ok", "Claim", "Take", "Next", "Continue", "Play", "Close", "CloseButton"];

    /// <summary>Levels to play; 0 is off.</summary>
    public static int Requested { get; set; }

    /// <summary>With <c>--autoplay-rewards</c>: the lobby's ready rewards are collected before each next level.</summary>
    public static bool Rewards { get; set; }

    public static LobbyAutoplay? Instance { get; private set; }

    /// <summary>Levels whose play began: a level that cannot start is not counted.</summary>
    public int LevelsStarted { get; private set; }

    private Vector2 _At;
    private int _ClickFrame = -1;
    private float _Wait;
    private string _LastScene = "";
    private bool _Quitting;
    private bool _InLevel;
    private bool _LevelBegan;

    // The challenge being played (-1 none): whether the run has left the lobby for it, whether a stage of it began,
    // and how often its safe was clicked without that.
    private int _Challenge = -1;
    private bool _ChallengeLeft;
    private bool _ChallengeBegan;
    private int _SafeClicks;
    private readonly HashSet<int> _TriedChallenges = [];
    private readonly RewardsAutoplay _Rewards = new();
    private EpisodeLayout[]? _Episodes;

    /// <summary>Challenges won in this run.</summary>
    public int ChallengesWon { get; private set; }

    /// <summary>
    /// Takes <c>--autoplay N</c> out of the command line. False, with the reason in <paramref name="error"/>, when N is
    /// missing or not a positive whole number.
    /// </summary>
    public static bool TakeOption(List<string> args, out string? error)
    {
        error = null;
        var i = args.IndexOf("--autoplay");
        if (i < 0)
        {
            if (!args.Contains("--autoplay-rewards"))
                return true;
            error = "--autoplay-rewards goes with --autoplay N";
            return false;
        }
        if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
        {
            error = "--autoplay wants a number of levels";
            return false;
        }
        args.RemoveRange(i, 2);
        Requested = n;
        Rewards = args.Remove("--autoplay-rewards");
        // Picks in the level are the level's own automatic ones.
        HogLevelScene.AutoPick = true;
        // In a window the mouse would overwrite the clicks the automation gives each frame.
        InputState.Scripted = true;
        return true;
    }

    /// <summary>Starts the automation once, when the first lobby is built.</summary>
    public static void StartIfRequested()
    {
        if (Requested <= 0 || Instance is not null)
            return;
        var o = new SceneObject("Autoplay");
        SceneObject.KeepAcrossScenes(o);
        o.AddComponent<LobbyAutoplay>();
    }

    protected override void Wake()
    {
        Instance = this;
        Log.Info("Autoplay: " + Requested.ToString(CultureInfo.InvariantCulture) + " levels");
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Step()
    {
        var scene = SceneManager.ActiveScene.Name;
        if (scene != _LastScene)
        {
            if (_InLevel && !_LevelBegan && scene == SceneName.Lobby)
            {
                Stop("level " + (Profile.Data.Level + 1).ToString(CultureInfo.InvariantCulture) + " cannot be played");
                return;
            }
            _LastScene = scene;
            if (_Challenge >= 0 && scene != SceneName.Lobby)
                _ChallengeLeft = true;
            _InLevel = scene == SceneName.Hog && GameOptions.LevelIndex != -1;
            _LevelBegan = false;
            _Wait = Pause;
        }
        if (_InLevel && !_LevelBegan && LocationAPI.Instance?.GameDialog?.State is GameDialog.StateName.Play)
        {
            _LevelBegan = true;
            LevelsStarted++;
        }
        if (_Challenge >= 0 && !_ChallengeBegan && GameOptions.ChallengeIndex == _Challenge && LocationAPI.Instance?.GameDialog?.State is GameDialog.StateName.Play)
            _ChallengeBegan = true;
        if (_ClickFrame >= 0)
        {
            StepClick();
            return;
        }
        // Both windows are made as roots kept across scenes, and nothing else bears their names: looked for there
        // alone, not through every object of the lobby and the level each frame.
        if (!_Quitting && SceneObject.FindActiveKeptRoot("Ad Window") is { } ad)
        {
            // An ad is waited out, then closed.
            if (ad.GetComponent<Platform.Ads.AdWindow>() is { Finished: true } && ad.FindDescendant("Close") is { } close)
                ClickButton(close, "AdWindow.Close");
            return;
        }
        if (!_Quitting && SceneObject.FindActiveKeptRoot(Platform.Review.ReviewWindow.Name)?.FindDescendant("Close") is { } thanked)
        {
            ClickButton(thanked, "ReviewWindow.Close");
            return;
        }
        if (_Quitting || UIManager.Instance is not { Blocked: false } || LoaderDialog.Instance is { IsVisible: true } || BlackDialog.Instance is { IsVisible: true })
            return;
        _Wait -= Time.UnscaledDeltaTime;
        if (_Wait > 0f)
            return;
        _Wait = Pause;
        if (MessageBoxDialog.Instance is { IsVisible: true } box)
        {
            ClickButton(box.OkButton, "MessageBoxDialog.OK");
            return;
        }
        // A tutorial step or the missions window waits for its own tap, made where a player would make it.
        if (TutorialAutoplay.Next() is { } tap)
        {
            Click(tap.At, tap.What);
            return;
        }
        if (Rewards && _Rewards.WindowStep() is { } inWindow)
        {
            if (inWindow.At is { } at)
                Click(at, inWindow.What);
            return;
        }
        if (LobbyDialog.Instance is { IsVisible: true } lobby)
            LobbyStep(lobby);
        else
            DismissAnyWindow();
    }

    private void LobbyStep(LobbyDialog lobby)
    {
        if (LevelDialog.Instance is { IsVisible: true } level)
        {
            ClickButton(level.SceneObject.FindDescendant("Play"), "LevelDialog.Play");
            return;
        }
        if (DismissAnyWindow())
            return;
        if (Rewards && _Challenge < 0 && _Rewards.TileStep(lobby) is { } tile)
        {
            Click(tile.At, tile.What);
            return;
        }
        if (_Challenge < 0 && NextDueChallenge() is { } due)
        {
            _Challenge = due;
            _TriedChallenges.Add(due);
            _ChallengeLeft = _ChallengeBegan = false;
            _SafeClicks = 0;
        }
        if (_Challenge >= 0)
        {
            ChallengeStep(lobby);
            return;
        }
        if (LevelsStarted >= Requested)
        {
            Stop("done");
            return;
        }
        var index = Math.Min(Profile.Data.Level, DataBase.MetagameConfig.Levels.Length - 1);
        var node = lobby.Selectors.Select(s => s.SelectorGen?.GetLevelButtonByIndex(index)).FirstOrDefault(b => b is not null);
        if (node is null || !node.SceneObject.ActiveInHierarchy)
        {
            // The level lies in another episode: go there the way the episode chooser does.
            var episode = Array.FindIndex(lobby.Selectors, s => s.SelectorGen is { } g && g.StartLevelIndex <= index && index <= g.LastLevelIndex);
            if (episode >= 0 && episode != Profile.Data.CurrentSelectorIndex)
                lobby.OnChangeSelector(episode, true);
            return;
        }
        if (!OnScreen(node.Transform.Position) && lobby.Scroll is { } scroll)
        {
            scroll.X = lobby.GetTargetScrollPosition(node.Transform.Position).X;
            return;
        }
        Click(ScreenPointOf(node.SceneObject), "UILevelButton " + (index + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The lowest challenge not tried in this run that is due (the level node just before its safe has a star) and
    /// can be entered: open, or locked with its star price held.
    /// </summary>
    private int? NextDueChallenge()
    {
        var config = DataBase.MetagameConfig;
        if (Profile.Data.Challenges is not { } records)
            return null;
        _Episodes ??= EpisodeLayout.Build(config.Levels.Length, config.Challenges.Length);
        for (var c = 0; c < Math.Min(records.Count, config.Challenges.Length); c++)
        {
            if (_TriedChallenges.Contains(c))
                continue;
            var before = EpisodeLayout.LevelBeforeChallenge(_Episodes, c);
            if (before < 0 || Profile.Data.Levels is not { } levels || before >= levels.Count || levels[before].Stars <= 0)
                continue;
            var state = records[c].State;
            if (state == ChallengeState.Unlocked || (state == ChallengeState.Locked && Profile.Stars >= config.Challenges[c].StarsToUnlock))
                return c;
        }
        return null;
    }

    /// <summary>
    /// One step of playing challenge <see cref="_Challenge"/> from the lobby: its safe clicked (paid for when
    /// locked) until the run leaves for it; once back, the safe's opening waited out and the outcome logged.
    /// </summary>
    private void ChallengeStep(LobbyDialog lobby)
    {
        var c = _Challenge;
        var number = (c + 1).ToString(CultureInfo.InvariantCulture);
        var state = Profile.Data.Challenges![c].State;
        if (_ChallengeLeft)
        {
            if (state == ChallengeState.GiveReward)
                return;
            _Challenge = -1;
            if (state == ChallengeState.Completed)
            {
                ChallengesWon++;
                Log.Info("Autoplay: challenge " + number + " won");
            }
            else if (_ChallengeBegan)
            {
                Log.Info("Autoplay: challenge " + number + " lost");
            }
            else
            {
                Stop("challenge " + number + " cannot be played");
            }
            return;
        }
        // Episodes not shown yet have no generated map: the layout says which episode holds the safe.
        var episode = Array.FindIndex(_Episodes ?? [], e => e.StartChallengeIndex <= c && c <= e.LastChallengeIndex);
        var safe = episode < 0 || episode >= lobby.Selectors.Length ? null : lobby.Selectors[episode].SelectorGen?.GetChallengeButtonsByIndex(c);
        if (episode < 0 || episode >= lobby.Selectors.Length || ++_SafeClicks > 12)
        {
            _Challenge = -1;
            Stop("challenge " + number + " cannot be played");
            return;
        }
        // An episode not shown yet has no safes to click: it is shown first.
        if (safe is null || !safe.SceneObject.ActiveInHierarchy)
        {
            if (episode != Profile.Data.CurrentSelectorIndex)
                lobby.OnChangeSelector(episode, true);
            return;
        }
        if (!OnScreen(safe.Transform.Position) && lobby.Scroll is { } scroll)
        {
            scroll.X = lobby.GetTargetScrollPosition(safe.Transform.Position).X;
            return;
        }
        Click(ScreenPointOf(safe.SceneObject), "UIChallengeButton " + number);
    }

    private void Stop(string why)
    {
        _Quitting = true;
        Log.Info("Autoplay: " + why + ", " + LevelsStarted.ToString(CultureInfo.InvariantCulture) + " levels played");
        Profile.Save(true);
        App.Quit();
    }

    /// <summary>Answers the topmost window with a dismissing button; false when there is none.</summary>
    private bool DismissAnyWindow()
    {
        var windows = SceneManager.LoadedScenes.SelectMany(s => s.GetComponentsInScene<Dialog>()).ToList();
        for (var w = windows.Count - 1; w >= 0; w--)
        {
            var window = windows[w];
            if (window is LobbyDialog or TopDialog or BlackDialog or LoaderDialog || !window.IsVisible)
                continue;
            foreach (var name in DismissButtons)
            {
                if (window.SceneObject.FindDescendant(name) is { ActiveInHierarchy: true } button && (button.GetComponent<UIButton>() is not null || button.GetComponent<Engine.UI.Selectable>() is not null))
                {
                    ClickButton(button, window.GetType().Name + "." + name);
                    return true;
                }
            }
        }
        return false;
    }

    private static bool OnScreen(Vector3 p) => p.X >= 0f && p.X <= Screen.Width && p.Y >= 0f && p.Y <= Screen.Height;

    private void ClickButton(SceneObject? button, string what)
    {
        if (button is null)
            return;
        Click(ScreenPointOf(button), what);
    }

    /// <summary>
    /// The middle of what a player sees of an object: its rectangle's centre. A corner-anchored button's position is
    /// its pivot, a corner, where a tap misses it.
    /// </summary>
    public static Vector3 ScreenPointOf(SceneObject o)
    {
        if (o.RectTransform is not { } rt)
            return o.Transform.Position;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    private void Click(Vector3 at, string what)
    {
        _At = new Vector2(at.X, at.Y);
        // Said as the player sees the screen: pixels from the top-left corner.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Autoplay: click {0} at ({1:0}, {2:0})", what, _At.X, Screen.Height - _At.Y));
        _ClickFrame = 0;
        StepClick();
    }

    // Over, down, up: one frame each, the way a finger comes down on the screen.
    private void StepClick()
    {
        switch (_ClickFrame)
        {
            case 0:
                InputState.SubmitPointer(_At, down: false);
                _ClickFrame = 1;
                break;
            case 1:
                InputState.SubmitPointer(_At, down: true);
                _ClickFrame = 2;
                break;
            default:
                InputState.SubmitPointer(_At, down: false);
                _ClickFrame = -1;
                _Wait = Pause;
                break;
        }
    }
}
