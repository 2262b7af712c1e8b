using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Shell;

/// <summary>The "ProfileLoader" scene: replaces the profile with the server copy the cloud sync took, then goes to the lobby.</summary>
public class ProfileLoader : SceneComponent
{
    public static int Version;
    public static string Buffer = "";
    public static long TimestampServer;

    public static void Load() => SceneManager.LoadScene(SceneName.ProfileLoader);

    protected override void Step() => LoadingScreen.Keep();

    protected override void Start()
    {
        var subscription = Profile.Data.SubscriptionIndex;
        if (Profile.LoadFromCompressedString(Version, Buffer))
        {
            Profile.Data.TimestampServer = TimestampServer;
            Profile.Data.TimestampLocal = 0;
            Profile.Data.SubscriptionIndex = subscription;
            AchievementFeature.Instance?.AddNewAchievementsToLocalData();
            AchievementFeature.Instance?.TryLogin();
            Profile.Save(true);
        }
        else
        {
            Log.Error("ProfileLoader: the server copy cannot be read; the local profile stays");
        }
        CleanupLoader.LoadLobby(false, false);
    }
}
