/*
 * Sends crash-report keys and named events through the shared Service, and drops them while Init
 * is false. The milestone methods also need a loaded profile, because they compare the global
 * clock with times kept in Profile.Data. They match exact counts or time windows, build an event
 * name and pass it to Milestone. Only the play-time and retention methods record in the profile
 * what was sent; in the others a repeated call with the same number sends the event again.
 */
using Brambleway.Platform.Analytics;

namespace Brambleway.Game.Services;

/// <summary>
/// Firebase helpers: crash-report keys that tell what the player was doing, one-off milestone events and ad
/// revenue. Everything stays silent until the start-up dependency check has set <see cref="Init"/>.
/// </summary>
public class FirebaseManager : SceneComponent
{
    private const double Day = 86400;
    /// <summary>
    /// Eight days of 86400 seconds, so day numbers 0 to 7 all lie below it: at 650000 seconds, on
    /// day 7, the longer milestones still count.
    /// </summary>
    private const double Week = 691200;

    /// <summary>The crash reporter's default app, once its dependency check passed.</summary>
    public static object? App;

    public static bool Init;

    public static IEventAnalytics Service { get; set; } = new JournalEventAnalytics(AnalyticsJournal.Default);

    public static void SendLevelCrashlyticsCustomKey(string? state) => SetKey("level_state", state);

    public static void SendChallengeCrashlyticsCustomKey(string? state) => SetKey("challenge_state", state);

    public static void SendAdsCrashlyticsCustomKey(string? state) => SetKey("ads_state", state);

    private static void SetKey(string key, string? state)
    {
        // A null state goes out as an empty string rather than being skipped.
        if (Init)
            Service.SetCustomKey(key, state ?? "");
    }

    private static void Milestone(string name)
    {
        if (Init)
            Service.LogEvent(name, []);
    }

    /// <summary>Seconds since the profile's first launch on the global clock.</summary>
    private static double SinceFirstLaunch => Globals.GetGlobalTime() - Profile.Data.FirstLaunch;

    /// <summary>
    /// SinceFirstLaunch and the milestone methods read Profile.Data, so this has to be tested
    /// before either is touched.
    /// </summary>
    private static bool Ready => Init && Profile.Instance is not null;

    /// <summary>
    /// Tries three tables in order and the first match wins: levels that count at any age, then
    /// first-day levels, then those below Week. Level 35 at 3600 seconds gives Level_d0_35; at
    /// 90000 seconds the first-day table is skipped, the last one has no 35, and nothing is sent.
    /// </summary>
    public static void LogLevelChange(int level)
    {
        if (!Ready)
            return;
        var d = SinceFirstLaunch;
        var name = level switch
        {
            1 => "level_1_completed",
            5 => "level_5_completed",
            10 => "level_10_completed",
            50 => "level_50_completed",
            _ => null,
        };
        if (name is null && d < Day)
        {
            name = level switch
            {
                11 => "first_day_open_level_12",
                24 => "first_day_open_level_25",
                35 => "Level_d0_35",
                38 => "first_day_open_level_39",
                40 => "Level_d0_40",
                45 => "Level_d0_45",
                _ => null,
            };
        }
        if (name is null && d < Week)
        {
            name = level switch
            {
                90 => "Level_d7_90",
                100 => "Level_d7_100",
                110 => "Level_d7_110",
                _ => null,
            };
        }
        if (name is not null)
            Milestone(name);
    }

    public static void LogFirstDayVideoViewed(int videoCount)
    {
        if (!Ready || SinceFirstLaunch >= Day)
            return;
        // These are exact matches, so a count that goes from 5 straight to 7 sends nothing for 6.
        if (videoCount is 6 or 15 or 23)
            Milestone("first_day_video_viewed_" + CustomAnalytics.Int(videoCount));
    }

    public static void LogZeroAnd7DayVideoWatched(int videoCount)
    {
        if (!Ready)
            return;
        var d = SinceFirstLaunch;
        // The two tests are independent: a count of 15 on the first day sends both the d0 and the
        // d7 event, while 8 sends only d0.
        if (d < Day && videoCount is 8 or 15 or 20)
            Milestone("ads_watched_d0_" + CustomAnalytics.Int(videoCount));
        if (d < Week && videoCount is 15 or 25 or 45)
            Milestone("ads_watched_d7_" + CustomAnalytics.Int(videoCount));
    }

    public static void LogRewardedWatched(int rewardedCount)
    {
        // The or-pattern binds tighter than &&, so Ready guards all four counts.
        if (Ready && rewardedCount is 1 or 5 or 10 or 20)
            Milestone("rewarded_" + CustomAnalytics.Int(rewardedCount) + "_completed");
    }

    public static void LogRewardedClicked(int clickedCount)
    {
        if (Ready && clickedCount is 1 or 2 or 3 or 5 or 10)
            Milestone("ad_click_" + CustomAnalytics.Int(clickedCount));
    }

    /// <summary>Play-time milestones, once per second: each fires once per profile and is saved at once.</summary>
    public static void LogTimer()
    {
        if (!Ready)
            return;
        var data = Profile.Data;
        var t = Globals.GetGlobalTime() - data.LastTime;
        // Three separate tests rather than a chain: at 650 seconds with no flag set, one call
        // sends all three events. Flags change only behind the Ready check, so a milestone passed
        // before Init stays open for a later call.
        if (t > 200 && !data.log200sec)
        {
            Milestone("Playtime_200");
            data.log200sec = true;
            Profile.Save(false);
        }
        if (t > 400 && !data.log400sec)
        {
            Milestone("Playtime_400");
            data.log400sec = true;
            Profile.Save(false);
        }
        if (t > 600 && !data.log600sec)
        {
            Milestone("Playtime_600");
            data.log600sec = true;
            Profile.Save(false);
        }
    }

    /// <summary>Return-day milestones at each start; the profile is saved at its next save point.</summary>
    public static void LogRetention()
    {
        if (!Ready)
            return;
        var data = Profile.Data;
        var d = SinceFirstLaunch;
        // The windows run from 0.5 to 2 days, 4.5 to 6, 6.5 to 8 and 29.5 to 31, ends excluded. A
        // missed window does not block a later one: a start at 600000 seconds with 0 stored sends
        // retention_7 and stores 7, and another at 650000 sends nothing, because 7 is above 5.
        if (d > 43200 && d < 172800 && data.LastRetentionDay == 0)
        {
            Milestone("retention_1");
            data.LastRetentionDay = 1;
        }
        else if (d > 388800 && d < 518400 && data.LastRetentionDay <= 1)
        {
            Milestone("retention_5");
            data.LastRetentionDay = 5;
        }
        else if (d > 561600 && d < 691200 && data.LastRetentionDay <= 5)
        {
            Milestone("retention_7");
            data.LastRetentionDay = 7;
        }
        else if (d > 2548800 && d < 2678400 && data.LastRetentionDay <= 7)
        {
            Milestone("retention_30");
            data.LastRetentionDay = 30;
        }
    }

    public static void ReportRevenue(bool isInterstitial, double revenue, string countryCode, string networkName, string adUnitIdentifier,
        string? placement)
    {
        // Revenue reads nothing from the profile, so Init is enough here and Ready is not needed.
        if (Brambleway.Engine.App.IsDevelopment || !Init)
            return;
        Service.LogEvent("purchase", [
            new("value", revenue), new("currency", "USD"), new("location", countryCode), new("networkName", networkName),
            new("adUnitIdentifier", adUnitIdentifier), new("placement", placement ?? ""),
        ]);
    }
}
