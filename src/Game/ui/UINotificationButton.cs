namespace Brambleway.Game.UI;

/// <summary>A button's badge that shows while there is something to look at, telling its listeners when it changes.</summary>
public class UINotificationButton : SceneComponent
{
    public Graphic? Panel;
    public Action<bool>? NotificationChangedEvent;

    public bool Notified => Panel is not null && Panel.SceneObject.ActiveSelf;

    protected override void Wake() => Panel?.SceneObject.SetActive(false);

    public void Setup(int count) => Setup(count > 0);

    public void Setup(bool visible)
    {
        Panel?.SceneObject.SetActive(visible);
        NotificationChangedEvent?.Invoke(visible);
    }
}
