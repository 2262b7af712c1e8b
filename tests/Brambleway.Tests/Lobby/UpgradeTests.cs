/*
 * Runs the upgrade window in a real lobby: EnterLobby prepares a profile with won levels, the coin
 * balance is set to an exact amount, and the window is opened by its button. The tests then press
 * a panel's buy button or change coins and read the result from both the profile and the drawn
 * objects. Settle has to follow an opening before panels are used, and the last test measures the
 * captions' boxes in four languages.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;

namespace Brambleway.Tests.Lobby;

public class UpgradeTests : LobbyTest
{
    private static UIUpgradePanel Panel(PeravinResourceName name) => UpgradeDialog.Instance!.Panels.First(p => p.ResourceName == name);

    [Fact]
    public void BuyingAStepTakesItsCoinsRaisesTheLevelAndRedrawsThePanel()
    {
        EnterLobby(() => WinLevels(6, 1));
        var track = DataBase.MetagameConfig.GetUpgradeConfig(PeravinResourceName.Compass)!;
        // ChangeCoins takes a difference, so subtracting the present balance leaves exactly the
        // price of the first step, and the purchase must end at 0.
        Profile.ChangeCoins(track.GetCost(1) - Profile.Coins, "test", "test");
        Lobby.UpgradeButton!.OnUpgrage();
        Settle();
        var panel = Panel(PeravinResourceName.Compass);
        Assert.True(panel.AvailableUpgrade());
        panel.OnBuy();
        Assert.Equal(1, P.GetResourceUpgrade(PeravinResourceName.Compass));
        Assert.Equal(0, Profile.Coins);
        // Level 1 fills one of the gaps between records: a track of five records would show 1/4 =
        // 0.25.
        Assert.Equal(1f / (track.Upgrades.Length - 1), panel.ProgressImage!.FillAmount, 4);
        Assert.False(panel.AvailableUpgrade());
    }

    [Fact]
    public void TooFewCoinsOpenTheStoreInsteadAndChangeNothing()
    {
        EnterLobby(() => WinLevels(6, 1));
        Profile.ChangeCoins(-Profile.Coins, "test", "test");
        Lobby.UpgradeButton!.OnUpgrage();
        Settle();
        // With no coins the same buy button leads to the store, and the level must stay at 0.
        Panel(PeravinResourceName.Light).OnBuy();
        Settle();
        Assert.Equal(0, P.GetResourceUpgrade(PeravinResourceName.Light));
        Assert.Equal(TopDialog.PanelType.Shop, Bar.CurrentPanel);
        // The store lies over the window, which keeps the back key away.
        PressBack();
        Assert.True(UpgradeDialog.Instance!.IsVisible);
    }

    [Fact]
    public void TheBadgeComesOnWhenCoinsReachTheCheapestNextStepAndTheButtonWaitsForLevelFive()
    {
        EnterLobby(() => WinLevels(5, 1));
        // Tracks of a single record have no step to buy, so they are left out before the lowest
        // first price is taken.
        var cheapest = LobbyScene.UpgradePanelBoosters.Select(DataBase.MetagameConfig.GetUpgradeConfig).Where(u => u!.Upgrades.Length > 1).Min(u => u!.GetCost(1));
        // One coin short keeps the badge off. The single coin added next crosses the limit, and
        // the badge must follow without the test calling Show.
        Profile.ChangeCoins(cheapest - 1 - Profile.Coins, "test", "test");
        Assert.False(Lobby.UpgradeButton!.Notification!.ActiveSelf);
        Profile.ChangeCoins(1, "test", "test");
        Assert.True(Lobby.UpgradeButton.Notification.ActiveSelf);

        // Level 4 is one below the limit, and Show makes the button decide again whether it is
        // visible.
        P.Level = 4;
        Lobby.UpgradeButton.Show();
        Assert.False(Lobby.UpgradeButton.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(LanguageType.En)]
    [InlineData(LanguageType.De)]
    [InlineData(LanguageType.Ru)]
    [InlineData(LanguageType.Fr)]
    public void Each_upgrade_caption_fits_its_box_clear_of_the_bar_above_and_the_price_below(LanguageType language)
    {
        OpenUpgradeWindow();
        // The language is set before Show, so the captions are measured in the language under
        // test.
        Profile.LanguageIndex = (int)language;
        UpgradeDialog.Instance!.Show();
        Settle();
        foreach (var panel in UpgradeDialog.Instance!.Panels)
        {
            var caption = panel!.Caption!;
            var box = caption.RectTransform!;
            // The anchored position counts as the box's centre with Y growing upwards: a centre of
            // -20 and a height of 40 give a top of 0 and a bottom of -40.
            var top = box.AnchoredPosition.Y + box.SizeDelta.Y / 2f;
            var bottom = box.AnchoredPosition.Y - box.SizeDelta.Y / 2f;
            var bar = panel.SceneObject.Find("Progress")!.RectTransform!;
            var buy = panel.BuyButton!.RectTransform!;
            // The price's coin reaches the button's top edge, so the caption keeps a clear gap above it.
            Assert.True(caption.Laid.PreferredHeight <= box.SizeDelta.Y + 0.5f, $"{panel.ResourceName}: \"{caption.Text}\" is {caption.Laid.PreferredHeight} high in {box.SizeDelta.Y}");
            Assert.True(top <= bar.AnchoredPosition.Y - bar.SizeDelta.Y / 2f - 2f, $"{panel.ResourceName}: caption reaches the bar");
            Assert.True(bottom >= buy.AnchoredPosition.Y + buy.SizeDelta.Y / 2f + 8f, $"{panel.ResourceName}: caption reaches the price");
        }
    }
}
