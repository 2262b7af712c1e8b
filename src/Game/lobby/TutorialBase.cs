namespace Brambleway.Game.Lobby;

/// <summary>
/// One step of the tutorial. Lifecycle: <see cref="Setup"/> when the host wakes (the step starts hidden),
/// <see cref="Show"/> when the host shows this step, <see cref="Hide"/> when the step has ended (the counter moves on).
/// Steps override <see cref="Show"/> only.
/// </summary>
public class TutorialBase : SceneComponent
{
    public virtual void Setup() => SceneObject.SetActive(false);

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide()
    {
        SceneObject.SetActive(false);
        TutorialDialog.Completed();
    }

    /// <summary>Centres an object horizontally over the level's play area.</summary>
    public static void CenterAlignGameHogDialog(SceneObject o)
    {
        if (GameHogDialog.Instance is not { } hog)
            return;
        var p = o.Transform.Position;
        o.Transform.Position = new Vector3(hog.ScreenCenter.X, p.Y, p.Z);
    }

    protected static void Block() => UIManager.Instance?.Block();

    protected static void Unblock() => UIManager.Instance?.Unblock();

    protected static void SetLevelTutorialMode(bool on)
    {
        if (GameHogDialog.Instance is { } hog)
            hog.TutorialMode = on;
    }

    protected static void SetLobbyTutorialMode(bool on)
    {
        if (LobbyDialog.Instance is { } lobby)
            lobby.TutorialMode = on;
    }
}
