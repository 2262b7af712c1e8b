namespace Brambleway.Game.Backend;

/// <summary>A news entry with its reward, read from a generic JSON map; <c>displayed</c> once this player claimed it.</summary>
public class NewsEntryDTO
{
    public string id = "";
    public string title = "";
    public string message = "";
    public int gems;
    public int coins;
    public int hint;
    public bool displayed;
    public Dictionary<string, string> meta = [];

    public static NewsEntryDTO FromMap(IReadOnlyDictionary<string, object?> map) => new()
    {
        id = map.GetNullableString("id", "")!,
        title = map.GetNullableString("title", "")!,
        message = map.GetNullableString("message", "")!,
        gems = map.GetNullableInt("gems"),
        coins = map.GetNullableInt("coins"),
        hint = map.GetNullableInt("hint"),
        displayed = map.GetNullableBool("displayed"),
        meta = map.GetMeta(),
    };

    public override string ToString() => BackendJson.Write(this, indented: true);
}
