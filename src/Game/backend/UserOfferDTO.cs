namespace Brambleway.Game.Backend;

/// <summary>An offer made to one player, with the time it runs out (milliseconds since 1970).</summary>
public class UserOfferDTO
{
    public string id = "";
    public long expires;

    public static UserOfferDTO FromMap(IReadOnlyDictionary<string, object?> map) => new()
    {
        id = map.GetNullableString("id", "")!,
        expires = map.GetNullableLong("expires"),
    };
}
