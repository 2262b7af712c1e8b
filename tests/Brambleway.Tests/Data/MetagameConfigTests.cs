/*
 * Checks the shipped game configuration and the loader and validator that guard it. Some tests
 * load the shipped file as it is and compare its tables or its text; others damage one field of it
 * in memory and expect loading to fail with a named problem. Starting from the shipped file keeps
 * the rest of the data valid, so the expected problem comes from the damaged field. The last test
 * reads the separate game services settings as plain JSON.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Shell;
namespace Brambleway.Tests.Data;

public class MetagameConfigTests
{
    [Fact]
    public void ShippedFileValidatesAndHoldsTheAuthoredTables()
    {
        var c = DataTestEnvironment.LoadShippedConfig();
        Assert.Equal(13, c.DefaultResourceCountConfigs.Length);
        Assert.Equal(10, c.FortuneConfig.Items.Length);
        Assert.Equal(9, c.BonusConfig.Items.Length);
        Assert.All(c.Products, p => Assert.StartsWith("com.tessaloom.brambleway.", p.GetPlatformID()));
        Assert.Equal(ProductType.NonConsumable, c.GetProductConfig("vip")!.IAPProductType);
        Assert.Equal("vip", c.SubscriptionConfig.NonconsumableProduct);
        foreach (var booster in new[] { PeravinResourceName.Hint, PeravinResourceName.Light, PeravinResourceName.Decoder, PeravinResourceName.Compass,
                     PeravinResourceName.ExtraTime, PeravinResourceName.StartMultiplier, PeravinResourceName.Resistor, PeravinResourceName.MaxMultiplier })
        {
            Assert.NotNull(c.GetUpgradeConfig(booster));
            Assert.NotNull(c.GetResourceShopConfig(booster));
        }
    }

    [Fact]
    public void WritingTheShippedFileBackGivesTheSameText()
    {
        var text = File.ReadAllText(DataTestEnvironment.ShippedConfigPath);
        // The comparison is on raw text, so property order, number format, indentation and line
        // ends written by ToJson must all match the file.
        Assert.Equal(text, MetagameConfig.LoadJson(text).ToJson());
    }

    /// <summary>
    /// A row holds the top-level field, the JSON put in its place and the full text of the expected
    /// problem.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "FortuneConfig", """{"Items":[]}""", "FortuneConfig needs 10 items (has 0)" },
        { "DefaultResourceCountConfigs", "[]", "DefaultResourceCountConfigs needs 13 entries, one per resource (has 0)" },
        { "Levels", "[]", "Levels is empty: a profile needs at least one level" },
        { "ShopOffer", "null", "MetagameConfig.ShopOffer is null" },
        { "BonusConfig", """{"Items":[]}""", "MetagameConfig.BonusConfig.GenerateNextTime is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileFailsNamingTheProblem(string field, string value, string expected)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(DataTestEnvironment.ShippedConfigPath))!;
        // Parsing "null" gives a null node, and assigning that keeps the key with a JSON null as
        // its value. That is why ShopOffer is reported as "is null" and not as "is missing".
        node[field] = System.Text.Json.Nodes.JsonNode.Parse(value);
        var e = Assert.Throws<MetagameConfigException>(() => MetagameConfig.LoadJson(node.ToJsonString()));
        // Problems is searched for the exact entry, since one damaged field may cause more than
        // one; Message has to contain the same text.
        Assert.Contains(expected, e.Problems);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ARecordLeftOutOfTheFileIsReported()
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(DataTestEnvironment.ShippedConfigPath))!.AsObject();
        // Removing the key takes another path than setting it to null: the record is then reported
        // as missing.
        node.Remove("TasksConfig");
        var e = Assert.Throws<MetagameConfigException>(() => MetagameConfig.LoadJson(node.ToJsonString()));
        Assert.Contains("MetagameConfig.TasksConfig is missing", e.Problems);
    }

    [Fact]
    public void TooFewMissionGroupsAreReported()
    {
        var c = DataTestEnvironment.LoadShippedConfig();
        // The validator is called directly on the changed object, so this rule is checked without
        // going through JSON.
        c.TasksConfig.Groups = c.TasksConfig.Groups.Where(g => g.groupType is GroupType.A or GroupType.B or GroupType.Tutorial).ToArray();
        Assert.Contains(MetagameConfigValidator.Validate(c), p => p.StartsWith("TasksConfig.Groups needs at least three", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGameServicesSettingsListEveryAchievementOnce()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(DataTestEnvironment.RepoRoot, "content", "config", "game-services.json")));
        var entries = doc.RootElement.GetProperty("allGameAchievements").EnumerateArray().ToList();
        Assert.Equal(86, entries.Count);
        // The distinct count equals the total of 86 only if no name repeats; the next line does
        // the same for the Google IDs.
        Assert.Equal(86, entries.Select(e => e.GetProperty("name").GetString()).Distinct().Count());
        Assert.Equal(86, entries.Select(e => e.GetProperty("idGoogle").GetString()).Distinct().Count());
        Assert.Equal("HiddenObjectsSeeker_1", entries[0].GetProperty("name").GetString());
        Assert.Equal("GoodDeal", entries[85].GetProperty("name").GetString());
        Assert.All(entries, e => Assert.True(e.GetProperty("maxProgress").GetInt32() >= 0));
    }
}
