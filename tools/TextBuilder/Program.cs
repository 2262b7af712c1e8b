/*
 * Loads the source tables, checks them and gathers faults in one shared error list before writing
 * anything, so a single error in one table holds back all of them. The general table is joined
 * from the strings-*.json parts, while the tutorial and tasks tables each come from one optional
 * file. An incomplete general table is reported without counting as an error, so the other two can
 * still be written. The exit code is 0 on success, 1 after errors and 2 without a repository root.
 */
using System.Text.Json;
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;
using Brambleway.Tools.TextBuilder;

// Builds content/texts/*.json from tools/TextBuilder/sources. Usage: TextBuilder [repository root]
// A table is written only when it passes every check; the general table also waits until it is complete.
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : RepositoryRoot.Find(Directory.GetCurrentDirectory());
if (root == null)
{
    Console.Error.WriteLine("No Brambleway.sln above " + Directory.GetCurrentDirectory() + "; pass the repository root.");
    return 2;
}

var sources = Path.Combine(root, "tools", "TextBuilder", "sources");
var output = Path.Combine(root, "content", "texts");
var errors = new List<string>();

var general = new List<LocalizedString>();
// Parts are joined in ordinal name order, which must follow StringName order: "strings-10.json"
// sorts before "strings-2.json".
var files = Directory.GetFiles(sources, "strings-*.json").OrderBy(Path.GetFileName, StringComparer.Ordinal).ToList();
foreach (var file in files)
{
    var part = Load(file, errors);
    Console.WriteLine(Path.GetFileName(file) + ": " + part.Count + " entries");
    general.AddRange(part);
}
// Only the number of entries is compared; if a repeated id makes up for a missing one, the order
// check finds the mismatch by position.
var complete = general.Count == (int)StringName.Count;
TextTableCheck.CheckEntries("strings", general, errors);
TextTableCheck.CheckGeneralOrder("strings", general, complete, errors);
if (!complete)
{
    var have = general.Select(e => e.ID).ToHashSet();
    var missing = Enum.GetNames<StringName>().Where(n => n != nameof(StringName.Count) && !have.Contains(n)).ToList();
    Console.WriteLine("strings: " + missing.Count + " of " + (int)StringName.Count + " entries still missing (first: "
        + string.Join(", ", missing.Take(5)) + "); strings.json not written");
}

var written = new List<(string Name, List<LocalizedString> Table)>();
if (complete)
    written.Add(("strings.json", general));
foreach (var name in new[] { "tutorial.json", "tasks.json" })
{
    var path = Path.Combine(sources, name);
    if (!File.Exists(path))
    {
        Console.WriteLine(name + ": no source yet");
        continue;
    }
    var table = Load(path, errors);
    TextTableCheck.CheckEntries(Path.GetFileNameWithoutExtension(name), table, errors);
    written.Add((name, table));
}

if (errors.Count > 0)
{
    foreach (var error in errors)
        Console.Error.WriteLine(error);
    Console.Error.WriteLine(errors.Count + " errors; nothing written");
    return 1;
}

foreach (var (name, table) in written)
{
    var path = Path.Combine(output, name);
    var json = TextTable.Serialize(table);
    // Leave an unchanged file alone so that a rebuild touches nothing.
    var same = File.Exists(path) && File.ReadAllText(path) == json;
    if (!same)
        SafeFile.WriteAllText(path, json);
    Console.WriteLine(name + ": " + table.Count + " entries" + (same ? ", unchanged" : ", written"));
}
return 0;

static List<LocalizedString> Load(string path, List<string> errors)
{
    try
    {
        return TextTable.Load(path);
    }
    catch (JsonException e)
    {
        errors.Add(Path.GetFileName(path) + ": " + e.Message);
        // The empty table lets the remaining files be checked, while the recorded error already
        // prevents writing.
        return [];
    }
}
