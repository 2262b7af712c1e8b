/*
 * Presents the VIP state as one of three cases: a subscriber with gems ready, a subscriber still
 * waiting, and a player without VIP. Setup draws the case from the seconds left, and Open chooses
 * the tap's action by the same test, reading the profile's SubscriptionTimer afresh. Claiming the
 * gems changes that timer, after which Setup is run again.
 */
namespace Brambleway.Game.Lobby;

/// <summary>
/// The lobby's VIP button: for a subscriber the daily gems (ready: an arrow; else a countdown and a tooltip), for
/// anyone else the VIP offer. Hidden below the offer's level.
/// </summary>
public class UISubscriptionButton : LobbyCountdownButton
{
    public SceneObject? Arrow;
    public SceneObject? Anchor;

    protected override int Seconds => Profile.Data.SubscriptionTimer;

    /// <summary>
    /// Attaches or detaches the handler on the profile's static event; the same handler must be
    /// passed both times for the removal to work.
    /// </summary>
    protected override void Follow(Action<int> handler, bool on)
    {
        if (on)
            Profile.SubscriptionRewardUpdatedEvent += handler;
        else
            Profile.SubscriptionRewardUpdatedEvent -= handler;
    }

    public override void Show()
    {
        if (Profile.Data.Level < DataBase.MetagameConfig.SubscriptionConfig.ShowAfterLevel)
        {
            Hide();
            return;
        }
        base.Show();
    }

    public override void Setup(int seconds)
    {
        // Zero seconds means ready only for a subscriber; anyone else gets no arrow and no time,
        // which leaves the caption showing.
        var ready = Profile.HaveSubscriptionOrProduct && seconds == 0;
        if (Timer is not null)
            Timer.Text = Profile.HaveSubscriptionOrProduct && seconds != 0 ? BramblewayUtils.TimeToStringClever(seconds) : "";
        Arrow?.SetActive(ready);
        // The time stands where the tile's caption is.
        Timer?.SceneObject.Parent?.Find("Caption")?.SetActive(Timer.Text.Length == 0);
    }

    protected override void Open()
    {
        var d = Profile.Data;
        // While the timer runs there is nothing to claim, so the tap only opens the tooltip,
        // placed at Anchor or, without one, at the button itself.
        if (Profile.HaveSubscriptionOrProduct && d.SubscriptionTimer != 0)
        {
            var at = (Anchor ?? SceneObject).Transform.Position;
            LobbyDialog.Instance?.SubscriptionPanel?.Show(at);
            return;
        }
        if (Profile.HaveSubscriptionOrProduct)
        {
            var config = DataBase.MetagameConfig.SubscriptionConfig;
            // The gems are credited in the callback and not on the tap, so opening the dialog
            // alone changes nothing.
            AwardDialog.Instance?.Show(Localization.Get(StringName.VipDaily), Localization.Get(StringName.FortuneWheelRewardClaim),
                d.SubscriptionIndex > 0 ? Localization.Get(StringName.VipDailyDesc) : "", PeravinResourceName.Gem, config.GemAward, () =>
                {
                    Profile.ChangeDiamonds(config.GemAward, "subscription", "");
                    Profile.TakeSubscriptionReward();
                    // The timer is read again here because TakeSubscriptionReward has just run and
                    // the seconds drawn before may no longer hold.
                    Setup(Profile.Data.SubscriptionTimer);
                });
            return;
        }
        // The lobby and top bar are switched in the fade's callback, so that the change of dialogs
        // is left to the fade.
        OffersFade.ToBlack(() =>
        {
            LobbyDialog.Instance?.Hide();
            TopDialog.Instance?.HideImmediate();
            SubscriptionDialog.Instance?.Show();
        });
    }
}
