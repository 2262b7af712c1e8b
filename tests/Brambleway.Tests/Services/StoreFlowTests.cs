/*
 * Follows a gem pack from the store to the profile, the saved file and the analytics journal.
 * StartStore installs a store that approves by itself, enters the lobby and waits until billing
 * has loaded; the tests then buy a pack or let a pending transaction be delivered.
 */
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.Store;
using Brambleway.Tests.Lobby;

namespace Brambleway.Tests.Services;

/// <summary>Purchases through the lobby's top bar with the whole game booted headless.</summary>
public sealed class StoreFlowTests : LobbyTest
{
    private const string GemsSmall = ProductConfig.StorePrefix + "gems_small";

    /// <summary>
    /// The prepare step writes its files before the store is created, so the store can find them.
    /// The gem count is taken in the lobby callback and not after loading, so that gems delivered
    /// while the store loads still show as an increase.
    /// </summary>
    private int StartStore(Action<string>? prepare = null)
    {
        prepare?.Invoke(Env.DataPath);
        BillingManager.Store = new LocalStore(new AutoPurchaseConfirmation(true));
        var gems = 0;
        EnterLobby(() => gems = Profile.Gems);
        StepUntil(() => BillingManager.Instance is { IsStoreLoaded: true }, 300);
        return gems;
    }

    [Fact]
    public void A_gem_pack_bought_in_the_store_panel_is_granted_as_a_purchase_and_already_on_disk()
    {
        var gems = StartStore();
        Bar.OnDiamonds();
        Settle();
        ClickOn(ShopPanel.Instance!.Buttons.First(b => b!.ProductID == "gems_small")!);
        StepUntil(() => Profile.Gems == gems + 20, 120);
        // What a kill right now would leave behind is the file on disk.
        var onDisk = new PreferenceStore(Env.PrefsPath).GetString("ProfileData");
        Assert.Contains("<int>" + (gems + 20) + "</int>", onDisk, StringComparison.Ordinal);
        var income = AnalyticsJournal.Default.ReadAll().First(e => e.Name == "gems_income" && e.Service == "appmetrica");
        Assert.Equal(("purchase", "gems_small"), (income["fb_content_type"], income["fb_content_id"]));
        Settle();
    }

    [Fact]
    public void A_purchase_approved_in_a_run_that_ended_before_delivery_is_granted_at_the_next_start()
    {
        // The file lists a transaction that was approved but not delivered, so the 20 gems must
        // arrive without any click.
        var gems = StartStore(dir => SafeFile.WriteAllText(Path.Combine(dir, LocalStore.FileName),
            "[{\"TransactionID\":\"LOCAL.earlier\",\"ProductId\":\"" + GemsSmall + "\"}]"));
        StepUntil(() => Profile.Gems == gems + 20, 120);
        // A fresh store finds nothing pending, so yet another start would not grant the pack
        // twice.
        Assert.Empty(new LocalStore(new AutoPurchaseConfirmation(true)).PendingTransactions());
        Assert.Contains(LogLines, l => l.Text == "GivePurchase: " + GemsSmall);
    }
}
