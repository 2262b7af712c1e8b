using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Services;

namespace Brambleway.Tests.Services;

/// <summary>
/// Checks the path of an analytics event from CustomAnalytics.Log or a profile change, through the
/// AnalyticsManager subscription, to the entries written by four services. StartHub brings up
/// Facebook and then the hub; a test then raises an event and inspects the entries returned by
/// Events. Because one hub event yields one entry per service, a count of four stands for a single
/// event. Profile, CurrentPlay and FirebaseManager.Init are static state, so the tests set the
/// values they depend on themselves.
/// </summary>
public sealed class AnalyticsHubTests : ServicesTest
{
    /// <summary>
    /// The order matters: entries are compared with this list as a sequence, not as a set.
    /// </summary>
    private static readonly string[] HubServices = ["facebook", "engine_analytics", "appmetrica", "firebase"];

    /// <summary>
    /// Facebook gets its frames to finish starting before the hub is initialized, so that it takes
    /// its place as the first of the four services.
    /// </summary>
    private AnalyticsManager StartHub()
    {
        var fb = Make<FacebookManager>("Facebook");
        fb.Initialize();
        Step(2);
        var hub = Make<AnalyticsManager>("Analytics");
        hub.Initialize();
        return hub;
    }

    /// <summary>
    /// The rows sit on the edges of the cheat state: 49999 gems with 1999999 coins still sends,
    /// while 50000 gems or 2000000 coins alone is enough to stop it. The last row has harmless
    /// amounts and is stopped by the development flag.
    /// </summary>
    [Theory]
    [InlineData(49999, 1999999, false, true)]
    [InlineData(50000, 0, false, false)]
    [InlineData(0, 2000000, false, false)]
    [InlineData(100, 100, true, false)]
    public void The_entry_drops_events_in_the_cheat_state_and_development_runs(int gems, int coins, bool development, bool sent)
    {
        Profile.Data.SetResourceAmount(PeravinResourceName.Gem, gems);
        Profile.Data.SetResourceAmount(PeravinResourceName.Coin, coins);
        StartHub();
        // Set after the hub has started, so the flag has to be looked at when an event is logged,
        // not just at start-up.
        App.IsDevelopment = development;
        CustomAnalytics.Log("open_tasks_window");
        Assert.Equal(sent ? 4 : 0, Events("open_tasks_window").Count);
    }

    [Fact]
    public void Without_a_profile_nothing_is_sent_and_a_cheat_profile_is_never_subscribed()
    {
        Profile.ResetStatics();
        var heard = 0;
        // Listens on the event directly, without a hub, to show that Log stops before raising it
        // when there is no profile.
        CustomAnalytics.LogEvent += (_, _, _) => heard++;
        CustomAnalytics.Log("settings_view");
        Assert.Equal(0, heard);

        Profile.Initialize();
        Profile.Data.SetResourceAmount(PeravinResourceName.Gem, 50000);
        var hub = Make<AnalyticsManager>();
        hub.Initialize();
        Assert.False(hub.IsSubscribed);
        // With a normal profile this change would send coins_income; here nothing is listening,
        // since the hub refused to subscribe at 50000 gems.
        Profile.ChangeCoins(10, "shop", null);
        Assert.Empty(Events("coins_income"));
    }

    [Fact]
    public void A_hub_event_reaches_the_four_services_once_each_in_order_with_the_level_last()
    {
        Profile.Data.Level = 3;
        StartHub();
        // The list alternates names and values. The profile level, 3, is appended as Level after
        // them and is separate from lvl, the level being started, which is 4.
        CustomAnalytics.Log("level_start", ["lvl", "4", "level_name", "4_Forest", "level_count", "1", "level_type", "Words"], true);
        var lines = Events("level_start");
        Assert.Equal(HubServices, lines.Select(l => l.Service));
        foreach (var line in lines)
        {
            Assert.Equal(["lvl", "level_name", "level_count", "level_type", "Level"], line.Params.Select(p => p.Key));
            Assert.Equal("3", line["Level"]);
        }
    }

    [Fact]
    public void Firebase_is_left_out_until_its_start_up_check_passed()
    {
        // Only Firebase drops out; the other three must keep their order.
        FirebaseManager.Init = false;
        StartHub();
        CustomAnalytics.Log("game_exit");
        Assert.Equal(["facebook", "engine_analytics", "appmetrica"], Events("game_exit").Select(l => l.Service));
    }

    [Fact]
    public void An_odd_list_sends_its_last_name_with_an_empty_value_and_a_repeated_name_keeps_its_place()
    {
        StartHub();
        // Traced through: a=1, b=2, then the second a overwrites the value in the first position
        // with 3, and c has no partner and gets an empty value. The result is a=3, b=2, c empty,
        // then Level.
        CustomAnalytics.Log("x", ["a", "1", "b", "2", "a", "3", "c"]);
        var line = Events("x").First();
        Assert.Equal(["a", "b", "c", "Level"], line.Params.Select(p => p.Key));
        Assert.Equal("3", line["a"]);
        Assert.Equal("", line["c"]);
    }

    [Fact]
    public void Currency_changes_send_income_and_spending_and_the_first_spending_after_a_purchase()
    {
        StartHub();
        Profile.ChangeCoins(100, "level_finish", null);
        // The flag is consumed by the first spending. Two spendings give 2 x 4 = 8 coins_spending
        // entries, but spend_after_purchase appears for just one of them, 4 entries, and the flag
        // ends false.
        Profile.Data.JustBought = true;
        Profile.ChangeCoins(-5, "Hint", "5");
        Profile.ChangeCoins(-5, "Hint", "5");

        var income = Events("coins_income").First(e => e.Service == "facebook");
        Assert.Equal("level_finish", income["fb_content_type"]);
        // The null passed as the third argument must leave the parameter out altogether, not send
        // it empty.
        Assert.False(income.Has("fb_content_id"));
        Assert.Equal("100", income["amount"]);
        Assert.Equal(100, income.ValueToSum);
        Assert.Equal(8, Events("coins_spending").Count);
        var after = Events("spend_after_purchase");
        Assert.Equal(4, after.Count);
        Assert.Equal("5", after[0]["fb_content_id"]);
        Assert.False(Profile.Data.JustBought);
    }

    [Fact]
    public void Boosters_send_used_with_the_play_and_income_with_the_amount()
    {
        StartHub();
        // The index counts from zero while the sent lvl counts from one, so 6 is reported as 7.
        CurrentPlay.LevelIndex = () => 6;
        CurrentPlay.LevelBaseConfig = () => new LevelBaseConfig { GameType = LocationGameType.Icons };
        // A challenge test run before this one may have left its play type behind.
        CurrentPlay.PlayLocationType = () => "Level";
        Profile.ChangeHints(-1, "use", null);
        Profile.ChangeHints(1, "shop", null);
        var used = Events("hint_used").First();
        Assert.Equal("7", used["lvl"]);
        Assert.Equal("Level", used["location_play_type"]);
        Assert.Equal("Icons", used["location_game_type"]);
        Assert.Equal("use", used["fb_content_type"]);
        Assert.Equal("1", Events("hint_income").First()["amount"]);
    }

    /// <summary>
    /// A half goes to the even neighbour: 0.375 is 37.5 percent and becomes 38, 0.125 is 12.5 and
    /// becomes 12, 62.5 and 61.5 seconds both become 62. These fractions are exact in binary, so
    /// they are true halves; 30.49 is the ordinary case.
    /// </summary>
    [Theory]
    [InlineData(0.375f, 62.5f, "38", "62")]
    [InlineData(0.125f, 61.5f, "12", "62")]
    [InlineData(1f, 30.49f, "100", "30")]
    public void Level_finish_rounds_progress_and_time_halves_to_even(float progress, float time, string sentProgress, string sentTime)
    {
        StartHub();
        var level = Env.Config.Levels[0];
        CurrentPlay.LevelIndex = () => 0;
        // Another test may have left a level of another kind behind.
        CurrentPlay.LevelBaseConfig = () => level.Config;
        CurrentPlay.LevelProgress = () => (progress, time);
        CustomAnalytics.LogLevelFinish("lose");
        var line = Events("level_finish").First();
        Assert.Equal(sentProgress, line["progress"]);
        Assert.Equal(sentTime, line["Time"]);
        Assert.Equal("lose", line["result"]);
        // Level index 0 is written as a one-based number padded to four digits, followed by the
        // location and the game type.
        Assert.Equal("0001_" + level.LocationID + "_" + level.Config.GameType, line["level_name"]);
        Assert.Contains(Entries, e => e.Kind == "key" && e.Name == "level_state" && e["value"]!.StartsWith("level_finish_1_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_test_segment_is_drawn_once_and_saved()
    {
        StartHub();
        // Facebook is started a second time, now with the hub listening. The segment must not be
        // drawn or announced again, so user_property and game_start each stay at one entry per
        // service.
        FacebookManager.Instance!.Initialize();
        Step(2);
        var segment = Profile.Data.Segment;
        Assert.Contains(segment, new[] { "A", "B", "C" });
        Assert.Equal(4, Events("user_property").Count);
        Assert.Contains(Entries, e => e.Kind == "profile" && e["segment"] == segment);
        Assert.Contains("<Segment>" + segment + "</Segment>", App.Prefs.GetString("ProfileData"), StringComparison.Ordinal);
        Assert.Equal(4, Events("game_start").Count);
    }

    [Fact]
    public void A_cheat_state_reached_before_a_resume_unsubscribes_the_hub()
    {
        var hub = StartHub();
        Assert.True(hub.IsSubscribed);
        // Crossing the 50000 gem limit does not unsubscribe by itself here; the check is made on
        // the way back from a pause, hence the pause and resume below.
        Profile.Data.SetResourceAmount(PeravinResourceName.Gem, 60000);
        Brambleway.Engine.Hosting.GameLoop.SetPaused(true);
        Brambleway.Engine.Hosting.GameLoop.SetPaused(false);
        Assert.False(hub.IsSubscribed);
    }
}
