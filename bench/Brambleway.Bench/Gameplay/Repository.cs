namespace Brambleway.Bench.Gameplay;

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
}
