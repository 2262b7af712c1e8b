namespace Brambleway.Game.Lobby;

/// <summary>
/// A lobby button of a timed reward: it shows the reward's countdown, or its ready marker at 0, and follows the
/// profile's timer event while it is enabled.
/// </summary>
public abstract class LobbyCountdownButton : LobbyFeatureButton
{
    public UIText? Timer;
    public SceneObject? Notification;

    private bool _Subscribed;

    /// <summary>The reward's countdown in the profile.</summary>
    protected abstract int Seconds { get; }

    protected abstract void Follow(Action<int> handler, bool on);

    public override void Show()
    {
        base.Show();
        Setup(Seconds);
        if (!_Subscribed)
        {
            _Subscribed = true;
            Follow(Setup, true);
        }
    }

    protected override void OnDisable()
    {
        if (_Subscribed)
            Follow(Setup, false);
        _Subscribed = false;
    }

    public virtual void Setup(int seconds) => LobbyCountdown.Show(Timer, Notification, seconds);
}
