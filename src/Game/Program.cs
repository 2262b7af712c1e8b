using Brambleway.Engine.Hosting;
using Brambleway.Platform.Consent;

namespace Brambleway.Game;

internal static class Program
{
    /// <summary>The scene a run starts in.</summary>
    internal const string FirstScene = GameScenes.Startup;

    private static int Main(string[] args)
    {
        // The profile's reader takes long to make; a worker makes it while the window opens.
        Data.XML.Prepare(typeof(Data.ProfileData));
        Data.JsonReaders.Prepare();
        if (!TakeGameOptions(Services.ServicesSetup.TakeOptions(args), out var rest, out var consent, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameUsage.Text);
            return 2;
        }
        if (!Lobby.LobbyAutoplay.TakeOption(rest, out error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameUsage.Text);
            return 2;
        }
        var launcherArgs = TakeLevelOptions([.. rest]);
        Launcher.ContentCheck = () => ContentCheck.Problems(Engine.App.ContentPath);
        var headless = launcherArgs.Contains("--headless");
        // Automatic play in a window answers the first run's consent itself, as it answers every box on its way.
        var windowConsent = Lobby.LobbyAutoplay.Requested > 0 ? ConsentMode.Accept : ConsentMode.Window;
        return Launcher.Run(launcherArgs, () => RegisterScenes(consent ?? (headless ? ConsentMode.Headless : windowConsent)), FirstScene, GameUsage.Text);
    }

    /// <summary>Registers every scene of the game with the headless host's stand-ins.</summary>
    internal static void RegisterScenes() => RegisterScenes(ConsentMode.Headless);

    /// <summary>Registers every scene of the game and the stand-ins of the outside services.</summary>
    internal static void RegisterScenes(ConsentMode consent)
    {
        Services.ServicesSetup.Install();
        PlatformServices.UseStandIns(consent);
        GameScenes.RegisterAll();
        Services.ServicesPreview.Register();
        PlaceholderScene.Register();
        Gallery.Register();
        ShellPreview.Register();
        LocationScenes.RegisterAll(Engine.App.ContentPath);
        // The backend console exists only in a developer's run: a player's run ends with "Scene not found".
        if (DevMode.Enabled)
            Backend.WebServicesTestScene.Register();
    }

    /// <summary>Takes out <c>--play-level INDEX</c> and <c>--autopick</c>, which start and play one level.</summary>
    internal static string[] TakeLevelOptions(string[] args)
    {
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--autopick")
            {
                HogLevelScene.AutoPick = true;
                // Its taps go through the real input path; in a window the mouse would overwrite them.
                Engine.Input.InputState.Scripted = true;
            }
            else if (args[i] == "--play-level" && i + 1 < args.Length && int.TryParse(args[i + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
            {
                LevelDirectStart.Arm(index);
                i++;
            }
            else
            {
                rest.Add(args[i]);
            }
        }
        return [.. rest];
    }

    /// <summary>Takes the game's own options out of the command line; the rest is the launcher's.</summary>
    internal static bool TakeGameOptions(IReadOnlyList<string> args, out List<string> rest, out ConsentMode? consent, out string? error)
    {
        rest = [];
        consent = null;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == DevMode.Option)
            {
                DevMode.Enabled = true;
                continue;
            }
            if (args[i] != "--consent")
            {
                rest.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Count || args[i + 1] != "accept")
            {
                error = "--consent wants \"accept\"";
                return false;
            }
            consent = ConsentMode.Accept;
            i++;
        }
        return Backend.BackendSettings.TakeOption(rest, out error) && Backend.ProfileManager.TakeBindOption(rest, out error);
    }
}
