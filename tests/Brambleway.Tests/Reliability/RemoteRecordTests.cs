/*
 * Feeds remote answers to the configuration through a settings file in the test's data folder and
 * checks which values they may change. Answer delivers the JSON and proves that it arrived; each
 * test then compares the configuration, and usually the log, with what is expected. Refused values
 * are checked by comparing the whole configuration as JSON before and after, so a side effect on
 * another setting fails the test too.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Platform.RemoteSettings;
using Brambleway.Tests.Data;

namespace Brambleway.Tests.Reliability;

/// <summary>A remote answer changes only what stays in range and whole; the rest keeps its configured value.</summary>
public sealed class RemoteRecordTests
{
    /// <summary>
    /// Delivers one answer: the file is written first, then a new service replaces the shared
    /// static one, the configuration is hooked to it, and two updates let the answer come in. The
    /// final assert matters to the tests that expect no change: without it they would also pass if
    /// no answer had been received.
    /// </summary>
    private static void Answer(DataTestEnvironment env, string json)
    {
        File.WriteAllBytes(Path.Combine(env.DataPath, FileRemoteSettings.FileName), System.Text.Encoding.UTF8.GetBytes(json));
        MetagameConfig.RemoteService = new FileRemoteSettings();
        env.Config.InitializeRemoteSettings();
        MetagameConfig.RemoteService.Update(0.1f);
        MetagameConfig.RemoteService.Update(0.2f);
        Assert.Contains(env.Logged, l => l.Text == "Received remote settings");
    }

    /// <summary>
    /// Values are kept as text because they go unquoted into the JSON and must appear in the
    /// warning in the same form.
    /// </summary>
    public static TheoryData<string, string> OutOfRangeNumbers => new()
    {
        { "InterstitialReward", "2147483647" },
        { "InterstitialReward", "-50" },
        { "LifeRestoreTime", "0" },
        { "LifeGemCost", "-1" },
        { "ZeppelinCoinsReward", "2000000000" },
        { "RateEachLevel", "0" },
        { "interstitial_min_level", "-3" },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeNumbers))]
    public void ANumberOutOfRangeIsIgnoredWithAWarning(string key, string value)
    {
        using var env = new DataTestEnvironment();
        var before = env.Config.ToJson();
        Answer(env, "{\"" + key + "\": " + value + ", \"LifeForVideo\": false}");
        Assert.Contains(env.Logged, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Remote setting " + key + " = " + value + " is outside", StringComparison.Ordinal));
        // The rest of the answer still applies.
        Assert.False(env.Config.LifeForVideo);
        // The valid false from the same answer is undone by hand, so the comparison covers the
        // remaining settings. This relies on the configured value being true.
        env.Config.LifeForVideo = true;
        Assert.Equal(before, env.Config.ToJson());
    }

    /// <summary>
    /// The refused reward leaves the configured 50 in force, so 100 coins become 150. Had
    /// 2147483647 been accepted, 100 more would pass the largest int and could wrap to -2147483549.
    /// </summary>
    [Fact]
    public void ARemoteRewardCannotWrapTheCoins()
    {
        using var env = new DataTestEnvironment();
        Answer(env, "{\"InterstitialReward\": 2147483647}");
        Profile.Initialize();
        Profile.Data.SetResourceAmount(PeravinResourceName.Coin, 100);
        Profile.ChangeCoins(env.Config.InterstitialReward, "interstitial", null);
        Assert.Equal(100 + 50, Profile.Coins);
    }

    /// <summary>
    /// Each record is well-formed JSON, so it is the content that has to be refused: null lists or
    /// entries, empty or unknown IDs, negative amounts, resource numbers such as 40 or 99.
    /// </summary>
    public static TheoryData<string, string> BrokenRecords => new()
    {
        { "ShopOffer", """{"Items": null}""" },
        { "ShopOffer", """{"Items": [null]}""" },
        { "ShopOffer", """{"Items": [{"ID": "no_such_product", "OneTimeOffer": true}]}""" },
        { "Product0", """{"ID": "coins_1", "Resources": null}""" },
        { "Product0", """{"ID": "coins_1", "Resources": [null]}""" },
        { "Product0", """{"ID": "", "Resources": []}""" },
        { "Product0", """{"ID": "coins_1", "Title": null, "Resources": []}""" },
        { "Product0", """{"ID": "coins_1", "Resources": [{"Name": 0, "Count": -100}]}""" },
        { "Product0", """{"ID": "coins_1", "Resources": [{"Name": 40, "Count": 1}]}""" },
        { "ResourceShopConfig0", """{"ResourceName": 4, "ProductID": null}""" },
        { "ResourceShopConfig0", """{"ResourceName": 99, "ProductID": ""}""" },
        { "ResourceShopConfig0", """{"ResourceName": 4, "ProductID": "", "CoinCost": -5}""" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void ARecordThatFailsValidationIsIgnoredAndTheConfiguredOneKept(string key, string record)
    {
        using var env = new DataTestEnvironment();
        var before = env.Config.ToJson();
        // The record is serialized as a string, since a remote answer carries records as JSON text
        // inside the JSON, unlike the plain numbers above.
        Answer(env, "{\"" + key + "\": " + System.Text.Json.JsonSerializer.Serialize(record) + "}");
        Assert.Equal(before, env.Config.ToJson());
        Assert.Contains(env.Logged, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Remote " + key + " is ignored: ", StringComparison.Ordinal));
        Assert.DoesNotContain(env.Config.ShopOffer.Items, i => i is null);
    }

    [Fact]
    public void AWholeRecordStillReplacesTheConfiguredOne()
    {
        using var env = new DataTestEnvironment();
        // An ID taken from the configured products makes the offer valid; the same shape with an
        // unknown product is among the broken records.
        var id = env.Config.Products[0].ID;
        Answer(env, "{\"ShopOffer\": " + System.Text.Json.JsonSerializer.Serialize("{\"Items\": [{\"ID\": \"" + id + "\", \"OneTimeOffer\": true}]}") + "}");
        Assert.Equal([id], env.Config.ShopOffer.Items.Select(i => i.ID));
        // Both kinds of refusal start with "Remote ", while the notice of arrival starts with
        // "Received", so this rules out warnings without tripping on the notice.
        Assert.DoesNotContain(env.Logged, l => l.Text.StartsWith("Remote ", StringComparison.Ordinal));
    }
}
