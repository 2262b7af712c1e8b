using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Services;

/// <summary>
/// Drives the booster, shop and lootbox panels as a player would, by building them on a shared
/// canvas, pressing their buttons and stepping frames, and then compares balances, events and
/// window state. OpenBoosterPanel and OpenShop return a panel that is already shown and ready for
/// input; OpenShop also starts the analytics and billing services that a purchase passes through.
/// The shared windows must exist on the canvas first, because purchases can open a message box.
/// Several tests end by checking that UIManager.BlockCount is back to zero, so that no input block
/// is left behind.
/// </summary>
public sealed class PanelTests : ServicesTest
{
    private readonly SceneObject _Canvas;

    public PanelTests()
    {
        _Canvas = WindowFactory.Canvas();
        WindowFactory.AddSharedWindows(_Canvas, false);
        Step();
    }

    /// <summary>
    /// The mainMenu argument tells the panel whether it is opened from the lobby or during play.
    /// Half a second of frames passes before the buttons are used.
    /// </summary>
    private ResourcePanel OpenBoosterPanel(PeravinResourceName resource, bool mainMenu)
    {
        var panel = ResourcePanel.Build(_Canvas);
        panel.Setup(resource, mainMenu);
        panel.Show();
        Step(30);
        return panel;
    }

    /// <summary>
    /// With both prices set, 10 gems are taken and the 500 coins are ignored. A gem price of 0
    /// falls back to coins. When both are 0 the booster is not given away: nothing is paid and
    /// nothing is received.
    /// </summary>
    [Theory]
    [InlineData(10, 500, -10, 0, 5)]
    [InlineData(0, 500, 0, -500, 5)]
    [InlineData(0, 0, 0, 0, 0)]
    public void A_booster_is_sold_for_gems_when_it_has_a_gem_price_else_for_coins(int gemCost, int coinCost, int gemChange, int coinChange, int boosters)
    {
        var s = Env.Config.GetResourceShopConfig(PeravinResourceName.Hint)!;
        (s.GemCost, s.CoinCost, s.CountGemsOrCoins) = (gemCost, coinCost, 5);
        // Both balances are topped up beyond either price, so the choice of currency depends on
        // the configured prices and not on what the player can afford.
        Profile.ChangeDiamonds(100, null, null);
        Profile.ChangeCoins(1000, null, null);
        var (gems, coins, hints) = (Profile.Gems, Profile.Coins, Profile.Hints);
        OpenBoosterPanel(PeravinResourceName.Hint, true).HintButtons[1]!.OnClick();
        Assert.Equal((gems + gemChange, coins + coinChange, hints + boosters), (Profile.Gems, Profile.Coins, Profile.Hints));
    }

    [Fact]
    public void A_booster_without_enough_gems_is_not_sold()
    {
        // Three gems have to stay below the configured gem price of a hint, or the purchase would
        // go through.
        Profile.Data.SetResourceAmount(PeravinResourceName.Gem, 3);
        var hints = Profile.Hints;
        OpenBoosterPanel(PeravinResourceName.Hint, true).HintButtons[1]!.OnClick();
        Assert.Equal((3, hints), (Profile.Gems, Profile.Hints));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_video_used_in_this_play_greys_the_video_slot_outside_the_lobby(bool mainMenu, bool interactable)
    {
        // The play reports the video as used in both rows; only the place where the panel is
        // opened differs, and the lobby ignores the limit.
        CurrentPlay.IsVideoResourceUsed = r => r == PeravinResourceName.Light;
        // Slot 0 is the one paid for by watching a video, slot 1 the one paid for with currency. A
        // greyed slot still shows its ad mark and keeps its price hidden.
        var slot = OpenBoosterPanel(PeravinResourceName.Light, mainMenu).HintButtons[0]!;
        Assert.Equal(interactable, slot.Interactable);
        Assert.True(slot.Ad!.ActiveSelf);
        Assert.False(slot.Cost!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_booster_video_pays_the_booster_only_when_watched(bool skip, int paid)
    {
        var used = new List<PeravinResourceName>();
        CurrentPlay.SetVideoResourceUsed = used.Add;
        // Instant and Skip are set as opposites, so the video is either watched to the end or
        // closed early.
        Presenter.Instant = !skip;
        Presenter.Skip = skip;
        var ads = Make<AdsManager>("Ads");
        ads.InitializeRewardedAds();
        Step(2);
        var skipped = 0;
        ShellCalls.ShowSkipVideo = _ => skipped++;
        var hints = Profile.Hints;
        OpenBoosterPanel(PeravinResourceName.Hint, false).HintButtons[0]!.OnClick();
        Step(3);
        Assert.Equal(hints + paid, Profile.Hints);
        // Exactly one of the two outcomes happens: the booster with its used mark, or the skipped
        // box.
        Assert.Equal(1 - paid, skipped);
        Assert.Equal(paid, used.Count);
    }

    /// <summary>
    /// The order matters: Facebook and the hub come up before billing so that purchase events are
    /// heard, and billing has its frame before the shop is built from the products.
    /// </summary>
    private ShopPanel OpenShop()
    {
        Make<FacebookManager>().Initialize();
        Step();
        Make<AnalyticsManager>().Initialize();
        Make<BillingManager>("Billing").Initialize();
        Step();
        var shop = ShopPanel.Build(_Canvas);
        shop.Show();
        Step(30);
        return shop;
    }

    /// <summary>
    /// First throws when no tile sells the product, so a missing tile fails the test here and not
    /// at a later check.
    /// </summary>
    private static UIShopButton Tile(ShopPanel shop, string id) => shop.Buttons.First(b => b!.ProductID == id)!;

    [Fact]
    public void Dragging_the_store_cards_scrolls_them_without_buying_and_a_flick_carries_them_on()
    {
        var shop = OpenShop();
        var p = Tile(shop, "gems_medium").Transform.Position;
        var at = new System.Numerics.Vector2(p.X, p.Y);
        var purchases = LogLines.Count(l => l.Text.Contains("Purchase", StringComparison.Ordinal));
        // The drag begins on a buy button and moves 240 to the left in four quick steps. It must
        // scroll the cards, not count as a press, which is why purchase log lines are compared
        // before and after.
        Drag(at, at - new System.Numerics.Vector2(240f, 0f), steps: 4);
        var afterDrag = shop.Scroll!.HorizontalNormalizedPosition;
        Assert.True(afterDrag > 0.05f, "the drag moved the cards to " + afterDrag);
        // No input is given in these frames, so any further movement comes from the speed the drag
        // left behind.
        Step(20);
        Assert.True(shop.Scroll.HorizontalNormalizedPosition > afterDrag, "no flick after a quick drag");
        Assert.Equal(purchases, LogLines.Count(l => l.Text.Contains("Purchase", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_gem_pack_bought_in_the_store_is_granted_as_a_purchase_of_that_product_and_saved()
    {
        var shop = OpenShop();
        var gems = Profile.Gems;
        Tile(shop, "gems_small").OnClick();
        Step(3);
        Assert.Equal(gems + 20, Profile.Gems);
        var income = Events("gems_income").First();
        // The income is labelled with the short product id, without the store prefix that
        // BillingManager uses.
        Assert.Equal(("purchase", "gems_small"), (income["fb_content_type"], income["fb_content_id"]));
        Assert.True(Profile.Data.JustBought);
        Env.ReopenPrefs();
        Assert.Contains("<int>" + (gems + 20) + "</int>", Brambleway.Engine.App.Prefs.GetString("ProfileData"), StringComparison.Ordinal);
        Assert.Equal(0, UIManager.Instance!.BlockCount);
    }

    [Fact]
    public void A_declined_store_purchase_shows_the_failure_box_and_grants_nothing()
    {
        var shop = OpenShop();
        Confirmation.Approve = false;
        var gems = Profile.Gems;
        Tile(shop, "gems_small").OnClick();
        Step(3);
        Assert.Equal(gems, Profile.Gems);
        Assert.True(MessageBoxDialog.Instance!.IsVisible);
        // The failure box shows within three frames, but the input blocks are counted after
        // another half second.
        Step(30);
        Assert.Equal(0, UIManager.Instance!.BlockCount);
    }

    [Fact]
    public void A_bought_one_time_offer_leaves_the_first_tiles_at_once()
    {
        var shop = OpenShop();
        Assert.Equal("starter_pack", shop.Buttons[0]!.ProductID);
        shop.Buttons[0]!.OnClick();
        Step(3);
        Assert.Contains("starter_pack", Profile.Data.BoughtShopOffers);
        // The offer held the first tile; once bought it is left out, and the gem packs move up to
        // fill the first four tiles without the shop being reopened.
        Assert.Equal(["gems_small", "gems_medium", "gems_large", "gems_huge"], shop.Buttons.Take(4).Select(b => b!.ProductID));
    }

    [Fact]
    public void Unlimited_lives_show_whole_hours()
    {
        // The count of an unlimited life is a duration in seconds: 7200 / 3600 = 2, shown as 2
        // followed by the hour sign.
        var product = new ProductConfig { ID = "lives_2h", Resources = [new PeravinResourceNameConfig { Name = PeravinResourceName.InfiniteLife, Count = 7200 }] };
        Env.Config.Products = [.. Env.Config.Products, product];
        var shop = OpenShop();
        var tile = shop.Buttons[5]!;
        // An existing tile is pointed at the added product, and Show makes it fill its lines from
        // the new id.
        tile.ProductID = "lives_2h";
        tile.Show();
        var line = tile.ResourcePanel.Single(l => l.ResourceName == PeravinResourceName.InfiniteLife);
        Assert.True(line.Panel!.ActiveSelf);
        Assert.Equal("2" + Brambleway.Game.Shell.BramblewayUtils.Hour, line.Caption!.Text);
    }

    [Fact]
    public void A_gold_gift_without_gems_reveals_two_items_and_closes_a_second_after_the_last()
    {
        var panel = LootboxPanel.Build(_Canvas);
        var closed = 0;
        panel.HidedEvent = () => closed++;
        var coins = Profile.Coins;
        // Coins and the hint make two items to take. Gems of 0 give no item, and the gem part of
        // the layout stays hidden.
        panel.Show(new PeravinAwardInstanceConfig { Gems = 0, Coins = 300, ResourceNames = [PeravinResourceName.Hint] }, false);
        Step(30);
        Assert.Equal(2, panel.RemainingItems);
        Assert.False(panel.Layouts[0]!.Gem!.ActiveSelf);
        panel.OnTakeAny();
        panel.OnTakeAny();
        // After the last item is taken, 55 frames are just under a second and the panel must still
        // be open; ten more pass the second and it closes once.
        Step(55);
        Assert.Equal(0, closed);
        Step(10);
        Assert.Equal(1, closed);
        Assert.False(panel.SceneObject.ActiveSelf);
        // The panel just displays the gift: the 300 coins are not added to the profile here.
        Assert.Equal(coins, Profile.Coins);
        Assert.Equal(0, UIManager.Instance!.BlockCount);
    }
}
