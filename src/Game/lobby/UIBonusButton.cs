namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button of the daily gift: the countdown, or a marker while the gift is ready.</summary>
public class UIBonusButton : LobbyFeatureButton
{
    public UIText? Timer;
    public SceneObject? Notification;

    private bool _Subscribed;

    public override void Show()
    {
        base.Show();
        Setup(Profile.Data.NextBonusTimer);
        if (!_Subscribed)
        {
            _Subscribed = true;
            Profile.ChangedBonusTimerEvent += Setup;
        }
    }

    protected override void OnDisable()
    {
        if (_Subscribed)
            Profile.ChangedBonusTimerEvent -= Setup;
        _Subscribed = false;
    }

    public void Setup(int seconds) => LobbyCountdown.Show(Timer, Notification, seconds);

    protected override void Open()
    {
        if (Profile.Data.NextBonusTimer > 0)
            return;
        TopDialog.Instance?.Hide();
        BonusDialog.Instance?.Show();
    }
}
