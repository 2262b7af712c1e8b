namespace Brambleway.Game.Data;

/// <summary>The mode window that plays a level kind.</summary>
public enum LevelMode
{
    HiddenObject = 0,
    Differences = 1,
    Mosaic = 2,
    Cards = 3,
}

/// <summary>What the list of a level holds and the HUD panel that shows it.</summary>
public enum LevelSlots
{
    /// <summary>Item names, <see cref="HogConfig.WordCount"/> at a time.</summary>
    Names = 0,
    /// <summary>Item icons, <see cref="HogConfig.IconCount"/> at a time.</summary>
    Icons = 1,
    /// <summary>Both halves of each pair, all listed at once behind a counter.</summary>
    Pairs = 2,
    /// <summary>Every difference at once, one half of the view each, behind a counter.</summary>
    Differences = 3,
    /// <summary>Nothing from the location's items (cards, mosaic).</summary>
    None = 4,
}

/// <summary>
/// Everything that varies with a level's <see cref="LocationGameType"/>, said once: the mode window, how the list
/// fills, the boosters offered, how many scoring actions a perfect play has, what its set-up must hold, and the
/// pictures and names that stand for it outside the level.
/// </summary>
public sealed record LevelKind
{
    public required LocationGameType Type { get; init; }
    public required LevelMode Mode { get; init; }
    public required LevelSlots Slots { get; init; }
    /// <summary>The listed names are shuffled (the decoder's kind).</summary>
    public bool ShuffledNames { get; init; }
    public bool OffersCompass { get; init; } = true;
    public bool OffersDecoder { get; init; }
    /// <summary>Whether the level loads its location scene (cards need none).</summary>
    public bool NeedsLocation { get; init; } = true;
    /// <summary>Scoring actions of a whole play: finds, pairs, tiles placed.</summary>
    public required Func<LevelBaseConfig, int> Actions { get; init; }
    /// <summary>What is wrong with a set-up of this kind, or null.</summary>
    public required Func<LevelBaseConfig, string?> Problem { get; init; }

    /// <summary>How many listed slots the HUD holds at once; 0 for kinds without a slot list.</summary>
    public int SlotCount => Slots switch
    {
        LevelSlots.Names => HogConfig.WordCount,
        LevelSlots.Icons => HogConfig.IconCount,
        _ => 0,
    };

    /// <summary>The preview picture's id for a level of this kind in <paramref name="locationID"/>.</summary>
    public string PreviewID(string locationID) => NeedsLocation ? locationID : CardGamePreview;

    /// <summary>The location name the analytics send for a play of this kind.</summary>
    public string AnalyticsLocation(string? locationSceneName) => NeedsLocation ? locationSceneName ?? "" : "Cards";

    /// <summary>The preview id of a level without a location.</summary>
    public const string CardGamePreview = "_card_game";
}

/// <summary>The table of level kinds, one row per <see cref="LocationGameType"/>.</summary>
public static class LevelKinds
{
    private static string? NeedsItems(LevelBaseConfig b) =>
        b.RequiredItems is { Length: > 0 } && b.RequiredItems.Sum() > 0 ? null : $"a {b.GameType} level needs RequiredItems";

    private static int Items(LevelBaseConfig b) => b.RequiredItems.Sum();

    private static readonly LevelKind[] Table =
    [
        new() { Type = LocationGameType.Words, Mode = LevelMode.HiddenObject, Slots = LevelSlots.Names, Actions = Items, Problem = NeedsItems },
        new()
        {
            Type = LocationGameType.WordsShuffle, Mode = LevelMode.HiddenObject, Slots = LevelSlots.Names, ShuffledNames = true,
            OffersDecoder = true, Actions = Items, Problem = NeedsItems,
        },
        new() { Type = LocationGameType.Icons, Mode = LevelMode.HiddenObject, Slots = LevelSlots.Icons, Actions = Items, Problem = NeedsItems },
        new() { Type = LocationGameType.Differences, Mode = LevelMode.Differences, Slots = LevelSlots.Differences, Actions = Items, Problem = NeedsItems },
        new()
        {
            Type = LocationGameType.Mozaic, Mode = LevelMode.Mosaic, Slots = LevelSlots.None, OffersCompass = false,
            Actions = b => b.MozaicRowCount * b.MozaicColumnCount,
            Problem = b => b.MozaicRowCount is < 2 or > 6 || b.MozaicColumnCount is < 2 or > 6 ? "the mosaic grid must be 2 to 6 each way" : null,
        },
        new()
        {
            Type = LocationGameType.Pairs, Mode = LevelMode.HiddenObject, Slots = LevelSlots.Pairs,
            Actions = b => b.RequiredPairsItems,
            Problem = b => b.RequiredPairsItems > 0 ? null : "a Pairs level needs RequiredPairsItems",
        },
        new()
        {
            Type = LocationGameType.Cards, Mode = LevelMode.Cards, Slots = LevelSlots.None, NeedsLocation = false,
            Actions = b => b.CardsRowCount * b.CardsColumnCount / 2,
            Problem = b => b.CardsRowCount is < 2 or > 4 || b.CardsColumnCount is < 2 or > 9 || b.CardsRowCount * b.CardsColumnCount % 2 != 0
                ? "cards need 2 to 4 rows, 2 to 9 columns and an even number of cards"
                : null,
        },
    ];

    public static IReadOnlyList<LevelKind> All => Table;

    /// <summary>The row of a game type, or null for a value that is not a level kind.</summary>
    public static LevelKind? Find(LocationGameType type) =>
        (int)type >= 0 && (int)type < Table.Length ? Table[(int)type] : null;

    /// <summary>The row of a game type; a value that is not a level kind is an error.</summary>
    public static LevelKind Of(LocationGameType type) =>
        Find(type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "not a level mode");

    /// <summary>The kind of a level set-up, or null when it has none or an unknown type.</summary>
    public static LevelKind? Kind(this LevelBaseConfig? config) => config is null ? null : Find(config.GameType);
}
