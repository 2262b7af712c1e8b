/*
 * Checks a metagame configuration in two passes, collecting problems as text instead of stopping
 * at the first. CheckKeys walks the raw JSON beside the field types, because once the object is
 * built a missing key looks the same as a code default. Validate then examines the built object:
 * counts, cross-references by ID and the set-up of each level, stage and task group. The helpers
 * append to the list their caller passes in, and MetagameConfig.LoadJson joins both results and
 * throws if any problem remains.
 */
using System.Reflection;
using System.Text.Json;

namespace Brambleway.Game.Data;

/// <summary>The checks a shipped configuration must pass before a profile can be built and played on it.</summary>
public static class MetagameConfigValidator
{
    /// <summary>Every field of every record must be written in the file (a missing record would silently fall
    /// back to an empty code default).</summary>
    public static List<string> CheckKeys(string json)
    {
        var problems = new List<string>();
        try
        {
            // Parsed with default options, so comments and trailing commas count as invalid JSON
            // and end up as a problem in the list.
            using var doc = JsonDocument.Parse(json);
            CheckObject(doc.RootElement, typeof(MetagameConfig), "MetagameConfig", problems);
        }
        catch (JsonException e)
        {
            problems.Add("not valid JSON: " + e.Message);
        }
        return problems;
    }

    /// <summary>
    /// Recurses through CheckValue, extending the path on the way, so a report reads like
    /// "MetagameConfig.Levels[3].Config is missing".
    /// </summary>
    private static void CheckObject(JsonElement element, Type type, string path, List<string> problems)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            problems.Add($"{path} is null");
            return;
        }
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{path} must be a record");
            return;
        }
        // The type's fields drive the walk, so a JSON key that matches no field goes unreported.
        // Inherited public fields are included; properties are not, so CoinsForVideo needs no key.
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsDefined(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute)))
                continue;
            // The lookup is case-sensitive: timeHideCard must be spelt exactly like the field.
            if (!element.TryGetProperty(f.Name, out var value))
            {
                problems.Add($"{path}.{f.Name} is missing");
                continue;
            }
            CheckValue(value, f.FieldType, $"{path}.{f.Name}", problems);
        }
    }

    private static void CheckValue(JsonElement value, Type type, string path, List<string> problems)
    {
        // A scalar is checked only for null, not for a matching JSON type.
        if (type == typeof(string) || type.IsPrimitive || type.IsEnum)
        {
            if (value.ValueKind == JsonValueKind.Null)
                problems.Add($"{path} is null");
            return;
        }
        if (type.IsArray)
        {
            if (value.ValueKind == JsonValueKind.Null)
                problems.Add($"{path} is null");
            else if (value.ValueKind != JsonValueKind.Array)
                problems.Add($"{path} must be a list");
            // EnumerateArray throws InvalidOperationException on anything but a list, and
            // CheckKeys catches only JsonException.
            if (value.ValueKind != JsonValueKind.Array)
                return;
            // Nested lists recurse with the element type, giving paths such as
            // keysForChests[1][2].
            var i = 0;
            foreach (var item in value.EnumerateArray())
                CheckValue(item, type.GetElementType()!, $"{path}[{i++}]", problems);
            return;
        }
        // The recursion follows the nesting of the JSON, so it ends even for a type that contains
        // itself.
        if (type.IsClass)
            CheckObject(value, type, path, problems);
    }

    /// <summary>Rules the game relies on; empty when the configuration is playable.</summary>
    public static List<string> Validate(MetagameConfig c)
    {
        var p = new List<string>();
        // The message is built before the call even when ok is true, so its expressions must
        // tolerate null, as item?.ID does.
        void Need(bool ok, string problem)
        {
            if (!ok)
                p.Add(problem);
        }

        // The length follows the enum, but the 7 in the message is plain text and has to be
        // changed by hand with it.
        Need(c.ScoreForLocationGameType is { Length: (int)LocationGameType.Count }, "ScoreForLocationGameType needs one score per mode (7)");
        Need(c.BonusCooldown is { Length: > 0 }, "BonusCooldown needs at least one window");

        var products = new HashSet<string>(StringComparer.Ordinal);
        // Fills the ID set that Known reads, so this loop must stay ahead of the shop, offer and
        // subscription checks. Each entry reports at most one problem, and IDs that differ only in
        // case are distinct.
        foreach (var (prod, i) in Indexed(c.Products))
        {
            if (prod is null || string.IsNullOrEmpty(prod.ID))
                p.Add($"Products[{i}] has no ID");
            else if (!products.Add(prod.ID))
                p.Add($"Products[{i}] repeats the ID \"{prod.ID}\"");
            else if (prod.Resources is null)
                p.Add($"Products[{i}] has no Resources list");
        }
        Need(c.Products is { Length: > 0 }, "Products is empty");
        bool Known(string? id) => !string.IsNullOrEmpty(id) && products.Contains(id);

        if (c.ShopOffer?.Items is null)
            p.Add("ShopOffer has no Items");
        else
        {
            foreach (var (item, i) in Indexed(c.ShopOffer.Items))
                Need(Known(item?.ID), $"ShopOffer.Items[{i}] names no product (\"{item?.ID}\")");
        }

        // An empty ProductID is allowed and means no lookup; only a filled one must name a
        // product.
        foreach (var (shop, i) in Indexed(c.ResourceShopConfigs))
        {
            if (shop is null)
                p.Add($"ResourceShopConfigs[{i}] is null");
            else if (!string.IsNullOrEmpty(shop.ProductID))
                Need(Known(shop.ProductID), $"ResourceShopConfigs[{i}].ProductID names no product (\"{shop.ProductID}\")");
        }

        // GetFortuneConfigItem indexes Items directly, so a short list would throw for the higher
        // indexes. A missing config or list is reported as 0 items.
        Need(c.FortuneConfig?.Items is { Length: 10 }, $"FortuneConfig needs 10 items (has {c.FortuneConfig?.Items?.Length ?? 0})");
        Need(c.BonusConfig?.Items is { Length: 9 }, $"BonusConfig needs 9 items (has {c.BonusConfig?.Items?.Length ?? 0})");

        var sub = c.SubscriptionConfig;
        if (sub is null)
            p.Add("SubscriptionConfig is missing");
        else
        {
            // A missing list counts as empty, whereas NonconsumableProduct below must always name
            // a product.
            foreach (var id in sub.SubscriptionProducts ?? [])
                Need(Known(id), $"SubscriptionConfig.SubscriptionProducts names no product (\"{id}\")");
            Need(Known(sub.NonconsumableProduct), $"SubscriptionConfig.NonconsumableProduct names no product (\"{sub.NonconsumableProduct}\")");
        }
        // RemoteSettings_Updated writes into this object and would throw on null.
        Need(c.InterstitialConfig is not null, "InterstitialConfig is missing");

        foreach (var (u, i) in Indexed(c.UpgradesConfig))
            Need(u?.Upgrades is { Length: > 0 }, $"UpgradesConfig[{i}] has no upgrade levels");

        // A wrong length is reported alone, since one absent entry would shift all later ones and
        // bury the cause in mismatches.
        var defaults = c.DefaultResourceCountConfigs ?? [];
        if (defaults.Length != (int)PeravinResourceName.Count)
            p.Add($"DefaultResourceCountConfigs needs 13 entries, one per resource (has {defaults.Length})");
        else
        {
            // Each name at its own index rules out gaps and repeats, so GetDefaultResourceCount,
            // which searches by name, finds every resource.
            for (var i = 0; i < defaults.Length; i++)
                Need(defaults[i]?.Name == (PeravinResourceName)i, $"DefaultResourceCountConfigs[{i}] must be {(PeravinResourceName)i}");
        }

        var award = c.AwardConfig;
        if (award is null)
            p.Add("AwardConfig is missing");
        else
        {
            Need(award.PowerUps is { Length: > 0 }, "AwardConfig.PowerUps is empty");
            // Without repeats, 4 power-ups cannot be drawn from a list of 3; a null list counts as
            // 0.
            Need(award.ChallengeAllowRepeat || award.ChallengePowerUpCount <= (award.PowerUps?.Length ?? 0),
                "AwardConfig.ChallengePowerUpCount exceeds PowerUps without repeats");
            Need(award.goldGiftRewards is { Length: > 0 }, "AwardConfig.goldGiftRewards is empty");
        }

        Need(c.Levels is { Length: > 0 }, "Levels is empty: a profile needs at least one level");
        foreach (var (level, i) in Indexed(c.Levels))
        {
            if (level?.Config is null)
                p.Add($"Levels[{i}] has no Config");
            else
                CheckLevelBase(level.Config, $"Levels[{i}]", p);
        }

        // Stage IDs are gathered before the challenges that refer to them. A rejected stage is not
        // added, so a challenge naming it is reported as well.
        var stages = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (stage, i) in Indexed(c.ChallengeStages))
        {
            if (stage?.Config is null || string.IsNullOrEmpty(stage.ID))
                p.Add($"ChallengeStages[{i}] needs an ID and a Config");
            else
            {
                stages.Add(stage.ID);
                CheckLevelBase(stage.Config, $"ChallengeStages[{i}]", p);
            }
        }
        foreach (var (ch, i) in Indexed(c.Challenges))
        {
            // The pattern covers a null challenge, a null list and an empty one alike.
            if (ch?.Challenges is not { Length: > 0 })
            {
                p.Add($"Challenges[{i}] has no stages");
                continue;
            }
            foreach (var (rec, j) in Indexed(ch.Challenges))
                Need(rec is not null && stages.Contains(rec.ChallengeID), $"Challenges[{i}].Challenges[{j}] names no stage (\"{rec?.ChallengeID}\")");
        }

        CheckTasks(c.TasksConfig, p);
        return p;
    }

    /// <summary>
    /// Shared by map levels and challenge stages. GetLevelMaxScore goes through LevelKinds.Of,
    /// which throws for an unknown type, so the type is tested here with Kind, which returns null
    /// instead. The value Count (7) lies past the seven table rows and is rejected; a Cards set-up
    /// of 3 by 3 is rejected by its row because 9 cards are odd.
    /// </summary>
    private static void CheckLevelBase(LevelBaseConfig b, string path, List<string> p)
    {
        if (b.Kind() is not { } kind)
            p.Add($"{path}: {b.GameType} is not a level mode");
        else if (kind.Problem(b) is { } problem)
            p.Add($"{path}: {problem}");
        // Tested apart from the mode, so one level can report both problems.
        if (b.ShuffleCount is < 1 or > 3)
            p.Add($"{path}: ShuffleCount must be 1 to 3");
    }

    private static void CheckTasks(TasksConfig? t, List<string> p)
    {
        if (t is null)
        {
            p.Add("TasksConfig is missing");
            return;
        }
        if (t.RefreshTime <= 0)
            p.Add("TasksConfig.RefreshTime must be above 0");
        if (t.tutorialRefreshTime <= 0)
            p.Add("TasksConfig.tutorialRefreshTime must be above 0");
        var groups = t.Groups ?? [];
        // Collects types, not groups: two groups of the same type count once towards the three.
        var plain = new HashSet<GroupType>();
        var hasTutorial = false;
        foreach (var (g, i) in Indexed(groups))
        {
            // A group that is too short is skipped entirely, so a short Tutorial group also leads
            // to the report that there is no Tutorial group.
            if (g?.Tasks is not { Length: >= 3 })
            {
                p.Add($"TasksConfig.Groups[{i}] needs tasks for the three difficulties");
                continue;
            }
            if (g.groupType == GroupType.Tutorial)
                hasTutorial = true;
            else if (!g.RequireAds)
                plain.Add(g.groupType);
        }
        // Three distinct types that need no ads, so a set can be drawn in a build with ads off as well.
        if (plain.Count < 3)
            p.Add($"TasksConfig.Groups needs at least three non-tutorial group types that need no ads (has {plain.Count})");
        if (!hasTutorial)
            p.Add("TasksConfig.Groups has no Tutorial group");

        var m = t.missionsConfig;
        if (m is null)
        {
            p.Add("TasksConfig.missionsConfig is missing");
            return;
        }
        var variants = m.keysForChests ?? [];
        if (variants.Length < 3)
            p.Add("missionsConfig.keysForChests needs at least three variants (the tutorial takes variant 2)");
        foreach (var (v, i) in Indexed(variants))
        {
            // The length test comes first and guards the indexing. Equal neighbours pass: 2, 2, 5
            // is accepted, while 0, 2, 5 and 3, 2, 5 are not.
            if (v is not { Length: 3 } || v[0] <= 0 || v[0] > v[1] || v[1] > v[2])
                p.Add($"missionsConfig.keysForChests[{i}] must be three rising key counts");
        }
        var coins = m.randomCoinCountConfig ?? [];
        if (coins.Length == 0)
            p.Add("missionsConfig.randomCoinCountConfig is empty");
        foreach (var (pair, i) in Indexed(coins))
        {
            // Only the shape of the pair is checked, not its values.
            if (pair is not { Length: 2 })
                p.Add($"missionsConfig.randomCoinCountConfig[{i}] must be a (chance, count) pair");
        }
        var chests = m.chestsConfig ?? [];
        if (chests.Length != 3)
            p.Add($"missionsConfig.chestsConfig needs three chests (has {chests.Length})");
        foreach (var (chest, i) in Indexed(chests))
        {
            if (chest is null)
            {
                p.Add($"missionsConfig.chestsConfig[{i}] is null");
                continue;
            }
            // Random draws fill what the guaranteed rewards leave, and a resource listed twice
            // counts once. With rewardCount 5 and 2 guaranteed, 3 are needed; a random list of
            // coins, coins and hints offers 2, so the chest is reported.
            var guaranteed = chest.guaranteedReward?.Length ?? 0;
            var randomNeeded = chest.rewardCount - guaranteed;
            var distinct = (chest.randomReward ?? []).Select(r => r.resource).Distinct().Count();
            if (randomNeeded > distinct)
                p.Add($"missionsConfig.chestsConfig[{i}] draws {randomNeeded} random rewards from {distinct} resources");
        }
    }

    /// <summary>
    /// A null array yields nothing, so loops need no null check, but a list that must not be empty
    /// needs its own test.
    /// </summary>
    private static IEnumerable<(T Item, int Index)> Indexed<T>(T[]? items) => (items ?? []).Select((x, i) => (x, i));
}
