/*
 * Checks how values from a remote settings file are merged into the game configuration. Most tests
 * create a DataTestEnvironment, hand a JSON text to Answer, which writes the file, connects a
 * FileRemoteSettings and steps it until it has answered, and then compare the configuration, the
 * log and the error list. The service sits in the static MetagameConfig.RemoteService, so it has
 * to be replaced before InitializeRemoteSettings is called on the configuration. The cases cover a
 * missing file, an empty object, plain values, single broken records and a file that cannot be
 * parsed at all.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Platform.RemoteSettings;

namespace Brambleway.Tests.Data;

public class RemoteSettingsTests
{
    /// <summary>
    /// Passing null leaves the file unwritten, which is how the missing-file case is set up. The
    /// answer is asynchronous and driven by Update, so nothing has been applied until the second
    /// step below.
    /// </summary>
    private static void Answer(DataTestEnvironment env, string? json)
    {
        if (json is not null)
            File.WriteAllBytes(Path.Combine(env.DataPath, FileRemoteSettings.FileName), System.Text.Encoding.UTF8.GetBytes(json));
        MetagameConfig.RemoteService = new FileRemoteSettings();
        env.Config.InitializeRemoteSettings();
        // The service waits before it answers: after 0.1 s there must be no answer yet, and the
        // further 0.2 s, 0.3 s in total, is enough to deliver it.
        MetagameConfig.RemoteService.Update(0.1f);
        Assert.DoesNotContain(env.Logged, l => l.Text == "Received remote settings");
        MetagameConfig.RemoteService.Update(0.2f);
    }

    [Fact]
    public void NoFileAnswersWithTheDefaultsAndChangesNothing()
    {
        using var env = new DataTestEnvironment();
        // The serialized configuration serves as a snapshot, so a change to any value that ToJson
        // writes would fail the comparison.
        var before = env.Config.ToJson();
        Answer(env, null);
        Assert.Contains(env.Logged, l => l.Text == "Received remote settings");
        Assert.Contains(env.Logged, l => l.Text == "No settings loaded this session; using default values.");
        Assert.Equal(before, env.Config.ToJson());
        Assert.Equal(env.Config.DefaultMinLoadSaveInterval, env.Config.MinLoadSaveInterval);
    }

    /// <summary>
    /// An empty object still counts as loaded settings and logs a different message from a missing
    /// file, yet keys that are absent must leave their values as they were.
    /// </summary>
    [Fact]
    public void AnAnswerWithoutKeysChangesNothing()
    {
        using var env = new DataTestEnvironment();
        var before = env.Config.ToJson();
        Answer(env, "{}");
        Assert.Contains(env.Logged, l => l.Text == "New settings loaded this session; update values accordingly.");
        Assert.Equal(before, env.Config.ToJson());
    }

    [Fact]
    public void EveryListedValueIsOverridden()
    {
        using var env = new DataTestEnvironment();
        // The numbers differ from each other, so a value stored under the wrong property shows up.
        // MaxLives is sent along as a key that must not be taken over.
        Answer(env, """
            {
              "LifeRestoreTime": 900, "LifeForVideo": false, "LifeGemCost": 7, "RestoreFortuneTime": 60, "RestoreFortuneTimeUWP": 61,
              "RateFirstLevel": 3, "RateEachLevel": 4, "ZeppelinRefreshTime": 62, "ZeppelinCoinsReward": 63, "RestoreBonusTime": 64,
              "RestoreBonusTimeUWP": 65, "InterstitialReward": 66, "show_interstitial": false, "interstitial_min_level": 12,
              "interstitial_placement_id": "Other_Android", "MaxLives": 99
            }
            """);
        var c = env.Config;
        Assert.Equal((900, false, 7, 60, 61, 3, 4), (c.LifeRestoreTime, c.LifeForVideo, c.LifeGemCost, c.RestoreFortuneTime, c.RestoreFortuneTimeUWP, c.RateFirstLevel, c.RateEachLevel));
        Assert.Equal((62, 63, 64, 65, 66), (c.ZeppelinRefreshTime, c.ZeppelinCoinsReward, c.RestoreBonusTime, c.RestoreBonusTimeUWP, c.InterstitialReward));
        Assert.Equal((false, 12, "Other_Android"), (c.InterstitialConfig.Enabled, c.InterstitialConfig.MinPlayerLevel, c.InterstitialConfig.PlacementId));
        // The file says 99, but the configuration keeps 5: a key does not take effect merely
        // because a property has the same name.
        Assert.Equal(5, c.MaxLives);
    }

    /// <summary>
    /// Each record is parsed on its own, so one failure costs only that record. ResourceShopConfig0
    /// lacks its closing brace and Product3 is not JSON; both are logged, while the records around
    /// them are applied.
    /// </summary>
    [Fact]
    public void ABrokenEntryIsLoggedAndTheRestStillApplies()
    {
        using var env = new DataTestEnvironment();
        var c = env.Config;
        // These two fields and the price are compared after the merge, to show that a remote
        // product record does not replace them.
        c.Products[2].LocalizedPrice = "4,99 €";
        c.Products[2].IsoCurrencyCode = "EUR";
        var oldPrice = c.Products[2].Price;
        // Records may arrive as a string holding JSON or, like Product2, as a plain object. The
        // text "null" parses without error but yields no record, so entry 7 must stay in place.
        Answer(env, """
            {
              "LifeGemCost": 9,
              "ResourceShopConfig0": "{\"ResourceName\": 4, \"FirstSlotCoinsCost\": 111",
              "ResourceShopConfig1": "{\"ResourceName\": 5, \"FirstSlotCoinsCost\": 222}",
              "ResourceShopConfig7": "null",
              "ResourceShopConfig12": "{\"ResourceName\": 5}",
              "Product2": {"ID": "coins_large", "IAPProductType": 0, "Price": 0.01, "Resources": [{"Name": 0, "Count": 20000}]},
              "Product3": "not json",
              "ShopOffer": "{\"Items\": [{\"ID\": \"gems_small\", \"OneTimeOffer\": true}]}"
            }
            """);
        // The whole list is compared, so the null record and ResourceShopConfig12 must not add
        // errors, and the failures must come in this order.
        Assert.Equal(
            [
                "Can not parse ResourceShopConfig0: " + ParseFailure<PeravinResourceShopConfig>("{\"ResourceName\": 4, \"FirstSlotCoinsCost\": 111"),
                "Can not parse Product3: " + ParseFailure<ProductConfig>("not json"),
            ], env.Errors);
        Assert.Equal(9, c.LifeGemCost);
        // The broken text contained 111, but nothing of a record that fails to parse is applied,
        // so the earlier 300 remains.
        Assert.Equal(300, c.ResourceShopConfigs[0].FirstSlotCoinsCost);
        Assert.Equal(222, c.ResourceShopConfigs[1].FirstSlotCoinsCost);
        Assert.NotNull(c.ResourceShopConfigs[7]);
        Assert.Equal(20000, c.Products[2].Resources[0].Count);
        // The record carries a price of 0.01, which is ignored, although its resources are taken
        // over.
        Assert.Equal((oldPrice, "4,99 €", "EUR"), (c.Products[2].Price, c.Products[2].LocalizedPrice, c.Products[2].IsoCurrencyCode));
        // The record has no name of its own: the product keeps the one it had.
        Assert.Equal("CoinsLargeTitle", c.Products[2].TitleID);
        Assert.Equal("gems_small", c.ShopOffer.Items.Single().ID);
        Assert.True(c.ShopOffer.IsOneTimeShopOffer("gems_small"));
    }

    /// <summary>
    /// Obtains the expected message by running the same parse with the same options, so the tests
    /// do not depend on the serializer's wording. The type matters because the message can name it.
    /// The text must really fail to parse, or the assertion here fails.
    /// </summary>
    private static string ParseFailure<T>(string json)
    {
        var e = Assert.ThrowsAny<System.Text.Json.JsonException>(() => System.Text.Json.JsonSerializer.Deserialize<T>(json, ConfigJson.Options));
        return e.Message;
    }

    [Fact]
    public void ABrokenShopOfferIsLoggedWithItsText()
    {
        using var env = new DataTestEnvironment();
        var before = env.Config.ShopOffer;
        // This text is valid JSON of the wrong shape: Items is a number instead of a list.
        Answer(env, """{ "ShopOffer": "{\"Items\": 5}" }""");
        Assert.Equal(["Can not parse ShopOffer: " + ParseFailure<ShopOfferConfig>("{\"Items\": 5}")], env.Errors);
        // Reference equality shows that the old offer object stays in use when its replacement
        // cannot be read.
        Assert.Same(before, env.Config.ShopOffer);
    }

    /// <summary>
    /// On a first fetch there are no earlier values to fall back on, so a broken file leads to an
    /// error entry and then to the same defaults message as a missing file.
    /// </summary>
    [Fact]
    public void AnUnreadableFileIsLoggedAndAnsweredWithDefaults()
    {
        using var env = new DataTestEnvironment();
        Answer(env, "{ not json");
        Assert.Contains(env.Errors, e => e.StartsWith("Remote settings file ", StringComparison.Ordinal));
        Assert.Contains(env.Logged, l => l.Text == "No settings loaded this session; using default values.");
    }

    [Fact]
    public void AFileBrokenAfterAGoodFetchServesTheCachedValues()
    {
        using var env = new DataTestEnvironment();
        Answer(env, """{ "LifeGemCost": 8 }""");
        File.WriteAllBytes(Path.Combine(env.DataPath, FileRemoteSettings.FileName), "{ broken"u8.ToArray());
        // Fetches again through the same service instead of calling Answer, which would create a
        // new one and also insist that no answer has been logged yet.
        MetagameConfig.RemoteService.FetchConfigs(new MetagameConfig.userAttributes(), new MetagameConfig.appAttributes());
        // A single step of 1 s is longer than the 0.3 s that Answer needs, so the second answer is
        // delivered here.
        MetagameConfig.RemoteService.Update(1);
        Assert.Contains(env.Logged, l => l.Text == "No settings loaded this session; using cached values from a previous session.");
        Assert.Equal(8, env.Config.LifeGemCost);
    }

    [Fact]
    public void MissingResourcesAreLogged()
    {
        using var env = new DataTestEnvironment();
        // A missing resource gives null and an error entry rather than an exception.
        Assert.Null(XML.LoadFromResources<Test>("NoSuchResource"));
        Assert.Contains("File not found: NoSuchResource", env.Errors);
    }
}
