/*
 * Answers FakeBackend's requests from memory for sign-in and for saving, loading and dating a
 * player's progress. The constructor installs Serve as the backend's answer, so assigning
 * Backend.Answer afterwards disconnects this server. Serve tries the sign-in path, then the
 * progress route, then the failure switch, and only then touches the copies.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brambleway.Tests.Backend;

/// <summary>
/// A small user service over <see cref="FakeBackend"/>: accounts found by their social token's name, sessions,
/// and one cloud copy per player with a rising time stamp and the device that saved it.
/// </summary>
public sealed partial class UserServer
{
    private readonly Dictionary<string, Copy> _Copies = [];
    private long _Clock = 1_000;

    public UserServer(FakeBackend backend) => backend.Answer = Serve;

    /// <summary>The id every social login answers with.</summary>
    public string PlayerId { get; set; } = "6b2f8c8e-3f5a-4d8e-9a51-1c0e2d4b7a10";

    /// <summary>Status refusing authentications by id (0: accepted).</summary>
    public int RefuseIdLogin { get; set; }

    /// <summary>Status answering every progress request (0: served).</summary>
    public int FailProgress { get; set; }

    /// <summary>
    /// Counts served saves only: requests refused through FailProgress return earlier, and Store
    /// does not count.
    /// </summary>
    public int Saves { get; private set; }

    public void Store(string id, string progress, long updatedAt, string device) => _Copies[id] = new Copy(progress, updatedAt, device);

    public Copy? Stored(string id) => _Copies.GetValueOrDefault(id);

    private (int, string)? Serve(FakeBackend.Sent r)
    {
        if (r.Path == "/prod/user/auth")
        {
            using var body = JsonDocument.Parse(r.Body!);
            // A null token marks a login by id, but a guest sign-in sends one too, so
            // RefuseIdLogin refuses both.
            var byId = body.RootElement.GetProperty("token").ValueKind == JsonValueKind.Null;
            if (byId && RefuseIdLogin != 0)
                return (RefuseIdLogin, """{"errorCode":"unauthorized","message":"Session refused"}""");
            return (200, $$"""{"id":"{{PlayerId}}","name":"Alice","region":"EU","image":"","session":"s-{{PlayerId}}"}""");
        }
        var m = ProgressRoute().Match(r.Path);
        if (!m.Success)
            return (404, """{"errorCode":"not_found","message":"No route"}""");
        if (FailProgress != 0)
            return (FailProgress, """{"errorCode":"internal","message":"Progress store down"}""");
        var id = m.Groups[1].Value;
        if (r.Method == "POST")
        {
            Saves++;
            var progress = JsonDocument.Parse(r.Body!).RootElement.GetProperty("progress").GetString()!;
            // The old stamp is added to the clock, so a save outranks the copy it replaces: a
            // first save gets 1001, a second 1002 + 1001 = 2003.
            _Copies[id] = new Copy(progress, ++_Clock + (_Copies.GetValueOrDefault(id)?.UpdatedAt ?? 0), r.Header("x-device") ?? "");
            return (200, "{\"updatedAt\":" + _Copies[id].UpdatedAt.ToString(CultureInfo.InvariantCulture) + "}");
        }
        if (!_Copies.TryGetValue(id, out var copy))
            return (404, """{"errorCode":"not_found","message":"No copy"}""");
        // The second group matches only with the query, which asks for stamp and device without
        // the progress.
        return m.Groups[2].Success
            ? (200, "{\"updatedAt\":" + copy.UpdatedAt.ToString(CultureInfo.InvariantCulture) + ",\"device\":\"" + copy.Device + "\"}")
            : (200, JsonSerializer.Serialize(new { id, progress = copy.Progress, updatedAt = copy.UpdatedAt, version = 1 }));
    }

    public sealed record Copy(string Progress, long UpdatedAt, string Device);

    /// <summary>
    /// The id is captured as it stands in the path, still percent-encoded, and is the key of the
    /// copies.
    /// </summary>
    [GeneratedRegex("^/prod/user/([^/?]+)/progress(\\?onlyUpdatedAt=true)?$")]
    private static partial Regex ProgressRoute();
}
