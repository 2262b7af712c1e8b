using System.Text.RegularExpressions;
using Brambleway.Game.Data;

namespace Brambleway.Tools.TextBuilder;

/// <summary>
/// The checks a text table must pass before the game may read it. Each adds readable lines to an error list
/// rather than throwing, so one run reports every fault of a table.
/// </summary>
public static partial class TextTableCheck
{
    private const int LanguageCount = (int)LanguageType.Count;

    // string.Format items, with an optional alignment and format ("{0}", "{1:N0}").
    [GeneratedRegex(@"\{\d+(,-?\d+)?(:[^{}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    // Rich-text tags of the text renderer ("<sprite=3>", "<color=#FFD700>", "</color>").
    [GeneratedRegex(@"<[^<>]+>")]
    private static partial Regex TagPattern();

    /// <summary>The placeholders of a text, sorted, so that reordering them in a translation is fine.</summary>
    public static List<string> Placeholders(string text) => Sorted(PlaceholderPattern().Matches(text));

    /// <summary>The rich-text tags of a text, sorted.</summary>
    public static List<string> Tags(string text) => Sorted(TagPattern().Matches(text));

    /// <summary>
    /// Every entry has an id, 12 non-empty texts, no brace that would break string.Format, and every
    /// translation keeps the English placeholders and tags. Ids must be unique within the table.
    /// </summary>
    public static void CheckEntries(string table, IReadOnlyList<LocalizedString> entries, List<string> errors)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var where = table + ": entry " + i + " <" + entry.ID + ">";
            if (string.IsNullOrWhiteSpace(entry.ID))
                errors.Add(where + ": empty id");
            else if (!seen.Add(entry.ID))
                errors.Add(where + ": repeated id");

            if (entry.Names.Count != LanguageCount)
            {
                errors.Add(where + ": " + entry.Names.Count + " texts, expected " + LanguageCount);
                continue;
            }
            for (var lang = 0; lang < entry.Names.Count; lang++)
                CheckText(where + " " + (LanguageType)lang, entry.Names[lang], entry.Names[0], lang == 0, errors);
        }
    }

    private static void CheckText(string where, string? text, string? english, bool isEnglish, List<string> errors)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            errors.Add(where + ": empty text");
            return;
        }
        var rest = PlaceholderPattern().Replace(text, "");
        if (rest.Contains('{') || rest.Contains('}'))
            errors.Add(where + ": a brace outside a {n} placeholder: \"" + text + "\"");
        if (isEnglish || string.IsNullOrWhiteSpace(english))
            return;

        // A counted text lists its forms split by "|"; each form keeps what English's first form holds.
        var englishForm = english.Split('|')[0];
        var want = Placeholders(englishForm);
        var wantTags = Tags(englishForm);
        foreach (var form in text.Split('|'))
        {
            var got = Placeholders(form);
            if (!want.SequenceEqual(got))
                errors.Add(where + ": placeholders [" + string.Join(" ", got) + "], English has [" + string.Join(" ", want) + "]");
            var gotTags = Tags(form);
            if (!wantTags.SequenceEqual(gotTags))
                errors.Add(where + ": tags [" + string.Join(" ", gotTags) + "], English has [" + string.Join(" ", wantTags) + "]");
        }
    }

    /// <summary>
    /// The general table is indexed by <see cref="StringName"/> value. A complete table holds every member in
    /// order; a table still being written may miss entries but must keep the order of those it has.
    /// </summary>
    public static void CheckGeneralOrder(string table, IReadOnlyList<LocalizedString> entries, bool complete, List<string> errors)
    {
        var count = (int)StringName.Count;
        if (complete)
        {
            if (entries.Count != count)
                errors.Add(table + ": " + entries.Count + " entries, expected " + count);
            for (var i = 0; i < Math.Min(count, entries.Count); i++)
            {
                var expected = ((StringName)i).ToString();
                if (entries[i].ID != expected)
                    errors.Add(table + ": entry " + i + " has id <" + entries[i].ID + ">, expected <" + expected + ">");
            }
            return;
        }

        var last = -1;
        foreach (var entry in entries)
        {
            if (!Enum.TryParse<StringName>(entry.ID, ignoreCase: false, out var name) || name == StringName.Count
                || !Enum.IsDefined(name) || int.TryParse(entry.ID, out _))
            {
                errors.Add(table + ": <" + entry.ID + "> is not a StringName member");
                continue;
            }
            if ((int)name <= last)
                errors.Add(table + ": <" + entry.ID + "> (" + (int)name + ") comes after <" + (StringName)last + "> (" + last + ")");
            last = Math.Max(last, (int)name);
        }
    }

    /// <summary>Every id a caller looks up is in the table.</summary>
    public static void CheckHasIds(string table, IReadOnlyList<LocalizedString> entries, IEnumerable<string> ids, List<string> errors)
    {
        var present = entries.Select(e => e.ID).ToHashSet();
        foreach (var id in ids)
        {
            if (!present.Contains(id))
                errors.Add(table + ": no entry <" + id + ">");
        }
    }

    private static List<string> Sorted(MatchCollection matches)
    {
        var list = matches.Select(m => m.Value).ToList();
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
