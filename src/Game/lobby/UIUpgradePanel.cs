/*
 * Drives one booster's row in the upgrade window and carries out its purchase. Track builds a
 * fresh UpgradeStep from the config and the saved level on each read, so no level is cached here.
 * Setup draws that step, AvailableUpgrade tests it against the coin balance, and OnBuy charges for
 * it, raises the level by one and calls Setup again.
 */
namespace Brambleway.Game.Lobby;

/// <summary>One booster's upgrade track in the upgrade window: its value, the next step's gain and cost.</summary>
public class UIUpgradePanel : SceneComponent
{
    public PeravinResourceName ResourceName;
    public UIText? Caption;
    public UIText? ProgressCaption;
    public UIText? Cost;
    public UIImage? ProgressImage;
    public SceneObject? BuyButton;
    public SceneObject? MaxUpgrade;

    protected override void Wake()
    {
        if (BuyButton?.GetComponent<UIButton>() is { } button)
            button.OnClick = OnBuy;
    }

    /// <summary>The booster's place on its track, or null when it has no track.</summary>
    public UpgradeStep? Track
    {
        get
        {
            var config = DataBase.MetagameConfig.GetUpgradeConfig(ResourceName);
            if (config is not { Upgrades.Length: > 0 })
                return null;
            // The clamp keeps the saved level inside the track: with 5 entries a stored 7 reads as
            // 4, which IsMax treats as the end.
            var level = Math.Clamp(Profile.Data.GetResourceUpgrade(ResourceName), 0, config.Upgrades.Length - 1);
            return new UpgradeStep(config, level);
        }
    }

    public void Setup()
    {
        if (Track is not { } step)
            return;
        if (ProgressImage is not null)
            ProgressImage.FillAmount = step.Fill;
        if (ProgressCaption is not null)
            ProgressCaption.Text = step.ProgressCaption;
        if (step.IsMax)
        {
            if (Caption is not null)
                Caption.Text = Localization.Get(StringName.MaxUpgrade);
            BuyButton?.SetActive(false);
            MaxUpgrade?.SetActive(true);
            return;
        }
        if (Caption is not null)
        {
            var text = PeravinResourceNameLocalization.GetUpgrade(ResourceName);
            // A time value's caption is a format string that takes the gain. NextGain reads the
            // value at Level + 1, so this must stay behind the IsMax return.
            Caption.Text = step.Config.TimeValue ? FormatGain(text, step.NextGain) : text;
        }
        if (Cost is not null)
            Cost.Text = step.CostText;
        BuyButton?.SetActive(true);
        MaxUpgrade?.SetActive(false);
    }

    private static string FormatGain(string format, string gain)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, gain);
        }
        catch (FormatException)
        {
            // A malformed caption is logged and shown raw, so Setup still goes on to the cost and
            // the buttons.
            Log.Error("Upgrade caption is not a format: " + format);
            return format;
        }
    }

    public bool AvailableUpgrade() => Track is { } step && step.Affordable(Profile.Coins);

    public void OnBuy()
    {
        if (Track is not { IsMax: false } step)
            return;
        Sound.Play(SoundName.Click);
        var cost = step.NextCost;
        // A balance equal to the cost is enough; below it the shop opens and nothing is charged.
        if (Profile.Coins < cost)
        {
            Sound.Play(SoundName.Click);
            TopDialog.Instance?.Show();
            TopDialog.Instance?.ShowPanel(TopDialog.PanelType.Shop, false, false);
            return;
        }
        Sound.Play(SoundName.AnyBuy);
        Profile.ChangeCoins(-cost, "Upgrade", ResourceName.ToString());
        if (BuyButton is not null && GameAPI.Instance?.SpawnAward(BuyButton.Transform.Position, SceneObject.Parent ?? SceneObject) is { } award)
            award.SetCoin(-cost);
        // The level must rise before Setup, which rereads Track; the other way round the panel
        // would redraw the step just bought.
        Profile.ChangeResourceUpgrade(ResourceName, 1);
        Setup();
    }
}
