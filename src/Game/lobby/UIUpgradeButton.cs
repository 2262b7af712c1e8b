/*
 * Shows the lobby's upgrade button above level 4 and keeps its badge in step with the coin
 * balance. Show subscribes to the profile's coin event, each change reruns Setup, and OnDisable
 * drops the subscription. A click opens UpgradeDialog unless a tutorial handler takes it.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The lobby's upgrades button, with a badge while some upgrade is affordable.</summary>
public class UIUpgradeButton : SceneComponent
{
    public SceneObject? Notification;
    public Action? TutorialClickEvent;

    private bool _Subscribed;

    protected override void Wake()
    {
        if (GetComponent<UIButton>() is { } button)
            button.OnClick = OnUpgrage;
    }

    public void Show()
    {
        if (Profile.Data.Level <= 4)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        Setup();
        if (!_Subscribed)
        {
            // The flag stops repeated Show calls from adding the handler twice, which the one
            // removal in OnDisable would not undo.
            _Subscribed = true;
            Profile.CoinsChangedEvent += CoinsChangedHandler;
        }
    }

    protected override void OnDisable()
    {
        if (!_Subscribed)
            return;
        _Subscribed = false;
        Profile.CoinsChangedEvent -= CoinsChangedHandler;
    }

    private void CoinsChangedHandler(int oldValue, int newValue, string? contentType, string? contentID) => Setup();

    /// <summary>
    /// With no dialog instance the comparison is null == true, so the badge is hidden.
    /// </summary>
    public void Setup() => Notification?.SetActive(UpgradeDialog.Instance?.AnyUpgradeAvailable() == true);

    public void OnUpgrage()
    {
        Sound.Play(SoundName.Click);
        if (TutorialClickEvent is not null)
        {
            TutorialClickEvent();
            return;
        }
        UpgradeDialog.Instance?.Show();
    }
}
