using System.Globalization;
using System.Net;

namespace Brambleway.Game.Backend;

/// <summary>
/// Where the backend is and how long a request may take: <c>--backend URL</c>, else <c>BackendUrl</c> of the
/// services settings (empty: no backend), and <c>BackendTimeoutSeconds</c> (10 by default). The access keys are
/// settings too; they are sent, never logged.
/// </summary>
public static class BackendSettings
{
    public const string NoBackend = "No backend configured";
    public const int DefaultTimeoutSeconds = 10;

    private static string? _CommandLineUrl;

    /// <summary>The base address of every service, without a closing "/"; empty when there is no backend.</summary>
    public static string BaseUrl { get; set; } = "";

    public static int TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    public static string UserKey { get; set; } = "";

    public static string ShopKey { get; set; } = "";

    public static string StatisticKey { get; set; } = "";

    public static string LobbyKey { get; set; } = "";

    public static string AdminKey { get; set; } = "";

    /// <summary>Takes <c>--backend URL</c> out of the command line; false with the reason for a missing or refused address.</summary>
    public static bool TakeOption(List<string> args, out string? error)
    {
        error = null;
        var at = args.IndexOf("--backend");
        if (at < 0)
            return true;
        if (at + 1 >= args.Count)
        {
            error = "--backend wants an address";
            return false;
        }
        if (!TryNormalize(args[at + 1], out var url, out error))
            return false;
        _CommandLineUrl = url;
        BaseUrl = url;
        args.RemoveRange(at, 2);
        return true;
    }

    /// <summary>Reads the services settings; the command line's address wins over the file's.</summary>
    public static void Configure(IReadOnlyDictionary<string, string> settings)
    {
        var fileUrl = settings.GetValueOrDefault("BackendUrl", "");
        if (_CommandLineUrl is not null)
        {
            BaseUrl = _CommandLineUrl;
        }
        else if (fileUrl.Length == 0)
        {
            BaseUrl = "";
        }
        else if (TryNormalize(fileUrl, out var url, out var error))
        {
            BaseUrl = url;
        }
        else
        {
            Log.Error("BackendUrl in the services settings is refused (" + error + "); the game runs without a backend");
            BaseUrl = "";
        }
        var timeout = settings.GetValueOrDefault("BackendTimeoutSeconds", "");
        if (timeout.Length == 0)
            TimeoutSeconds = DefaultTimeoutSeconds;
        else if (int.TryParse(timeout, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) && seconds > 0)
            TimeoutSeconds = seconds;
        else
            Log.Error("BackendTimeoutSeconds in the services settings wants a whole number of seconds above 0, not \"" + timeout + "\"; " + (TimeoutSeconds = DefaultTimeoutSeconds) + " s it is");
        UserKey = settings.GetValueOrDefault("UserServiceApiKey", "");
        ShopKey = settings.GetValueOrDefault("ShopServiceApiKey", "");
        StatisticKey = settings.GetValueOrDefault("StatisticServiceApiKey", "");
        LobbyKey = settings.GetValueOrDefault("LobbyServiceApiKey", "");
        AdminKey = settings.GetValueOrDefault("AdminServiceApiKey", "");
    }

    /// <summary>
    /// An address the game may talk to: https anywhere, plain http only to this machine (the local server), since the
    /// requests carry the player's session.
    /// </summary>
    public static bool TryNormalize(string text, out string url, out string? error)
    {
        url = "";
        error = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Host.Length == 0 || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || uri.UserInfo.Length > 0)
        {
            error = "--backend wants an address such as https://host/path, not \"" + text + "\"";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttps && !(uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)))
        {
            error = "--backend wants https://, or http:// to this machine (127.0.0.1, ::1, localhost), not \"" + text + "\"";
            return false;
        }
        url = uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        return true;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));

    internal static void Reset()
    {
        _CommandLineUrl = null;
        BaseUrl = "";
        TimeoutSeconds = DefaultTimeoutSeconds;
        UserKey = ShopKey = StatisticKey = LobbyKey = AdminKey = "";
    }
}
