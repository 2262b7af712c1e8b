namespace Brambleway.Game.Lobby;

/// <summary>The VIP offer window (not built yet).</summary>
public class SubscriptionDialog : Dialog
{
    public static SubscriptionDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        base.Hide();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        NotBuiltYet.Log("SubscriptionDialog.Show");
        base.Show();
    }
}
