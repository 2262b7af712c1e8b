/*
 * Keeps the profile's achievement records and the game service's states in step. Records are
 * matched to the settings by name and to the service by idGoogle, so an achievement missing from
 * the settings is not synced. A successful login asks for the service's states and then has
 * AchievementSubmitLogic sort the records into its lists, which hold the same record objects, so
 * values merged later show there too. The static TrySubmit methods take gameplay counts and hand
 * them on, doing nothing while AchievementSubmitLogic has no instance.
 */
using System.Globalization;
using Brambleway.Game.Services.GameServices;
using Brambleway.Game.Services.GameServices.Internal;

namespace Brambleway.Game.Services.Achievements;

/// <summary>
/// Seeds the profile's achievement records from the settings, signs in to the game service and takes the service's
/// states into the records; the progress the service holds back is written when the app goes to the background and at
/// quit. Lifecycle: wake (instance, settings), pause, quit.
/// </summary>
public class AchievementFeature : SceneComponent
{
    public bool _DEBUG_MODE;
    public const string _IOS_EXCLUDED_ACHIEVEMENT = "NONE";

    public GameServicesData? gameServicesSettings;

    public static AchievementFeature? Instance { get; private set; }

    /// <summary>
    /// Settings assigned beforehand win; otherwise the manager's are fetched at first use and kept.
    /// </summary>
    private GameServicesData Settings => gameServicesSettings ??= API.Manager.Settings;

    protected override void Wake() => Instance = this;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            API.Platform.Flush();
    }

    protected override void OnApplicationQuit() => API.Platform.Flush();

    public void AddNewAchievementsToLocalData()
    {
        if (Profile.Instance is null)
            return;
        var records = Profile.Data.achievementsLocalData;
        foreach (var a in Settings.allGameAchievements)
        {
            // The name test makes repeated calls harmless: an existing record keeps its progress,
            // and also its maxProgress.
            if (records.All(r => r.name != a.name))
                records.Add(new AchievementLocalData { name = a.name, maxProgress = a.maxProgress });
        }
    }

    public void TryLogin() => API.LogIn(LoginComplete);

    public void LoginComplete(bool success)
    {
        if (!success)
            return;
        TryGetServiceAchievementsAndSyncWithLocalData(null);
        // Sorts the records as they stand now; one added to the profile later is not in the lists
        // until the next caching.
        AchievementSubmitLogic.Instance?.CacheAchievementLocalData();
    }

    public void TryGetServiceAchievementsAndSyncWithLocalData(Action<bool>? callback)
    {
        API.Platform.LoadAchievements(list =>
        {
            if (Profile.Instance is not null)
            {
                foreach (var achievement in list)
                {
                    var entry = Settings.allGameAchievements.FirstOrDefault(a => a.idGoogle == achievement.Id);
                    var record = entry is null ? null : Profile.Data.achievementsLocalData.FirstOrDefault(r => r.name == entry.name);
                    if (record is null)
                        continue;
                    if (achievement.Completed)
                    {
                        // Completion goes one way: a record already completed here is not reopened
                        // by the service's answer.
                        record.isCompleted = true;
                        record.unsubmittedProgress = 0;
                        continue;
                    }
                    // Turns the percentage into the record's own units, rounding down: 33.3
                    // percent of a target of 50 is 16.65, so 16.
                    var a = (int)Math.Floor(achievement.PercentCompleted * record.maxProgress / 100);
                    // The service can only raise progress; a local count that is ahead of it
                    // stays.
                    if (record.currentProgress < a)
                        record.currentProgress = Math.Clamp(a, 0, record.maxProgress);
                }
            }
            // Tells whether the service returned a non-empty list, not whether a record matched or
            // changed.
            callback?.Invoke(list.Count > 0);
        });
    }

    public void ShowAchievementsUI()
    {
        if (API.IsLoggedIn())
            API.ShowAchievementsUI();
    }

    public void ShowAchievementsData()
    {
        if (Profile.Instance is null)
            return;
        var records = Profile.Data.achievementsLocalData;
        foreach (var r in records)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=cyan>ID: {0}; Completed: {1}; CurrentPr: {2};", r.name, r.isCompleted, r.currentProgress)
                + string.Format(CultureInfo.InvariantCulture, " UnsubmittedPr: {0}; MaxPr: {1}; LasdDate: {2}</color>", r.unsubmittedProgress, r.maxProgress, r.lastReportedDate));
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=cyan>Achievements Local Data Count: {0}</color>", records.Count));
    }

    public static void TrySubmitFindItemAchievements(int count) => Common(AchievementType.FindItem, count);

    public static void TrySubmitGetStarAchievements(int count) => Common(AchievementType.GetStar, count);

    public static void TrySubmitGetCoinAchievements(int count) => Common(AchievementType.GetCoin, count);

    public static void TrySubmitSpendCoinAchievements(int count) => Common(AchievementType.SpendCoin, count);

    public static void TrySubmitCompleteChallengeAchievements(int count) => Common(AchievementType.CompleteChallenge, count);

    public static void TrySubmitCompleteLevelAchievements(int count)
    {
        Common(AchievementType.CompleteLevel, count);
        Common(AchievementType.CompleteLevelWithNoMistakes, count);
    }

    /// <summary>
    /// The sign is dropped, so a spend passed as -50 counts as 50.
    /// </summary>
    private static void Common(AchievementType type, int count) => AchievementSubmitLogic.Instance?.TrySubmitCommonAchievements(type, Math.Abs(count));
}
