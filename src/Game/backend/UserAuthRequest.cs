namespace Brambleway.Game.Backend;

/// <summary>
/// An authentication: a social login (token and provider), an id login, both, or neither (a guest account).
/// Written through the generic map writer: "id", "token" and "provider" always, an unset one as null, then
/// "referralKey" only when there is one.
/// </summary>
public class UserAuthRequest
{
    public string? id;
    public string? token;
    public string? provider;
    public string? referralKey;

    public string ToJson()
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["id"] = NullIfEmpty(id),
            ["token"] = NullIfEmpty(token),
            ["provider"] = NullIfEmpty(provider),
        };
        if (!string.IsNullOrEmpty(referralKey))
            map["referralKey"] = referralKey;
        return GenericJson.Write(map);
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
