/*
 * Turns achievement names into service ids through the settings and passes sign-in, unlocks and
 * steps on to the platform. LogIn must have succeeded before anything is submitted, since both
 * submitting methods check IsLoggedIn first. The platform's yes or no is translated into a
 * GameServicesError and handed back with the caller's own record.
 */
using Brambleway.Game.Services.Achievements;
using Brambleway.Game.Services.GameServices.Internal;
using Brambleway.Platform.GameServices;

namespace Brambleway.Game.Services.GameServices;

/// <summary>
/// Sign-in and achievement submission over the platform's game service, by achievement name through the settings
/// record. Answers come once per settings entry of the name; while signed out they come at once with
/// <see cref="GameServicesError.NotLoggedIn"/>.
/// </summary>
public sealed class GameServicesManager(IGamePlatform platform, GameServicesData settings)
{
    /// <summary>
    /// Names the service has accepted during this manager's life. They are not saved, so a new
    /// manager starts empty and reports them again.
    /// </summary>
    private readonly HashSet<string> _Completed = new(StringComparer.Ordinal);
    private bool _Activated;

    public IGamePlatform Platform { get; } = platform;

    public GameServicesData Settings { get; } = settings;

    public bool IsLoggedIn { get; private set; }

    public void LogIn(Action<bool>? loginComplete)
    {
        // Activation happens once, ahead of the first authentication; later sign-ins only
        // authenticate.
        if (!_Activated)
        {
            _Activated = true;
            Platform.Activate();
        }
        Platform.Authenticate(success =>
        {
            // Set before the callback runs, so the caller can submit from inside it. A failed
            // attempt leaves an earlier success standing.
            if (success)
                IsLoggedIn = true;
            loginComplete?.Invoke(success);
        });
    }

    public void SubmitAchievement(AchievementNames name, AchievementLocalData record, Action<bool, AchievementLocalData, GameServicesError>? submitComplete)
    {
        if (!IsLoggedIn)
        {
            submitComplete?.Invoke(false, record, GameServicesError.NotLoggedIn);
            return;
        }
        foreach (var entry in Entries(name))
        {
            if (_Completed.Contains(entry.name))
            {
                submitComplete?.Invoke(true, record, GameServicesError.AchievementAlreadySubmitted);
                continue;
            }
            Platform.ReportProgress(entry.idGoogle, 100, success =>
            {
                // Marked only once the service took it, so a failed unlock is sent again rather than answered as done.
                if (success)
                    _Completed.Add(entry.name);
                submitComplete?.Invoke(success, record, success ? GameServicesError.Success : GameServicesError.AchievementSubmitFailed);
            });
        }
    }

    /// <summary>
    /// Steps add up over calls, so _Completed is neither read nor filled here and each call reaches
    /// the platform.
    /// </summary>
    public void IncrementAchievement(AchievementNames name, int steps, AchievementLocalData record,
        Action<bool, AchievementLocalData, GameServicesError>? submitComplete)
    {
        if (!IsLoggedIn)
        {
            submitComplete?.Invoke(false, record, GameServicesError.NotLoggedIn);
            return;
        }
        foreach (var entry in Entries(name))
        {
            Platform.IncrementAchievement(entry.idGoogle, steps, success =>
                submitComplete?.Invoke(success, record, success ? GameServicesError.Success : GameServicesError.AchievementSubmitFailed));
        }
    }

    public void ShowAchievementsUI() => Platform.ShowAchievementsUI();

    private IEnumerable<GameServicesData.Achievement> Entries(AchievementNames name)
    {
        // The enum member's name must equal the settings name exactly, case included. No match
        // gives an empty list, and then submitComplete is not called. ToList makes a copy, so a
        // callback may change the settings list while the caller loops.
        var text = name.ToString();
        return Settings.allGameAchievements.Where(a => a.name == text).ToList();
    }
}
