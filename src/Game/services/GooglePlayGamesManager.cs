using Brambleway.Platform.SignIn;

namespace Brambleway.Game.Services;

/// <summary>
/// The Google account sign-in, off in this build: it reports signed out and answers every sign-in request with a
/// failure at once, so a Google-bound player's account start does not wait for ever.
/// </summary>
public class GooglePlayGamesManager : SceneComponent
{
    public static GooglePlayGamesManager? Instance { get; private set; }

    public static IGoogleSignIn SignIn { get; set; } = new DisabledGoogleSignIn();

    public bool IsLoggedIn => SignIn.IsLoggedIn;

    public string? Token => SignIn.Token;

    protected override void Wake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Login(Action<bool, string?>? callback)
    {
        Log.Info("GoogleService::Login");
        SignIn.Login((success, error) => callback?.Invoke(success, error));
    }

    public void Logout() => SignIn.Logout();

    public void InitializePlayGamesPlatform()
    {
    }

    public void UnlockAchievement(Achievements.AchievementType type)
    {
    }

    public void UnlockAchievement(string achievementId)
    {
    }

    public void IncrementAchievement(string achievementId, int steps)
    {
    }

    public void ReportScore(string leaderboardId, long score)
    {
    }

    public void GetAchievements(Action<IReadOnlyList<string>>? callback)
    {
    }
}
