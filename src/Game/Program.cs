using Brambleway.Engine.Hosting;

namespace Brambleway.Game;

internal static class Program
{
    /// <summary>The scene a run starts in.</summary>
    internal const string FirstScene = PlaceholderScene.Name;

    private static int Main(string[] args) => Launcher.Run(Services.ServicesSetup.TakeOptions(args), RegisterScenes, FirstScene);

    /// <summary>Registers every scene of the game.</summary>
    internal static void RegisterScenes()
    {
        Services.ServicesSetup.Install();
        Services.ServicesPreview.Register();
        PlaceholderScene.Register();
        Gallery.Register();
    }
}
