using System.Text.Json;

namespace Brambleway.Game.Data;

/// <summary>
/// Every text the player sees: the general table (by <see cref="StringName"/> or id), the tutorial table and the
/// mission table, in the profile's language with English for an empty translation. One instance for the whole run;
/// it is never cleared.
/// </summary>
public class Localization : SceneComponent
{
    public const string TextsFolder = "texts";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };
    private static Localization? _Instance;

    public List<LocalizedString> Strings = [];
    public List<LocalizedString> Tutorial = [];
    public List<LocalizedString> Tasks = [];

    private Dictionary<string, List<string>> _Strings = [];
    private Dictionary<string, List<string>> _Tutorial = [];
    private Dictionary<string, List<string>> _Tasks = [];

    public static Localization? Instance => _Instance;

    protected override void Wake()
    {
        if (_Instance is not null)
        {
            Log.Error("Localization::Instance is not null");
            return;
        }
        _Instance = this;
        if (App.IsDevelopment)
            Validate();
        _Strings = LocalizedString.CreateDictionary(Strings);
        _Tutorial = LocalizedString.CreateDictionary(Tutorial);
        _Tasks = LocalizedString.CreateDictionary(Tasks);
    }

    /// <summary>Fills the three tables from the content folder's text files (before the component wakes).</summary>
    public void LoadTables(string contentPath)
    {
        var folder = Path.Combine(contentPath, TextsFolder);
        Strings = LoadTable(Path.Combine(folder, "strings.json"));
        Tutorial = LoadTable(Path.Combine(folder, "tutorial.json"));
        Tasks = LoadTable(Path.Combine(folder, "tasks.json"));
    }

    /// <summary>Makes the text tables' reader (see <see cref="JsonReaders"/>).</summary>
    internal static void PrepareReader() => JsonSerializer.Deserialize<List<LocalizedString>>("[]", JsonOptions);

    /// <summary>One text table, or an empty one (logged) when the file is missing or damaged.</summary>
    public static List<LocalizedString> LoadTable(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<List<LocalizedString>>(File.ReadAllText(path), JsonOptions) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error("Text table " + path + " cannot be read: " + e.Message);
            return [];
        }
    }

    public static string Get(StringName name)
    {
        if (_Instance is null)
            return Globals.NotFound;
        var i = (int)name;
        return i >= 0 && i < _Instance.Strings.Count ? Pick(_Instance.Strings[i].Names) : Globals.NotFound;
    }

    public static string Get(string name) => Lookup(_Instance?._Strings, name);

    public static string GetTutorial(string id) => Lookup(_Instance?._Tutorial, id);

    public static string GetTask(string id) => Lookup(_Instance?._Tasks, id);

    /// <summary>Hands the localized unit words to the duration formatting.</summary>
    public static void Initialize()
    {
        BramblewayUtils.Day = Get(StringName.Day);
        BramblewayUtils.Hour = Get(StringName.Hour);
        BramblewayUtils.Min = Get(StringName.Min);
        BramblewayUtils.Sec = Get(StringName.Sec);
        BramblewayUtils.UnitGap = Plurals.WritesUnitsApart(Language) ? " " : "";
    }

    /// <summary>The player's language (English before there is a profile).</summary>
    public static LanguageType Language => Profile.Instance is null ? LanguageType.En : (LanguageType)Profile.LanguageIndex;

    /// <summary>
    /// A counted text: the form for <paramref name="count"/> (a translation lists its forms split by "|", in the
    /// order <see cref="Plurals.Form"/> numbers them) with the count in place of {0}.
    /// </summary>
    public static string Counted(string text, long count)
    {
        var forms = text.Split('|');
        var form = forms[Math.Min(Plurals.Form(Language, count), forms.Length - 1)];
        return form.Replace("{0}", count.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>Checks that the general table follows <see cref="StringName"/> one to one.</summary>
    public bool Validate()
    {
        var ok = true;
        for (var i = 0; i < Strings.Count; i++)
        {
            var expected = ((StringName)i).ToString();
            if (Strings[i].ID != expected)
            {
                Log.Error("Wrong ID <" + Strings[i].ID + "> expected <" + expected + ">");
                ok = false;
            }
        }
        if (Strings.Count != (int)StringName.Count)
        {
            Log.Error("String Name is not match: <" + Strings.Count + "> expected <" + (int)StringName.Count + ">");
            return false;
        }
        return ok;
    }

    /// <summary>Forgets the instance (tests that build a fresh one).</summary>
    internal static void Clear() => _Instance = null;

    private static string Lookup(Dictionary<string, List<string>>? table, string id)
    {
        if (table is not null && table.TryGetValue(id, out var names))
            return Pick(names);
        Log.Error(id);
        return Globals.NotFound;
    }

    private static string Pick(List<string> names)
    {
        var language = Profile.Instance is null ? 0 : Profile.LanguageIndex;
        var text = language >= 0 && language < names.Count ? names[language] : "";
        return string.IsNullOrEmpty(text) && names.Count > 0 ? names[0] : text;
    }
}
