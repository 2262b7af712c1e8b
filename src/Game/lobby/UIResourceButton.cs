/*
 * Sells or gives one booster resource from a slot whose offer depends on Index and the resource's
 * shop config. Show must run first: it stores the resource, product and usable state that OnClick
 * later reads. OnClick then follows the same split as Show, into a store product, a rewarded video
 * or a purchase with gems or coins. WatchVideo and Buy credit the profile themselves and hide the
 * top dialog, while a store product is only handed to BuyProductEvent.
 */
using System.Globalization;
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Lobby;

/// <summary>
/// One slot of the booster panel: slot 0 a rewarded video (or a first small pack), slot 1 gems or coins, slot 2 a
/// store product. A slot whose video was already used in this play is drawn grey and does nothing.
/// </summary>
public class UIResourceButton : SceneComponent
{
    public int Index;
    public UIText? Count;
    public TextAutoscaleLabel? Cost;
    public SceneObject? Ad;
    public UIImage? Back;
    public UIImage?[] ResourceIcons = new UIImage?[(int)PeravinResourceName.Count];
    public UIButton? Button;
    public Color BlueBack = Color.FromBytes(86, 184, 246);
    public Color GreenBack = Color.FromBytes(110, 198, 72);

    /// <summary>The tint of a slot that cannot be used.</summary>
    public Color GrayscaleMaterial = Color.FromBytes(150, 150, 150);

    /// <summary>
    /// The listener has to carry out the purchase; this class neither charges nor credits anything
    /// for a store product.
    /// </summary>
    public Action<ProductConfig>? BuyProductEvent;

    private ProductConfig? _ProductConfig;
    private PeravinResourceName _ResourceName;
    private bool _Interactable = true;

    public bool Interactable => _Interactable;

    public ProductConfig? Product => _ProductConfig;

    protected override void Wake()
    {
        if (Button is not null)
            Button.OnClick = OnClick;
    }

    public void Show(PeravinResourceName resourceName, bool mainMenu)
    {
        _ResourceName = resourceName;
        // State left from the resource shown before is cleared first, or a slot greyed for one
        // resource would stay grey for the next.
        _Interactable = true;
        _ProductConfig = null;
        var config = DataBase.MetagameConfig;
        // A resource without a shop config is drawn from default values. OnClick looks the config
        // up again and stops on null, so such a slot does nothing.
        var s = config.GetResourceShopConfig(resourceName) ?? new PeravinResourceShopConfig { ResourceName = resourceName };
        if (Index == 2)
        {
            SetCostShown(true);
            _ProductConfig = config.GetProductConfig(s.ProductID);
            SetCost(_ProductConfig?.GetPrice() ?? "");
            SetCount(_ProductConfig?.GetResource(resourceName)?.Count ?? 0);
        }
        else if (Index == 0 && s.AdEnabled)
        {
            SetCostShown(false);
            SetCount(s.AdMaxPerGame);
            // The used mark counts only during play; in the main menu the video slot stays
            // available.
            if (!mainMenu && CurrentPlay.IsVideoResourceUsed(resourceName))
                _Interactable = false;
        }
        else
        {
            SetCostShown(true);
            // Slot 0 comes here only when ads are off for the resource, and then uses the
            // first-slot pack; slot 1 uses the regular one.
            var (count, gems, coins) = Index == 0 ? (s.FirstSlotCount, s.FirstSlotGemCost, s.FirstSlotCoinsCost) : (s.CountGemsOrCoins, s.GemCost, s.CoinCost);
            SetCount(count);
            // Gems take precedence when both prices are set, as they do in Buy. With 0 gems and
            // 100 coins the label is sprite 3 followed by 100.
            SetCost(gems > 0 ? "<sprite=4>" + Int(gems) : "<sprite=3>" + Int(coins));
        }
        var tint = _Interactable ? Color.White : GrayscaleMaterial;
        // White leaves the back colour unchanged, while the grey scales each channel by 150/255:
        // the blue 86, 184, 246 becomes about 51, 108, 145.
        if (Back is not null)
            Back.Color = (resourceName is PeravinResourceName.Hint or PeravinResourceName.Light or PeravinResourceName.Decoder or PeravinResourceName.Compass
                ? BlueBack : GreenBack) * tint;
        for (var i = 0; i < ResourceIcons.Length; i++)
        {
            if (ResourceIcons[i] is not { } icon)
                continue;
            // The icons are indexed by the resource's enum value, so the array must follow the
            // enum's order.
            icon.SceneObject.SetActive(i == (int)resourceName);
            icon.Color = tint;
        }
    }

    public void OnClick()
    {
        if (!_Interactable)
            return;
        var s = DataBase.MetagameConfig.GetResourceShopConfig(_ResourceName);
        if (s is null)
            return;
        if (Index == 2)
        {
            Sound.Play(SoundName.Click);
            if (_ProductConfig is not null)
                BuyProductEvent?.Invoke(_ProductConfig);
            return;
        }
        // This test must match the one in Show, or a click would do something other than what the
        // slot displays.
        if (Index == 0 && s.AdEnabled)
        {
            Sound.Play(SoundName.Click);
            WatchVideo(s);
            return;
        }
        if (Index == 0)
        {
            Sound.Play(SoundName.CoinsBuy);
            Buy(s.FirstSlotGemCost, s.FirstSlotCoinsCost, s.FirstSlotCount);
        }
        else
        {
            Buy(s.GemCost, s.CoinCost, s.CountGemsOrCoins);
        }
    }

    private void WatchVideo(PeravinResourceShopConfig s)
    {
        // Each resource needs its own ad placement; one without an entry is logged and the player
        // sees the no-video message.
        if (!AdsConfig.PartnerAdsPlacementIdByResourceId.TryGetValue(_ResourceName, out var placement))
        {
            Log.Error("No placement for " + _ResourceName);
            MessageBoxDialog.ShowNoVideo(null);
            return;
        }
        if (AdsManager.Instance is not { } ads || !ads.IsRewardedVideoReady())
        {
            MessageBoxDialog.ShowNoVideo(null);
            return;
        }
        // The slot can be shown for another resource before the video ends, so the callback keeps
        // the one that was clicked.
        var resource = _ResourceName;
        ads.ShowRewardedVideo(placement, () =>
        {
            // Runs from the ad's callback and not at the click. It marks the video as used for
            // this play, then grants the same amount that Show displayed.
            CurrentPlay.SetVideoResourceUsed(resource);
            Profile.ChangeResourceAmount(resource, s.AdMaxPerGame, "rewarded_video", null);
            TopDialog.Instance?.Hide();
        }, null);
    }

    /// <summary>
    /// Charges one currency and credits the resource. Gems are tried first, coins only if the gem
    /// cost is zero or less, and with neither price set nothing happens.
    /// </summary>
    private void Buy(int gemCost, int coinCost, int count)
    {
        var resource = _ResourceName;
        if (gemCost > 0)
        {
            Sound.Play(SoundName.DiamondBuy);
            // The balance is checked before anything changes. A balance equal to the price is
            // enough: at a cost of 10, 10 gems buy and 9 lead to the shop.
            if (Profile.Gems < gemCost)
            {
                NotEnough("gems_shop_opened");
                return;
            }
            Profile.ChangeDiamonds(-gemCost, resource.ToString(), Int(count));
            Profile.ChangeResourceAmount(resource, count, "shop", null);
            // Only hints paid for with gems advance this task and achievement; the coin branch
            // below has no such step.
            if (resource == PeravinResourceName.Hint)
            {
                Profile.TasksData.CheckTask(TaskType.TaskGetHintForGem, count);
                AchievementSubmitLogic.Instance?.TrySubmitCommonAchievements(AchievementType.GetHintForGems, 0);
            }
            TopDialog.Instance?.Hide();
        }
        else if (coinCost > 0)
        {
            Sound.Play(SoundName.CoinsBuy);
            if (Profile.Coins < coinCost)
            {
                NotEnough("coins_shop_opened");
                return;
            }
            Profile.ChangeCoins(-coinCost, resource.ToString(), Int(count));
            Profile.ChangeResourceAmount(resource, count, "shop", null);
            TopDialog.Instance?.Hide();
        }
    }

    /// <summary>
    /// Logs the reason and opens the shop panel in place of the purchase. Both currency branches
    /// return right after it, so nothing is charged or credited.
    /// </summary>
    private static void NotEnough(string eventName)
    {
        CustomAnalytics.Log(eventName, CustomAnalytics.ParamReason, "not_enough");
        TopDialog.Instance?.ShowPanel(TopDialog.PanelType.Shop, true, false);
    }

    /// <summary>
    /// The price label and the ad sign exclude each other, so one flag drives both.
    /// </summary>
    private void SetCostShown(bool cost)
    {
        Cost?.SceneObject.SetActive(cost);
        Ad?.SetActive(!cost);
    }

    private void SetCost(string value)
    {
        if (Cost is not null)
            Cost.text = value;
    }

    /// <summary>
    /// The count is put into the localized text, which needs a {0} placeholder for the number to
    /// appear.
    /// </summary>
    private void SetCount(int count) => SetText(Count, string.Format(CultureInfo.InvariantCulture, Localization.Get(StringName.HintCount), count));

    private static void SetText(UIText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
