namespace Brambleway.Game.Backend;

/// <summary>One backend request, built by <see cref="WebRequestHelper"/> and not yet sent.</summary>
public sealed class WebRequest
{
    private readonly List<KeyValuePair<string, string>> _Headers = [];

    public WebRequest(string method, string url, string? body)
    {
        Method = method;
        Url = url;
        Body = body;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>The raw JSON body of a POST; null for GET and DELETE.</summary>
    public string? Body { get; }

    /// <summary>Whole seconds before the request fails as a transport error; 0 takes the configured backend timeout.</summary>
    public int Timeout { get; set; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => _Headers;

    public void SetHeader(string name, string value)
    {
        _Headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _Headers.Add(new(name, value));
    }

    public string? GetHeader(string name) =>
        _Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}
