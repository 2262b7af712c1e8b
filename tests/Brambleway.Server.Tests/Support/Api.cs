/*
 * Sends HTTP requests to a running server and wraps replies as Answer values that tests can assert
 * on. The get, delete and post helpers go through SendAsync, which fills in headers and the JSON
 * content type. The sign-in helpers build on PostAsync and return a Player, whose id and session
 * later calls need. An Api owns its HttpClient, so it must outlive the requests made through it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Brambleway.Server.Tests.Support;

/// <summary>One answer: its status, its body text and, when it is JSON, the parsed body.</summary>
public sealed record Answer(HttpStatusCode Status, string Text)
{
    /// <summary>
    /// Parses the text anew at each access and throws when it is not JSON, so read it only where a
    /// JSON body is expected.
    /// </summary>
    public JsonElement Json => JsonDocument.Parse(Text).RootElement;

    public string Str(string key) => Json.GetProperty(key).GetString()!;

    public long Long(string key) => Json.GetProperty(key).GetInt64();

    /// <summary>Asserts the status and, for a failure, the error body every failure carries.</summary>
    public Answer Is(HttpStatusCode status)
    {
        Assert.True(status == Status, $"expected {(int)status}, got {(int)Status}: {Text}");
        // Anything but 200 counts as a failure, even 201 or 204, and must carry exactly two
        // fields, errorCode and message.
        if ((int)status != 200)
        {
            Assert.Equal(2, Json.EnumerateObject().Count());
            Assert.False(string.IsNullOrEmpty(Str("errorCode")));
            Assert.False(string.IsNullOrEmpty(Str("message")));
            // .NET stack trace lines begin this way, so an answer that leaks a trace fails here.
            Assert.DoesNotContain("   at ", Text, StringComparison.Ordinal);
        }
        // Returned so a test can check the status and read a field in one expression, as in
        // Is(...).Str("id").
        return this;
    }
}

/// <summary>A player the tests made: id and session.</summary>
public sealed record Player(string Id, string Session, string Name);

/// <summary>Requests to a running server, the way the game sends them.</summary>
public sealed class Api(string baseAddress) : IDisposable
{
    private readonly HttpClient _Http = new() { BaseAddress = new Uri(baseAddress), Timeout = TimeSpan.FromSeconds(60) };

    public string BaseAddress { get; } = baseAddress;

    public Task<Answer> GetAsync(string path, string? session = null, IDictionary<string, string>? headers = null) =>
        SendAsync(HttpMethod.Get, path, null, session, headers);

    public Task<Answer> DeleteAsync(string path, string? session = null, IDictionary<string, string>? headers = null) =>
        SendAsync(HttpMethod.Delete, path, null, session, headers);

    /// <summary>
    /// A string body goes out unchanged, which lets a test send its own JSON text; any other object
    /// is serialized first.
    /// </summary>
    public Task<Answer> PostAsync(string path, object body, string? session = null, IDictionary<string, string>? headers = null) =>
        SendAsync(HttpMethod.Post, path, body as string ?? JsonSerializer.Serialize(body), session, headers);

    public async Task<Answer> SendAsync(HttpMethod method, string path, string? body, string? session, IDictionary<string, string>? headers)
    {
        using var request = new HttpRequestMessage(method, path);
        headers ??= new Dictionary<string, string>();
        // Both headers are sent empty unless the caller supplies them. The lookup in a plain
        // Dictionary is case-sensitive, so spell these keys in lower case: "X-Api-Key" would be
        // added beside the empty value instead of replacing it.
        foreach (var name in new[] { "x-api-key", "x-ab-segment" })
        {
            if (!headers.ContainsKey(name))
                request.Headers.Add(name, "");
        }
        if (session is not null)
            request.Headers.Add("x-session", session);
        foreach (var (k, v) in headers)
            request.Headers.Add(k, v);
        if (body is not null)
        {
            // Bytes with a hand-set type keep the header at plain "application/json";
            // StringContent built with an encoding would append a charset.
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }
        using var response = await _Http.SendAsync(request);
        return new Answer(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Adds none of SendAsync's headers and throws on a failure status, so a returned array means
    /// the download succeeded.
    /// </summary>
    public async Task<byte[]> BytesAsync(string url) => await _Http.GetByteArrayAsync(url);

    /// <summary>The sign-in stand-in's token for a name (the same name gives the same account).</summary>
    public static string StandInToken(string accountId, string name) =>
        $"local1.{accountId}.{System.Buffers.Text.Base64Url.EncodeToString(Encoding.UTF8.GetBytes(name))}.{Guid.NewGuid():N}";

    public async Task<Player> SignInAsync(string name, string? accountId = null)
    {
        // .NET seeds string hashes per process, so a name maps to the same account within one run
        // but not across runs. The cast to uint avoids a minus sign in the id.
        accountId ??= "10" + (uint)name.GetHashCode(StringComparison.Ordinal);
        var answer = (await PostAsync("/user/auth", new { id = (string?)null, token = StandInToken(accountId, name), provider = "FACEBOOK" }))
            .Is(HttpStatusCode.OK);
        return new Player(answer.Str("id"), answer.Str("session"), name);
    }

    public async Task<Player> GuestAsync(string? referralKey = null)
    {
        // Without a referral key the field is left out of the JSON altogether, not sent as null.
        object body = referralKey is null ? new { id = (string?)null, token = (string?)null, provider = (string?)null }
            : new { id = (string?)null, token = (string?)null, provider = (string?)null, referralKey };
        var answer = (await PostAsync("/user/auth", body)).Is(HttpStatusCode.OK);
        return new Player(answer.Str("id"), answer.Str("session"), "");
    }

    /// <summary>
    /// Fails unless the save answers 200, then returns the server's updatedAt. Pass different
    /// device names to save as several devices.
    /// </summary>
    public async Task<long> SaveAsync(Player p, string progress, string device = "device-1") =>
        (await PostAsync($"/user/{p.Id}/progress", new { progress, version = 1 }, p.Session,
            new Dictionary<string, string> { ["x-device"] = device })).Is(HttpStatusCode.OK).Long("updatedAt");

    public void Dispose() => _Http.Dispose();
}
