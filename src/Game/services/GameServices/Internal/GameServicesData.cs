using System.Text.Json;

namespace Brambleway.Game.Services.GameServices.Internal;

/// <summary>The game service's settings: the achievements with their service ids and targets, and the leaderboards.</summary>
public class GameServicesData
{
    /// <summary>The built-in copy, <c>config/game-services.json</c> of the content folder.</summary>
    public const string RuntimeFile = "config/game-services.json";

    public bool useForAndroid;
    public bool useForIos;
    public bool usePlaymaker;
    public string googleAppId = "";
    public List<Achievement> allGameAchievements = [];
    public List<Leaderboard> allGameLeaderboards = [];
    public bool useUVS;

    public class Achievement
    {
        public string name = "";
        public string idGoogle = "";
        public string idIos = "";
        public int maxProgress;
        public bool achivementComplete;
    }

    public class Leaderboard
    {
        public string name = "";
        public string idGoogle = "";
        public string idIos = "";
    }

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The built-in settings ("GameServicesDataRuntime"); empty settings (logged) when the file is missing or broken.</summary>
    public static GameServicesData LoadRuntime() => Load(Path.Combine(App.ContentPath, RuntimeFile));

    /// <summary>Makes the settings' reader (see <see cref="JsonReaders"/>).</summary>
    internal static void PrepareReader() => JsonSerializer.Deserialize<GameServicesData>("{}", Options);

    public static GameServicesData Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<GameServicesData>(File.ReadAllText(path), Options) ?? new GameServicesData();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error("GameServicesDataRuntime cannot be read: " + e.Message);
            return new GameServicesData();
        }
    }

    public Achievement? Find(string name) => allGameAchievements.FirstOrDefault(a => a.name == name);
}
