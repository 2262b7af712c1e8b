/*
 * Gives the seeded tables their row types and reads them from one JSON file. Seed.Load
 * deserializes the whole file into a Seed, then numbers the rows of each list whose type derives
 * from SeedRow, so the file's order survives as Sort. Properties named Meta go through RawJson,
 * which carries a JSON value as text in both directions. A property missing from the file keeps
 * its initializer, such as "", 0, "{}" or an empty list.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brambleway.Server.Storage;

/// <summary>A JSON value kept as its text: "meta" maps are stored and answered as they were seeded.</summary>
public sealed class RawJson : JsonConverter<string>
{
    /// <summary>
    /// The serializer handles JSON null itself for a reference type unless HandleNull is
    /// overridden, so null reaches neither this method nor Write.
    /// </summary>
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // ParseValue consumes the whole value, nested objects included, and leaves the reader on
        // its last token, as a converter must. GetRawText returns a string of its own, so it
        // outlives the disposed document and keeps spacing and number forms such as 1.0.
        using var document = JsonDocument.ParseValue(ref reader);
        return document.RootElement.GetRawText();
    }

    /// <summary>
    /// The text goes out as JSON and not as a quoted string: {"a":1} stays an object. Empty text is
    /// not valid JSON, so null is written in its place; other malformed text makes WriteRawValue
    /// throw.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WriteRawValue(value.Length == 0 ? "null" : value);
}

/// <summary>A seeded row's order in its table, kept so answers list rows as the seed file does.</summary>
public abstract class SeedRow
{
    /// <summary>
    /// Ignored in both directions: a value in the file is not read and answers do not show it.
    /// Seed.Load sets it.
    /// </summary>
    [JsonIgnore]
    public int Sort { get; set; }
}

public sealed class ShopItemRow : SeedRow
{
    public string Id { get; set; } = "";
    public string Resource { get; set; } = "";
    public int Amount { get; set; }
    public int BonusAmount { get; set; }
    public int PriceGems { get; set; }
    public int PriceCoins { get; set; }
    public double PriceUsd { get; set; }
    public bool Consumable { get; set; }
    public string Title { get; set; } = "";
    public string Description { get; set; } = "";
    [JsonConverter(typeof(RawJson))]
    public string Meta { get; set; } = "{}";
}

public sealed class OfferRow : SeedRow
{
    public string Id { get; set; } = "";
    public string ProductId { get; set; } = "";
    public int Gems { get; set; }
    public int Coins { get; set; }
    public string ExtraProductType { get; set; } = "";
    public string StartTime { get; set; } = "";
    public string EndTime { get; set; } = "";
    public int ExtraProductAmount { get; set; }
    public string ExtraPowerUpType { get; set; } = "";
    public int ExtraPowerUpAmount { get; set; }
    /// <summary>
    /// An int here but a bool in ShopItemRow, so the two are seeded with different JSON types.
    /// </summary>
    public int Consumable { get; set; }
    [JsonConverter(typeof(RawJson))]
    public string Meta { get; set; } = "{}";

    /// <summary>The lowest level offered this to a player.</summary>
    public int MinLevel { get; set; }

    /// <summary>The only locale offered this; empty for every locale.</summary>
    public string Locale { get; set; } = "";

    /// <summary>How long a player has the offer from the first time it is offered to them.</summary>
    public long DurationSeconds { get; set; }
}

public sealed class RewardedActionRow : SeedRow
{
    public string Id { get; set; } = "";
    public int Gems { get; set; }
    public int Coins { get; set; }
    public string ProductType { get; set; } = "";
    /// <summary>
    /// Text, unlike the int amounts of the other rows, so code that counts with it has to parse it
    /// first.
    /// </summary>
    public string ProductAmount { get; set; } = "";
    public int MaxRepeat { get; set; }
    [JsonConverter(typeof(RawJson))]
    public string Meta { get; set; } = "{}";
}

public sealed class NewsRow : SeedRow
{
    public string Id { get; set; } = "";
    public string Title { get; set; } = "";
    public string Message { get; set; } = "";
    public int Gems { get; set; }
    public int Coins { get; set; }
    public int Hint { get; set; }
    [JsonConverter(typeof(RawJson))]
    public string Meta { get; set; } = "{}";
    public int MinLevel { get; set; }
    public string Locale { get; set; } = "";

    /// <summary>The oldest game version shown this ("1.2.0"); empty for every version.</summary>
    public string MinClientVersion { get; set; } = "";
}

public sealed class MetricRow : SeedRow
{
    public string Id { get; set; } = "";
    [JsonConverter(typeof(RawJson))]
    public string Meta { get; set; } = "{}";
}

/// <summary>
/// Not a SeedRow, like RewardedVideoRow: the seed holds a single object of it, so there is no order
/// to keep.
/// </summary>
public sealed class InitialUserValuesRow
{
    public int Level { get; set; }
    public long Exp { get; set; }
    public int Gems { get; set; }
    public int Coins { get; set; }
    public int Hint { get; set; }
    public int Energy { get; set; }
    public int Coffee { get; set; }
    public int Donut { get; set; }
    public int Burger { get; set; }
}

public sealed class RewardedVideoRow
{
    public long RestoreTime { get; set; }
    public int ImpressionCap { get; set; }
    public int RewardGems { get; set; }
    public int RewardCoins { get; set; }
}

/// <summary>The contents of the seeded tables, as in src/Server/seed.json.</summary>
public sealed class Seed
{
    /// <summary>
    /// The lists start empty so that Load can walk a table the file leaves out.
    /// </summary>
    public List<ShopItemRow> ShopItems { get; set; } = [];
    public List<OfferRow> Offers { get; set; } = [];
    public List<RewardedActionRow> RewardedActions { get; set; } = [];
    public List<NewsRow> News { get; set; } = [];
    public List<MetricRow> LeaderboardMetrics { get; set; } = [];
    public InitialUserValuesRow InitialUserValues { get; set; } = new();
    public RewardedVideoRow RewardedVideo { get; set; } = new();
    /// <summary>
    /// Plain strings carry no Sort, so the order of this list and the next lives only in the list
    /// itself.
    /// </summary>
    public List<string> AvailableFeatures { get; set; } = [];
    public List<string> ClientVersions { get; set; } = [];

    /// <summary>
    /// A missing file or malformed JSON throws to the caller, and a file holding just null is
    /// turned into a JsonException, so a returned Seed is never null.
    /// </summary>
    public static Seed Load(string path)
    {
        var seed = JsonSerializer.Deserialize<Seed>(File.ReadAllText(path), Http.Json.Options)
            ?? throw new JsonException(path + " holds JSON null, not the seeded tables");
        // A new table whose rows derive from SeedRow has to be added to this array, or all its
        // rows keep Sort 0.
        foreach (var list in new IEnumerable<SeedRow>[] { seed.ShopItems, seed.Offers, seed.RewardedActions, seed.News, seed.LeaderboardMetrics })
        {
            // Counting restarts for each list: three shop items get 0, 1 and 2, and the first
            // offer gets 0 again.
            var i = 0;
            foreach (var row in list)
                row.Sort = i++;
        }
        return seed;
    }
}
