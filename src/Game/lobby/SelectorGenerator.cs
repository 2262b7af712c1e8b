namespace Brambleway.Game.Lobby;

/// <summary>
/// One episode's strip: lays out the episode's buttons from the authored layout, numbers them, and flips the lobby to
/// the neighbouring episode when the strip is dragged a quarter of a view past either end.
/// </summary>
public class SelectorGenerator : SceneComponent
{
    public SceneObject? parentButtons;
    public SceneObject? buttonsTemplate;
    public int StartLevelIndex;
    public int LastLevelIndex;
    public int StartChallengeIndex;
    public int LastChallengeIndex;
    public UILevelButton[] LevelButtons = [];
    public UIChallengeButton[] ChallengeButtons = [];
    public RectTransform? containerRT;

    /// <summary>The episode this strip belongs to.</summary>
    public int EpisodeIndex;

    public int PlanedLevelCount => LastLevelIndex - StartLevelIndex + 1;

    protected override void Wake()
    {
        var buttons = SceneObject;
        if (buttonsTemplate is not null)
        {
            var parent = parentButtons ?? SceneObject;
            buttons = SceneObject.Instantiate(buttonsTemplate, parent);
            // A laid-out copy keeps its anchors; a plain one goes to the parent's origin.
            if (buttons.RectTransform is null)
                buttons.Transform.LocalPosition = Vector3.Zero;
            buttons.Transform.LocalRotation = 0f;
            buttons.SetActive(true);
            parent.GetComponent<UIOptimizationComponent>()?.Prepare();
        }
        // Only the laid-out copy counts: the template's own buttons stay inactive and unnumbered.
        LevelButtons = [.. buttons.GetComponentsInChildren<UILevelButton>(includeInactive: true)];
        for (var i = 0; i < LevelButtons.Length; i++)
            LevelButtons[i].LevelIndex = StartLevelIndex + i;
        ChallengeButtons = [.. buttons.GetComponentsInChildren<UIChallengeButton>(includeInactive: true)];
        for (var i = 0; i < ChallengeButtons.Length; i++)
            ChallengeButtons[i].PreInit(StartChallengeIndex + i);
    }

    /// <summary>
    /// +1 to flip to the next episode, -1 to the previous one, 0 to stay. <paramref name="x"/> is the content's world
    /// x (from the view's centre), <paramref name="contentWidth"/> and <paramref name="viewWidth"/> the strip's and the
    /// view's widths.
    /// </summary>
    public static int FlipDirection(float x, float contentWidth, float viewWidth, int current, int count, int available)
    {
        if (x <= -(contentWidth - viewWidth / 2f) - viewWidth / 4f)
            return current < count - 1 && current < available ? 1 : 0;
        if (x >= viewWidth / 4f - viewWidth / 2f && current > 0)
            return -1;
        return 0;
    }

    protected override void Step()
    {
        if (LobbyDialog.Instance is not { } lobby || lobby.Scroll is not { } scroll || scroll.Content != containerRT)
            return;
        var x = LobbyScroll.WorldX(scroll.X, scroll.ViewWidth);
        var current = Profile.Data.CurrentSelectorIndex;
        switch (FlipDirection(x, scroll.ContentWidth, scroll.ViewWidth, current, lobby.GetSelectorsCount(), lobby.AvailableSelectorIndex))
        {
            case 1:
                lobby.OnInitSelector(current + 1);
                lobby.OnJumpScroll(false);
                break;
            case -1:
                lobby.OnInitSelector(current - 1);
                lobby.OnJumpScroll(true);
                break;
        }
    }

    public UILevelButton? GetLevelButtonByIndex(int index) => Array.Find(LevelButtons, b => b.LevelIndex == index);

    public UIChallengeButton? GetChallengeButtonsByIndex(int index) => Array.Find(ChallengeButtons, b => b.Index == index);

    private static bool LevelUnfinished(int level) =>
        level >= 0 && level < Profile.Data.Levels!.Count && Profile.Data.Levels[level].Stars < 3;

    private static bool ChallengeOpen(int challenge) =>
        challenge >= 0 && challenge < Profile.Data.Challenges!.Count && Profile.Data.Challenges[challenge].State != ChallengeState.Completed;

    private static Vector2 At(SceneComponent c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    public Vector2 GetLastAvailableOrPlayedButtonPosition()
    {
        if (GameOptions.LevelIndex != -1)
        {
            var b = GetLevelButtonByIndex(GameOptions.LevelIndex);
            if (b is not null && (LevelUnfinished(GameOptions.LevelIndex) || Profile.Data.Level == GameOptions.LevelIndex + 1))
                return At(b);
            return FirstUnfinished() ?? (b is null ? Vector2.Zero : At(b));
        }
        if (GameOptions.ChallengeIndex != -1 && GetChallengeButtonsByIndex(GameOptions.ChallengeIndex) is { } c)
        {
            var state = Profile.Data.Challenges![GameOptions.ChallengeIndex].State;
            if (state is not ChallengeState.Completed and not ChallengeState.GiveReward)
                return At(c);
        }
        return Vector2.Zero;
    }

    public Vector2 GetLastAvailableButton() => FirstUnfinished() ?? Vector2.Zero;

    private Vector2? FirstUnfinished()
    {
        foreach (var b in LevelButtons)
        {
            if (LevelUnfinished(b.LevelIndex))
                return At(b);
        }
        foreach (var c in ChallengeButtons)
        {
            if (ChallengeOpen(c.Index))
                return At(c);
        }
        return null;
    }
}
