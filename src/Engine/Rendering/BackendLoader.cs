namespace Brambleway.Engine.Rendering;

/// <summary>Runs a loader that the backend installed, turning a missing backend or an unreadable file into a logged null.</summary>
internal static class BackendLoader
{
    public static T? Load<T>(Func<string, T>? loader, string path, string kind) where T : class
    {
        if (loader is null)
        {
            Log.Error($"No {kind} loader: the engine backend is not initialised ({path})");
            return null;
        }
        try
        {
            return loader(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"The {kind} {path} could not be loaded: {e.Message}");
            return null;
        }
    }
}
