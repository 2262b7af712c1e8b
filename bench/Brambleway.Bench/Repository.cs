using Brambleway.Engine;
using Brambleway.Engine.Storage;

namespace Brambleway.Bench;

internal static class Repository
{
    /// <summary>The folder that holds the solution, above the benchmark's binaries.</summary>
    public static string Root
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(dir, "Brambleway.sln")))
                dir = Path.GetDirectoryName(dir) ?? throw new DirectoryNotFoundException("No repository above the benchmark");
            return dir;
        }
    }

    /// <summary>The shipped content file or folder at <paramref name="parts"/> under content/.</summary>
    public static string Content(params string[] parts) => Path.Combine([Root, "content", .. parts]);

    /// <summary>A new empty folder under the system's temporary folder, for one benchmark's data.</summary>
    public static string NewDataFolder(string name) =>
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"brambleway-{name}-{Guid.NewGuid():N}")).FullName;

    /// <summary>The game reads the shipped content and keeps its data and preferences in <paramref name="data"/>.</summary>
    public static void UseGameFolders(string data)
    {
        App.ContentPath = Content();
        App.DataPath = data;
        App.Prefs = new PreferenceStore(Path.Combine(data, "prefs.json"));
    }
}
