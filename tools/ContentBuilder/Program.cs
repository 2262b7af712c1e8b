/*
 * Runs the content build as one pass from top to bottom, with the first argument picking which
 * blocks run. The map, table, mosaic and config choices need no downloaded sources, so they finish
 * and return before the cache is touched. All other choices load the sources, the catalog and the
 * emoji art first. Order matters: the locations block writes the folders that the report block
 * measures and that Config reads for the level plan, so Config comes last.
 */
using System.Diagnostics;
using Brambleway.ContentBuilder;

// Regenerates the game's content from its open-licensed sources: `ContentBuilder [all|locations|report|sounds|pictures|features|toggles|mosaic|config|map|table] [only-location-id]`.
string repo = FindRepo();
string tool = Path.Combine(repo, "tools", "ContentBuilder");
string content = Path.Combine(repo, "content");
string what = args.Length > 0 ? args[0] : "all";
var clock = Stopwatch.StartNew();

// The map's strips are painted from nothing but the layout of their nodes.
if (what is "map")
{
    MapStrips.Build(Path.Combine(content, "pictures"));
    Console.WriteLine($"map strips ({clock.Elapsed.TotalSeconds:F1} s)");
    return;
}

// The table under the cards and the mosaic is painted from nothing.
if (what is "table")
{
    TablePicture.Build(Path.Combine(content, "pictures"));
    Console.WriteLine($"table ({clock.Elapsed.TotalSeconds:F1} s)");
    return;
}

// The mosaic pictures and the level plan read only what the locations step wrote: no sources needed.
if (what is "mosaic")
{
    MosaicPictures.Build(content);
    Console.WriteLine($"mosaic pictures ({clock.Elapsed.TotalSeconds:F1} s)");
}
// The mosaic choice falls through to here, so the level plan is rewritten after its pictures;
// config does this half alone.
if (what is "mosaic" or "config")
{
    Config(content);
    return;
}

var sources = new Sources(Path.Combine(tool, "cache"));
sources.EnsurePresent();
var catalog = Catalog.Load(tool, sources.CldrFolder);
var art = new EmojiArt(sources.TwemojiFolder, Path.Combine(tool, "art"));

if (what is "all" or "locations")
{
    var builder = new LocationBuilder(catalog, art, Themes.Pools);
    var built = new List<BuiltLocation>();
    foreach (var theme in Themes.All)
    {
        // With an ID given, only the theme that matches it exactly is built. It narrows this block
        // and the report alone: under "all", pictures, sounds and config still run in full.
        if (args.Length > 1 && args[1] != theme.ID)
            continue;
        var location = builder.Build(theme, content);
        built.Add(location);
        using (var half = Bitmaps.Create(1536, 768))
        {
            // The canvas is disposed before the PNG is saved, so drawing has ended by the time the
            // bitmap is read.
            using (var c = new SkiaSharp.SKCanvas(half))
                Paint.ImageInto(c, location.Composite, new SkiaSharp.SKRect(0, 0, 1536, 768));
            Bitmaps.SavePng(half, Path.Combine(tool, "cache", "composite-" + theme.ID + ".png"));
        }
        Console.WriteLine($"{theme.Pack}/{theme.ID}: items per class {string.Join(' ', location.ItemsPerClass)}, pairs {location.PairCount}, covered {location.CoveredItems} ({clock.Elapsed.TotalSeconds:F1} s)");
    }
    // The sheet and the previews see just the locations built in this run, so a run limited to one
    // ID gives a sheet of one.
    ContactSheet.Write(built, Path.Combine(tool, "cache", "contact-sheet.png"));
    new Pictures(art, content).Previews(built);
}

if (what is "all" or "locations" or "report")
{
    foreach (var theme in Themes.All)
    {
        if (args.Length > 1 && args[1] != theme.ID)
            continue;
        string folder = Path.Combine(content, "packs", theme.Pack, theme.ID);
        // The figures come from the folder on disk, not from the built list, which lets the report
        // choice run without a rebuild.
        var report = LocationFigures.Measure(folder);
        File.WriteAllBytes(Path.Combine(folder, "report.json"), LocationFigures.ToJson(report));
        Console.WriteLine(theme.Pack + "/" + report.Line());
    }
}

if (what is "all" or "pictures")
{
    new Pictures(art, content).BuildAll();
    TablePicture.Build(Path.Combine(content, "pictures"));
    Console.WriteLine($"pictures ({clock.Elapsed.TotalSeconds:F1} s)");
}

if (what is "features")
{
    new Pictures(art, content).FeatureIcons();
    new Pictures(art, content).ChallengePictures();
    Console.WriteLine($"feature icons and challenge pictures ({clock.Elapsed.TotalSeconds:F1} s)");
}

if (what is "toggles")
{
    new Pictures(art, content).Toggles();
    Console.WriteLine($"toggles ({clock.Elapsed.TotalSeconds:F1} s)");
}

if (what is "all" or "sounds")
{
    Sounds.BuildAll(content);
    Console.WriteLine($"sounds ({clock.Elapsed.TotalSeconds:F1} s)");
}

if (what is "all")
    Config(content);

static void Config(string content)
{
    string path = Path.Combine(content, "config", "metagame.json");
    // Starts from the file already on disk and replaces four members; the others go back as they
    // were loaded.
    var config = Brambleway.Game.Data.MetagameConfig.LoadFile(path);
    var plan = new LevelPlan(LevelPlan.ReadLocations(content));
    (config.Levels, config.Challenges, config.ChallengeStages) = plan.Build();
    config.levelForPack1 = LevelPlan.LevelForPack1;
    // The check below reads the written file back, so when it throws, the new text is already in
    // place.
    File.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(config.ToJson()));
    Brambleway.Game.Data.MetagameConfig.LoadFile(path); // throws when the result is not a playable configuration
    Console.WriteLine($"config: {config.Levels.Length} levels, {config.Challenges.Length} challenges, {config.ChallengeStages.Length} stages");
}

static string FindRepo()
{
    // The walk starts at the running program's folder, not the current directory, and climbs until
    // a folder holds the solution file. At the root GetDirectoryName gives null, which ends in the
    // exception.
    string dir = AppContext.BaseDirectory;
    while (!File.Exists(Path.Combine(dir, "Brambleway.sln")))
        dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("Run the builder inside the repository");
    return dir;
}
