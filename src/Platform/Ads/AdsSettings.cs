using System.Text.Json;
using Brambleway.Engine;

namespace Brambleway.Platform.Ads;

/// <summary>
/// The ad SDK's settings of the build, read from <c>config/ads.json</c> of the content folder
/// (<c>{"SdkKey": "..."}</c>); the environment variable <c>BRAMBLEWAY_ADS_SDK_KEY</c> takes precedence.
/// </summary>
public static class AdsSettings
{
    public const string FileName = "config/ads.json";
    public const string EnvironmentVariable = "BRAMBLEWAY_ADS_SDK_KEY";

    /// <summary>The SDK key, or "" when none is set (logged, without the key itself).</summary>
    public static string LoadSdkKey(string contentPath)
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv))
            return fromEnv;
        var path = Path.Combine(contentPath, FileName);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.TryGetProperty("SdkKey", out var key) && key.ValueKind == JsonValueKind.String)
                return key.GetString() ?? "";
            Log.Error("Ad settings: " + path + " has no SdkKey");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error("Ad settings: " + path + " cannot be read: " + e.Message);
        }
        return "";
    }
}
