namespace Brambleway.Game.Data;

/// <summary>One text in every language: <see cref="Names"/> is indexed by <c>LanguageType</c>.</summary>
public class LocalizedString
{
    public string ID = "";
    public List<string> Names = new((int)LanguageType.Count);

    /// <summary>
    /// Id to names table of <paramref name="list"/>. Entries without an id and repeated ids are logged
    /// and skipped, so the first entry of an id wins.
    /// </summary>
    public static Dictionary<string, List<string>> CreateDictionary(List<LocalizedString> list)
    {
        var table = new Dictionary<string, List<string>>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (string.IsNullOrEmpty(entry?.ID))
            {
                Log.Error("Empty string <" + i + ">");
                continue;
            }
            if (!table.TryAdd(entry.ID, entry.Names))
                Log.Error("Duplicate <" + entry.ID + ">");
        }
        return table;
    }
}
