using System.Globalization;
using Brambleway.Engine.Hosting;

namespace Brambleway.Game.Shell;

/// <summary>
/// The app's life: analytics sessions, the one-second tick of every profile countdown, the catch-up after time away,
/// the save on pause and quit, and the notifications scheduled while the app is in the background. Lives for the
/// whole run; its instance is never cleared.
/// </summary>
public class HelperManager : SceneComponent
{
    /// <summary>A gap of a year or more is not believed: the clock was moved.</summary>
    public const int MaxCatchUpSeconds = 31536000;

    public static Action? AppResumedEvent;

    /// <summary>Accent colour of the notifications, RGBA.</summary>
    public uint NotificationColor = 0xC0C0C0FF;

    private float _Time;
    private double _StartSessionTime;
    private bool _SessionStarted;

    public static HelperManager? Instance { get; private set; }

    public bool SessionStarted => _SessionStarted;

    protected override void Wake() => Instance = this;

    protected override void Start()
    {
        StartSession();
        PlatformServices.Notifications.CancelAll();
    }

    protected override void Step()
    {
        // Focus lost or minimised: the countdowns stand still until the resume's catch-up counts the time away.
        if (GameLoop.IsPaused)
            return;
        _Time += Time.DeltaTime;
        if (_Time < 1f)
            return;
        _Time -= 1f;
        if (Profile.Instance is null)
            return;
        UpdateAll(1);
        FirebaseManager.LogTimer();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            EndSession();
            Save();
            PlatformServices.Notifications.CancelAll();
            ScheduleNotification();
            return;
        }
        StartSession();
        PlatformServices.Notifications.CancelAll();
        AppResumedEvent?.Invoke();
        UpdateLongTimers();
    }

    protected override void OnApplicationQuit()
    {
        EndSession();
        Save();
    }

    /// <summary>Advances every countdown by the whole seconds since the profile's <c>LastTime</c>.</summary>
    public void UpdateLongTimers()
    {
        if (Profile.Instance is null || !Globals.Clock.IsAvailable)
            return;
        var now = Globals.GetGlobalTime();
        var seconds = CatchUpSeconds(now - Profile.Data.LastTime);
        if (seconds < 1)
            return;
        UpdateAll(seconds);
        Profile.Data.LastTime = now;
    }

    /// <summary>The seconds a gap counts for: rounded half to even, none under 1 s or from a year on.</summary>
    public static int CatchUpSeconds(double gap)
    {
        var seconds = Math.Round(gap, MidpointRounding.ToEven);
        return seconds >= MaxCatchUpSeconds || seconds < 1 ? 0 : (int)seconds;
    }

    public void StartSession()
    {
        if (_SessionStarted)
            return;
        _SessionStarted = true;
        _StartSessionTime = Globals.GetGlobalTime();
        CustomAnalytics.Log("start_session");
    }

    public void EndSession()
    {
        if (!_SessionStarted)
            return;
        _SessionStarted = false;
        var minutes = (Globals.GetGlobalTime() - _StartSessionTime) / 60.0;
        CustomAnalytics.Log("end_session", "Time", minutes.ToString("f2", CultureInfo.InvariantCulture));
    }

    public void Save()
    {
        if (Profile.Instance is not null)
            Profile.Save(true);
    }

    public void ScheduleNotification()
    {
        if (Profile.Instance is null)
            return;
        var data = Profile.Data;
        var config = DataBase.MetagameConfig;
        if (data.NextBonusTimer > 0)
            Send(data.NextBonusTimer, StringName.NotificationDailyBonusTitle, StringName.NotificationDailyBonusMessage);
        // While unlimited lives run the life timer stands at 0: there is nothing to announce.
        if (Profile.Lives < config.MaxLives && data.GetResourceAmount(PeravinResourceName.InfiniteLife) <= 0)
        {
            long delay = data.NextLifeTimer;
            var more = config.MaxLives - Profile.Lives - 1;
            if (more > 0)
                delay += (long)more * config.LifeRestoreTime;
            Send(delay, StringName.NotificationLivesRestoredTitle, StringName.NotificationLivesRestoredMessage);
        }
    }

    private void Send(long delay, StringName title, StringName message) =>
        PlatformServices.Notifications.Send(delay, Localization.Get(title), Localization.Get(message), NotificationColor, "icon_bell", "app_icon");

    private static void UpdateAll(int seconds)
    {
        Profile.SaleData.Update(seconds);
        Profile.UpdateSubscriptionReward(seconds);
        Profile.UpdateLifeTimer(seconds);
        Profile.UpdateFortuneTimer(seconds);
        Profile.UpdateBonusTimer(seconds);
        Profile.TasksData.Update(seconds);
        Profile.UpdateZeppelinTimer(seconds);
    }
}
