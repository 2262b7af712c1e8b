/*
 * Runs the analytics services together and checks which journal lines a played level leaves
 * behind. StartServices creates the managers and steps a few frames, PlayLevel then sets up a
 * level, pays its coins and logs the win, and the tests compare the entries by service and order.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Services;

namespace Brambleway.Tests.Services;

/// <summary>The services started as the loader starts them, then a level set up and finished through the play record.</summary>
public sealed class SessionTests : ServicesTest
{
    private void StartServices()
    {
        CurrentPlay.Reset();
        Make<FacebookManager>("Facebook").Initialize();
        Make<AppMetricaManager>("AppMetrica");
        var hub = Make<AnalyticsManager>("Analytics");
        hub.Initialize();
        Make<AppsFlyerManager>("AppsFlyer").Subsribe();
        Step(3);
    }

    /// <summary>
    /// SetupLevel goes first because the coin income and the finish belong to the level that is
    /// current when they are logged.
    /// </summary>
    private void PlayLevel(int index)
    {
        GameOptions.SetupLevel(index);
        Profile.ChangeCoins(150, "level_finish", null);
        CustomAnalytics.LogLevelFinish("win");
    }

    [Fact]
    public void Two_levels_send_start_and_finish_with_the_level_to_the_four_services_in_order()
    {
        StartServices();
        PlayLevel(0);
        PlayLevel(1);
        var services = new[] { "facebook", "engine_analytics", "appmetrica", "firebase" };
        foreach (var name in new[] { "level_start", "level_finish" })
        {
            var lines = Events(name);
            // The four services repeat as a block, once per level, so the order is checked within
            // a level and between levels.
            Assert.Equal([.. services, .. services], lines.Select(l => l.Service));
            Assert.All(lines, l => Assert.True(l.Has("Level")));
        }
        Assert.Equal(["1", "2"], Events("level_start").Where(l => l.Service == "facebook").Select(l => l["lvl"]));
        var income = Events("coins_income");
        // Two levels with one payment each, reported to four services, give 2 x 4 = 8 lines.
        Assert.Equal(8, income.Count);
        Assert.All(income, l => Assert.Equal("level_finish", l["fb_content_type"]));
        Assert.Single(Events("game_start"), l => l.Service == "facebook");
    }

    [Fact]
    public void A_session_started_in_the_cheat_state_sends_no_hub_event()
    {
        // The gems must be in the profile before the services start, so that the whole session,
        // its start included, runs in that state.
        Profile.Data.SetResourceAmount(PeravinResourceName.Gem, 50000);
        StartServices();
        PlayLevel(0);
        Assert.DoesNotContain(Entries, e => e.Kind == "event");
        Assert.Contains(Entries, e => e.Kind == "key" && e.Name == "level_state");
        Assert.DoesNotContain(Entries, e => e.Kind == "profile");
    }
}
