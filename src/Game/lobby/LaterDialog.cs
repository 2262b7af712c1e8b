namespace Brambleway.Game.Lobby;

/// <summary>
/// A window of a feature that is not written yet: it has its name and its static instance, and showing it only
/// says so in the log and leaves it closed, so its caller goes on as after a window the player closed at once.
/// </summary>
public abstract class LaterDialog<T> : Dialog where T : LaterDialog<T>
{
    public static T? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = (T)this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public override void Show() => NotBuiltYet.Log(typeof(T).Name);
}
