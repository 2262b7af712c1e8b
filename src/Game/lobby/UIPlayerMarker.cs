/*
 * Places the player's picture on the map strip and, when a walk has been requested, moves it from
 * the previous level's node to the current one. Init decides between hiding, standing and walking;
 * Walk runs as a sequence over several frames. Input is blocked for the length of the walk, and
 * IsWalking records that this marker owes an unblock, which either Walk or OnDisable pays. The
 * avatar event is followed only while the component is enabled.
 */
using System.Collections;

namespace Brambleway.Game.Lobby;

/// <summary>The player's marker on the map: stands on the next level and, after a won level, walks there.</summary>
public class UIPlayerMarker : SceneComponent
{
    public const int WalkDelayFrames = 30;
    public const float WalkTime = 2f;

    public UIImage? Photo;
    public string? DefaultPhoto;

    /// <summary>True while the walk holds input.</summary>
    public bool IsWalking { get; private set; }

    public void Init(int currentSelectorIndex)
    {
        var lobby = LobbyDialog.Instance;
        var generator = lobby?.Selectors.ElementAtOrDefault(currentSelectorIndex)?.SelectorGen;
        var levels = Profile.Data.Levels!;
        if (generator is null)
            return;
        var last = generator.LastLevelIndex;
        // When the strip's last level is unlocked and already won, the strip has no next level to
        // stand on. The marker hides and the pending walk request is dropped.
        if (last >= 0 && last < levels.Count && levels[last].Unlocked && levels[last].Stars > 0)
        {
            SceneObject.SetActive(false);
            GameOptions.MovePlayerMarker = false;
            return;
        }
        SceneObject.SetActive(true);
        // Above the strip's nodes, which the generator adds after the marker.
        SceneObject.SetAsLastSibling();
        Setup(AvatarManager.Instance?.AvatarSprite);
        var level = Profile.Data.Level;
        if (generator.GetLevelButtonByIndex(level) is { } next)
            Transform.Position = next.Transform.Position;
        if (!GameOptions.MovePlayerMarker)
            return;
        // The request is used up here, before the checks below, so a skipped walk is not tried
        // again on the next Init.
        GameOptions.MovePlayerMarker = false;
        // If the next level is the strip's first node, the level before it is not on this strip
        // and there is nowhere to walk from.
        var firstIsNext = generator.LevelButtons.Length > 0 && generator.LevelButtons[0].LevelIndex == level;
        if (firstIsNext || (lobby?.CanShowTutorialSafe() ?? false))
            return;
        UIManager.Instance?.Block();
        IsWalking = true;
        // The marker was just put on the next level; it steps back to the one before, so with
        // Level 7 it walks from node 6 to node 7.
        if (generator.GetLevelButtonByIndex(level - 1) is { } played)
            Transform.Position = played.Transform.Position;
        StartSequence(Walk());
    }

    private IEnumerator Walk()
    {
        yield return Wait.Frames(WalkDelayFrames);
        var from = Transform.Position;
        // The node is looked up again after the delay, from the selector that is current by then.
        var target = LobbyDialog.Instance?.GetCurrentSelector()?.SelectorGen?.GetLevelButtonByIndex(Profile.Data.Level);
        var to = target?.Transform.Position ?? Vector3.Zero;
        var done = false;
        Engine.Tweens.Tween.Vector(from, to, WalkTime, p => Transform.Position = p)
            .WithEase(Engine.Tweens.Ease.InOutSine).For(this).OnDone(() => done = true);
        yield return Wait.Until(() => done);
        // Cleared before the unblock, so that a later OnDisable does not release the input a
        // second time.
        IsWalking = false;
        UIManager.Instance?.Unblock();
        if (Profile.Data.Level is 3 or 6)
            TasksDialog.Instance?.Show();
    }

    protected override void OnDisable()
    {
        // Matches the subscription in OnEnable, so a hidden marker gets no avatar updates; Init
        // sets the picture afresh when it shows the marker.
        if (AvatarManager.Instance is { } avatars)
            avatars.AvatarLoaded -= Setup;
        // A walk cut short must not keep the lobby's input blocked.
        if (!IsWalking)
            return;
        IsWalking = false;
        UIManager.Instance?.Unblock();
    }

    protected override void OnEnable()
    {
        if (AvatarManager.Instance is { } avatars)
            avatars.AvatarLoaded += Setup;
    }

    /// <summary>Shows the player's picture, or the default one.</summary>
    public void Setup(Engine.Rendering.Sprite? avatar) => UIPlayerButton.ShowAvatar(Photo, avatar, DefaultPhoto);
}
