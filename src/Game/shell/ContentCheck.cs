using Brambleway.Engine.Text;

namespace Brambleway.Game.Shell;

/// <summary>
/// The start's look at the shipped files the game cannot run without: the configuration and the font. A damaged
/// one would otherwise leave the start-up scene failing every frame, or every text undrawn.
/// </summary>
public static class ContentCheck
{
    /// <summary>Each damaged file of <paramref name="contentPath"/> with what is wrong with it; empty when all is well.</summary>
    public static List<string> Problems(string contentPath)
    {
        var problems = new List<string>();
        var config = Path.Combine(contentPath, DataBase.ConfigFile);
        try
        {
            MetagameConfig.LoadFile(config);
        }
        catch (MetagameConfigException e)
        {
            problems.Add(Shown(config) + ": " + First(e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(Shown(config) + ": " + e.Message);
        }
        var font = Path.Combine(contentPath, FontAsset.DefaultFile);
        if (FontProblem(font) is { } wrong)
            problems.Add(Shown(font) + ": " + wrong);
        return problems;
    }

    private static string? FontProblem(string path)
    {
        if (!File.Exists(path))
            return "missing";
        try
        {
            var info = TrueTypeInfo.Read(path);
            if (!info.HasGlyph('A') || !info.HasGlyph('a'))
                return "holds no letters";
            if (FontAsset.Loader?.Invoke(path, 20f, "Aa".Select(c => (int)c)) is { Codepoints.Count: 0 })
                return "draws no letters";
            return null;
        }
        // A broken font file fails its reader in whatever way its bytes lead it to.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "cannot be read (" + e.Message + ")";
        }
    }

    private static string Shown(string path) => Path.GetRelativePath(App.ContentPath, path).Replace('\\', '/');

    private static string First(string message)
    {
        var lines = message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var first = lines.Length > 1 ? lines[0].TrimEnd(':') + ": " + lines[1] : lines[0];
        return first.Length > 110 ? first[..110] + "..." : first;
    }
}
