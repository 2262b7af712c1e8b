namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button of the daily missions, with its marker while there is news in them.</summary>
public class UITaskButton : LobbyFeatureButton
{
    public SceneObject? Notification;

    private bool _Subscribed;

    public override void Show()
    {
        base.Show();
        if (!_Subscribed)
        {
            _Subscribed = true;
            Profile.TasksData.ChangedEvent += Setup;
        }
        Setup();
    }

    public void Setup() => Notification?.SetActive(Profile.Instance is not null && Profile.TasksData.Notification);

    protected override void Open() => TasksDialog.Instance?.Show();

    protected override void OnDestroy()
    {
        if (_Subscribed && Profile.Instance is not null)
            Profile.TasksData.ChangedEvent -= Setup;
        _Subscribed = false;
    }
}
