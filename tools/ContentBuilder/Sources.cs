/*
 * Makes sure two npm packages, one with emoji drawings and one with CLDR annotations, lie under a
 * given cache folder, and hands out the paths to them. EnsurePresent has to run before anything is
 * read from those paths, since the properties only join strings and check nothing.
 */
using System.Diagnostics;

namespace Brambleway.ContentBuilder;

/// <summary>The downloaded art and name sources, kept in a cache folder outside git and fetched through npm when missing.</summary>
public sealed class Sources
{
    /// <summary>
    /// EnsurePresent looks only for the folders, so a version changed here takes effect once the
    /// cached folders are gone.
    /// </summary>
    static readonly string[] Packages = ["@twemoji/svg@15.0.0", "cldr-annotations-full@48.2.0"];

    public string Root { get; }

    public string NodeModules => Path.Combine(Root, "node_modules");

    public string TwemojiFolder => Path.Combine(NodeModules, "@twemoji", "svg");

    public string CldrFolder => Path.Combine(NodeModules, "cldr-annotations-full", "annotations");

    public Sources(string root)
    {
        Root = root;
    }

    public void EnsurePresent()
    {
        if (Directory.Exists(TwemojiFolder) && Directory.Exists(CldrFolder))
            return;
        Directory.CreateDirectory(Root);
        string manifest = Path.Combine(Root, "package.json");
        // Without a manifest here npm could settle on a parent folder's package and install there.
        if (!File.Exists(manifest))
            File.WriteAllBytes(manifest, "{\"name\":\"content-sources\",\"private\":true}\n"u8.ToArray());
        var info = new ProcessStartInfo("npm") { WorkingDirectory = Root };
        foreach (string arg in (string[])["install", "--no-audit", "--no-fund", .. Packages])
            info.ArgumentList.Add(arg);
        using var npm = Process.Start(info) ?? throw new InvalidOperationException("npm could not be started");
        npm.WaitForExit();
        if (npm.ExitCode != 0 || !Directory.Exists(TwemojiFolder))
            throw new InvalidOperationException("npm install of the content sources failed");
    }
}
