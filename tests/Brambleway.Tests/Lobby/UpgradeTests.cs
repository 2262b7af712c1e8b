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
        Profile.ChangeCoins(track.GetCost(1) - Profile.Coins, "test", "test");
        Lobby.UpgradeButton!.OnUpgrage();
        Settle();
        var panel = Panel(PeravinResourceName.Compass);
        Assert.True(panel.AvailableUpgrade());
        panel.OnBuy();
        Assert.Equal(1, P.GetResourceUpgrade(PeravinResourceName.Compass));
        Assert.Equal(0, Profile.Coins);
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
        var cheapest = LobbyScene.UpgradePanelBoosters.Select(DataBase.MetagameConfig.GetUpgradeConfig).Where(u => u!.Upgrades.Length > 1).Min(u => u!.GetCost(1));
        Profile.ChangeCoins(cheapest - 1 - Profile.Coins, "test", "test");
        Assert.False(Lobby.UpgradeButton!.Notification!.ActiveSelf);
        Profile.ChangeCoins(1, "test", "test");
        Assert.True(Lobby.UpgradeButton.Notification.ActiveSelf);

        P.Level = 4;
        Lobby.UpgradeButton.Show();
        Assert.False(Lobby.UpgradeButton.SceneObject.ActiveSelf);
    }
}
