/*
 * Checks the localized text tables and the checker that guards them. Committed tables are loaded
 * from content/texts, run through TextTableCheck, and compared with what TextTable.Serialize makes
 * of the sources in tools/TextBuilder. Checks add messages to a list, which AssertNoErrors reports
 * together. The later tests feed the checker and the parser small tables, mostly built from
 * GoodEntry, to show that faults are caught and good text passes.
 */
using Brambleway.Game.Data;
using Brambleway.Tools.TextBuilder;

namespace Brambleway.Tests.Content;

public sealed class TextTablesTests
{
    /// <summary>
    /// Static fields are set in textual order, so this one must stay above Output and Sources,
    /// which are built from it.
    /// </summary>
    private static readonly string Root = RepositoryRoot.Find(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("test output is not inside the repository");

    private static readonly string Output = Path.Combine(Root, "content", "texts");
    private static readonly string Sources = Path.Combine(Root, "tools", "TextBuilder", "sources");

    // The captions the tutorial steps show, in step order ("t_8_1" is the one-off challenge pointer).
    private static readonly string[] TutorialIds =
        ["t_1_1", "t_2_1", "t_2_2", "t_2_3", "t_4_1", "t_5_1", "t_5_2", "t_6_1", "t_6_2", "t_7_1", "t_7_2", "t_8_1"];

    public static TheoryData<string> Tables => new() { "strings.json", "tutorial.json", "tasks.json" };

    // The tables are written in halves and batches; a table the builder has not written yet is skipped only
    // until it exists, after which it must pass everything.
    private static List<LocalizedString> LoadCommitted(string name)
    {
        // Skip.IfNot works by throwing, so callers need SkippableFact or SkippableTheory; under a
        // plain Fact the skip would count as a failure.
        var path = Path.Combine(Output, name);
        Skip.IfNot(File.Exists(path), name + " is not written yet");
        return TextTable.Load(path);
    }

    /// <summary>
    /// The parts are joined in ordinal file name order, as the order of entries is itself checked.
    /// Ordinal order puts strings-10 before strings-2, so numbered parts need equal digits.
    /// </summary>
    private static List<LocalizedString> LoadGeneralSources() =>
        Directory.GetFiles(Sources, "strings-*.json").OrderBy(Path.GetFileName, StringComparer.Ordinal)
            .SelectMany(TextTable.Load).ToList();

    /// <summary>
    /// Prints at most 40 messages but gives the full count.
    /// </summary>
    private static void AssertNoErrors(List<string> errors) =>
        Assert.True(errors.Count == 0, errors.Count + " errors:\n" + string.Join("\n", errors.Take(40)));

    [SkippableTheory]
    [MemberData(nameof(Tables))]
    public void Committed_table_passes_every_check(string name)
    {
        var table = LoadCommitted(name);
        var errors = new List<string>();
        TextTableCheck.CheckEntries(name, table, errors);
        // Only the general table is tied to the StringName order; the other two are looked up by
        // ID.
        if (name == "strings.json")
            TextTableCheck.CheckGeneralOrder(name, table, complete: true, errors);
        AssertNoErrors(errors);
    }

    [SkippableTheory]
    [MemberData(nameof(Tables))]
    public void Committed_table_is_what_the_builder_makes_of_its_sources(string name)
    {
        var committed = Path.Combine(Output, name);
        Skip.IfNot(File.Exists(committed), name + " is not written yet");
        var table = name == "strings.json" ? LoadGeneralSources() : TextTable.Load(Path.Combine(Sources, name));
        // The text must match exactly, line endings included: Serialize writes bare \n, so a
        // committed file with \r\n fails.
        Assert.True(TextTable.Serialize(table) == File.ReadAllText(committed),
            name + " differs from its sources: run dotnet run --project tools/TextBuilder");
    }

    [Fact]
    public void General_sources_keep_the_enum_order_and_every_text_while_being_written()
    {
        var table = LoadGeneralSources();
        var errors = new List<string>();
        TextTableCheck.CheckEntries("strings sources", table, errors);
        // The strict form applies once there are as many entries as StringName members; until then
        // gaps are allowed but the order still counts.
        TextTableCheck.CheckGeneralOrder("strings sources", table, complete: table.Count == (int)StringName.Count, errors);
        AssertNoErrors(errors);
    }

    [SkippableFact]
    public void Mission_table_has_a_counted_text_for_every_task_type()
    {
        var table = LoadCommitted("tasks.json");
        // The missions window looks texts up by the TaskType member name and always formats the count in.
        var errors = new List<string>();
        TextTableCheck.CheckHasIds("tasks.json", table, Enum.GetNames<TaskType>(), errors);
        // Only the English text, at index 0, is examined here; the placeholder check in
        // CheckEntries holds the translations to it. Entries without texts are passed over so that
        // the index is valid.
        foreach (var entry in table.Where(e => e.Names.Count > 0 && !e.Names[0].Contains("{0}")))
            errors.Add("tasks.json: <" + entry.ID + "> shows no {0} count");
        AssertNoErrors(errors);
    }

    [SkippableFact]
    public void Tutorial_table_has_every_caption_the_steps_show()
    {
        var table = LoadCommitted("tutorial.json");
        var errors = new List<string>();
        TextTableCheck.CheckHasIds("tutorial.json", table, TutorialIds, errors);
        AssertNoErrors(errors);
    }

    // The checks above are only as good as the checker: each case breaks one thing in a good entry.
    public static TheoryData<string, Action<LocalizedString>, string> Faults => new()
    {
        { "placeholder dropped", e => e.Names[1] = "Осталось монет", "Ru: placeholders [], English has [{0}]" },
        { "placeholder renumbered", e => e.Names[7] = "Noch {1} Münzen <sprite=0>", "De: placeholders [{1}]" },
        { "tag dropped", e => e.Names[2] = "Encore {0} pièces", "Fr: tags []" },
        { "tag changed", e => e.Names[3] = "残り{0}枚 <sprite=1>", "Jp: tags [<sprite=1>]" },
        { "stray brace", e => e.Names[9] = "{0 jeton kaldı <sprite=0>", "Tr: a brace outside" },
        { "empty text", e => e.Names[11] = " ", "ZhHant: empty text" },
        { "text missing", e => e.Names.RemoveAt(11), "11 texts, expected 12" },
        { "empty id", e => e.ID = "", "empty id" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Checker_reports_a_broken_entry(string fault, Action<LocalizedString> breakIt, string expected)
    {
        // Each case gets a fresh entry, because breakIt changes it in place. The first check
        // proves the entry good and leaves the list empty, so a later message can only come from
        // the fault.
        var good = GoodEntry();
        var errors = new List<string>();
        TextTableCheck.CheckEntries("t", [good], errors);
        Assert.Empty(errors);

        breakIt(good);
        TextTableCheck.CheckEntries("t", [good], errors);
        Assert.True(errors.Any(e => e.Contains(expected)), fault + ": got [" + string.Join(" | ", errors) + "]");
    }

    [Fact]
    public void Checker_accepts_reordered_placeholders_and_rejects_a_repeated_id()
    {
        // Translations may reorder placeholders to suit their grammar, so the checker must compare
        // which ones occur, not where.
        var entry = GoodEntry();
        entry.Names[0] = "{0} of {1}";
        for (var i = 1; i < entry.Names.Count; i++)
            entry.Names[i] = "{1} / {0}";
        var errors = new List<string>();
        TextTableCheck.CheckEntries("t", [entry], errors);
        Assert.Empty(errors);

        // Both entries carry the ID CoinsLeft, and each is valid alone, so the repetition is the
        // only fault.
        TextTableCheck.CheckEntries("t", [entry, GoodEntry()], errors);
        Assert.Contains(errors, e => e.Contains("repeated id"));
    }

    [Fact]
    public void General_order_check_allows_gaps_while_writing_but_not_once_complete()
    {
        // Entries here have an ID and no texts, since the order check is tried on IDs alone.
        static LocalizedString E(StringName n) => new() { ID = n.ToString() };
        var errors = new List<string>();

        TextTableCheck.CheckGeneralOrder("s", [E(StringName.PlayMainMenu), E(StringName.OK), E(StringName.CheckInternet)], false, errors);
        Assert.Empty(errors);

        // Next is 2 and OK is 4, so this pair runs backwards. The ID "4" is there because
        // Enum.TryParse accepts digits as a value; the checker must insist on member names.
        TextTableCheck.CheckGeneralOrder("s", [E(StringName.OK), E(StringName.Next), new() { ID = "Nope" }, new() { ID = "4" }], false, errors);
        Assert.Contains(errors, e => e.Contains("<Next> (2) comes after <OK> (4)"));
        Assert.Contains(errors, e => e.Contains("<Nope> is not a StringName member"));
        Assert.Contains(errors, e => e.Contains("<4> is not a StringName member"));

        // The checker appends to the list it is given, so old messages must go before an exact
        // comparison.
        errors.Clear();
        var full = Enum.GetValues<StringName>().Where(n => n != StringName.Count).Select(E).ToList();
        // Entry 3 should be Continue. Exactly one message is expected, although Next now also
        // occurs twice.
        full[3].ID = nameof(StringName.Next);
        TextTableCheck.CheckGeneralOrder("s", full, true, errors);
        Assert.Equal(["s: entry 3 has id <Next>, expected <Continue>"], errors);

        // The full size is noted before the last entry is removed, since the message quotes both
        // numbers.
        var count = full.Count;
        full.RemoveAt(count - 1);
        errors.Clear();
        TextTableCheck.CheckGeneralOrder("s", full, true, errors);
        Assert.Contains($"s: {count - 1} entries, expected {count}", errors);
    }

    [Fact]
    public void Serialized_table_keeps_scripts_and_tags_readable_and_reads_back()
    {
        var entry = GoodEntry();
        var json = TextTable.Serialize([entry]);
        Assert.Contains("\"Осталось {0} монет <sprite=0>\"", json);
        Assert.Contains("\"还剩{0}枚金币 <sprite=0>\"", json);
        Assert.DoesNotContain("\r", json);
        Assert.StartsWith("[\n  {\n    \"ID\": \"CoinsLeft\",\n    \"Names\": [\n      \"", json);

        var back = Assert.Single(TextTable.Parse(json));
        Assert.Equal(entry.ID, back.ID);
        Assert.Equal(entry.Names, back.Names);
        // Writing the parsed entry again must give the same text, so rebuilding an unchanged table
        // causes no difference.
        Assert.Equal(json, TextTable.Serialize([back]));
    }

    [Fact]
    public void A_misspelt_key_is_refused_rather_than_read_as_an_entry_without_texts()
    {
        // By default System.Text.Json ignores unknown keys, which would turn "Name" into an entry
        // with no texts, and it accepts null as a list element. Parse must refuse both.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => TextTable.Parse("[{\"ID\": \"OK\", \"Name\": [\"OK\"]}]"));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => TextTable.Parse("[null]"));
    }

    /// <summary>
    /// Builds a new entry on each call so that tests can change it freely. The twelve texts stand
    /// in language order, such as 0 English, 1 Ru, 7 De and 11 ZhHant, and the indexes in Faults
    /// rely on that. Each text holds one {0} and one sprite tag.
    /// </summary>
    private static LocalizedString GoodEntry() => new()
    {
        ID = "CoinsLeft",
        Names =
        [
            "{0} coins left <sprite=0>", "Осталось {0} монет <sprite=0>", "Encore {0} pièces <sprite=0>",
            "残り{0}枚 <sprite=0>", "Faltam {0} moedas <sprite=0>", "{0}코인 남음 <sprite=0>",
            "Quedan {0} monedas <sprite=0>", "Noch {0} Münzen <sprite=0>", "Restano {0} monete <sprite=0>",
            "{0} jeton kaldı <sprite=0>", "还剩{0}枚金币 <sprite=0>", "還剩{0}枚金幣 <sprite=0>",
        ],
    };
}
