namespace Brambleway.Game.Lobby;

/// <summary>The VIP tooltip: the time until the next daily gems, as it stood when it opened; a tap anywhere closes it.</summary>
public class UISubscriptionPanel : DialogAnimated
{
    public UIText? Caption;
    public RectTransform? WindowRT;

    protected override void Start() => base.Hide();

    public void Show(Vector3 position)
    {
        Show();
        if (WindowRT is not null)
            WindowRT.Position = new Vector3(position.X, position.Y, 0f);
        UpdateTimer();
    }

    public void UpdateTimer()
    {
        if (IsVisible && Caption is not null)
            Caption.Text = UITaskPanel.Format(Localization.Get(StringName.VipTooltip), BramblewayUtils.TimeToStringClever(Profile.Data.SubscriptionTimer));
    }

    public void OnFullscreen()
    {
        Sound.Play(SoundName.Click);
        Close();
    }

    public override void CloseDialog() => OnFullscreen();
}
