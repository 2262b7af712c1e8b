/*
 * Builds the table of findable items with a name for each in every game language. Load reads the
 * annotations and the fixes first, then walks items.tsv: English comes from the table itself, the
 * other names from a fix or else from the annotations. A language's position in Locales is its
 * index in the names, the annotations and the fixes alike. A name found nowhere stops the load.
 */
using System.Globalization;
using System.Text.Json;

namespace Brambleway.ContentBuilder;

/// <summary>One findable object: its key (the item name in a location), its picture and its caption in every language.</summary>
public sealed record ItemDef(string Key, string Emoji, string[] Names);

/// <summary>The objects the locations draw from, named from CLDR with our own corrections on top.</summary>
public sealed class Catalog
{
    /// <summary>CLDR locale folder of each game language, in the game's language order.</summary>
    public static readonly string[] Locales = ["en", "ru", "fr", "ja", "pt", "ko", "es", "de", "it", "tr", "zh", "zh-Hant"];

    /// <summary>
    /// Must keep the order of Locales, since an index found here is used there; only the spelling
    /// of zh_Hant differs.
    /// </summary>
    static readonly string[] FixKeys = ["en", "ru", "fr", "ja", "pt", "ko", "es", "de", "it", "tr", "zh", "zh_Hant"];

    readonly Dictionary<string, ItemDef> _Items = [];

    public IReadOnlyDictionary<string, ItemDef> Items => _Items;

    public ItemDef this[string key] => _Items.TryGetValue(key, out var item) ? item : throw new KeyNotFoundException("No item " + key);

    public static Catalog Load(string toolFolder, string cldrFolder)
    {
        var catalog = new Catalog();
        var annotations = Locales.Select(l => ReadAnnotations(Path.Combine(cldrFolder, l, "annotations.json"))).ToArray();
        var fixes = ReadFixes(Path.Combine(toolFolder, "name-fixes.txt"));
        foreach (string line in File.ReadLines(Path.Combine(toolFolder, "items.tsv")))
        {
            if (line.Length == 0 || line[0] == '#')
                continue;
            // Columns are key, emoji and English name; the English name is used as written,
            // without Capitalize.
            string[] cells = line.Split('\t');
            string key = cells[0], emoji = cells[1];
            var names = new string[Locales.Length];
            names[0] = cells[2];
            for (int lang = 1; lang < Locales.Length; lang++)
            {
                // A fix wins over the annotations. The emoji is looked up as written, then without
                // the variation selector U+FE0F, in case the annotation key lacks it.
                if (fixes.TryGetValue((key, lang), out string? fixedName))
                    names[lang] = fixedName;
                else if (annotations[lang].TryGetValue(emoji, out string? tts) || annotations[lang].TryGetValue(emoji.Replace("\uFE0F", ""), out tts))
                    names[lang] = tts;
                else
                    throw new InvalidDataException($"No {Locales[lang]} name for {key}");
                names[lang] = Capitalize(names[lang], lang);
            }
            // Add throws on a repeated key, so items.tsv must list each key once.
            catalog._Items.Add(key, new ItemDef(key, emoji, names));
        }
        return catalog;
    }

    static string Capitalize(string text, int lang)
    {
        if (text.Length == 0 || !char.IsLower(text[0]))
            return text;
        // Index 9 is Turkish, where i becomes İ and not I; moving Turkish in Locales means
        // changing this number too.
        var culture = CultureInfo.GetCultureInfo(lang == 9 ? "tr-TR" : Locales[lang]);
        return culture.TextInfo.ToUpper(text[0]) + text[1..];
    }

    static Dictionary<string, string> ReadAnnotations(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var result = new Dictionary<string, string>();
        foreach (var entry in doc.RootElement.GetProperty("annotations").GetProperty("annotations").EnumerateObject())
        {
            // Entries without a tts text are left out, so an item using one needs a fix in that
            // language.
            if (entry.Value.TryGetProperty("tts", out var tts) && tts.GetArrayLength() > 0)
                result[entry.Name] = tts[0].GetString()!;
        }
        return result;
    }

    static Dictionary<(string, int), string> ReadFixes(string path)
    {
        var result = new Dictionary<(string, int), string>();
        foreach (string line in File.ReadLines(path))
        {
            if (line.Length == 0 || line[0] == '#')
                continue;
            // A line such as rock|de=Stein|it=Roccia yields (rock, 7) and (rock, 8); a later fix
            // for the same pair replaces the earlier one.
            string[] parts = line.Split('|');
            foreach (string part in parts.Skip(1))
            {
                int eq = part.IndexOf('=');
                int lang = Array.IndexOf(FixKeys, part[..eq]);
                // Below 1 covers both an unknown code (-1) and en (0), whose name comes only from
                // items.tsv.
                if (lang < 1)
                    throw new InvalidDataException("Unknown language in name fix: " + line);
                result[(parts[0], lang)] = part[(eq + 1)..];
            }
        }
        return result;
    }
}
