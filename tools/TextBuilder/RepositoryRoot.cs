namespace Brambleway.Tools.TextBuilder;

/// <summary>Finds the repository from anywhere inside it (the builder's working folder, a test's output folder).</summary>
public static class RepositoryRoot
{
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brambleway.sln")))
                return dir.FullName;
        }
        return null;
    }
}
