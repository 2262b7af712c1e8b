/*
 * Loses a level on a three-second clock, closes the loss window and works in the replay window
 * that follows it. One test ticks two of the three boosters, replays, and compares the stock and
 * the GameOptions flags with the ticks; the other follows the question mark to the booster
 * information window. The dialogs are reached through their static Instance, so a test steps until
 * the window is visible and input is unblocked before it clicks.
 */
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Tests.Gameplay;

namespace Brambleway.Tests.Flow;

/// <summary>Boosters ticked in the replay window are the ones the replayed level spends, once each.</summary>
public sealed class ReplayBoosterTests : FlowTest
{
    /// <summary>
    /// The order is that of the replay window's buttons, as the first test asserts; its indices 0,
    /// 1 and 2 rely on it.
    /// </summary>
    private static readonly PeravinResourceName[] Boosters =
        [PeravinResourceName.Resistor, PeravinResourceName.MaxMultiplier, PeravinResourceName.StartMultiplier];

    private static int Stock(PeravinResourceName name) => Profile.Data.GetResourceAmount(name);

    [Fact]
    public void BoostersTickedInTheReplayWindowAreSpentByTheReplayedLevelAndTheOthersAreNot()
    {
        StartLevel(time: 3f, prepare: () =>
        {
            Profile.Data.Level = DataBase.MetagameConfig.BoostersAvailabilityLevel;
            // ChangeResourceAmount takes a difference, so 2 - Stock(name) ends at exactly 2
            // whatever the profile held: from 5 it adds -3.
            foreach (var name in Boosters)
                Profile.ChangeResourceAmount(name, 2 - Stock(name), "test", null);
        });
        RunOutOfTime();
        Press(LooseDialog.Instance!, "CloseButton");
        var replay = ReplayDialog.Instance!;
        StepUntil(() => replay.IsVisible && !UI.Blocked, 120);
        Assert.Equal(Boosters, replay.Buttons.Select(b => b!.ResourceName));
        Assert.All(replay.Buttons, b => Assert.Equal("2", b!.Count!.Text));

        var resistor = replay.Buttons[0]!;
        var start = replay.Buttons[2]!;
        Click(ScreenPoint(resistor));
        Click(ScreenPoint(start));
        Step(2);
        Assert.True(resistor.Check!.SceneObject.ActiveSelf);
        Assert.True(start.Check!.SceneObject.ActiveSelf);
        Assert.False(replay.Buttons[1]!.Check!.SceneObject.ActiveSelf);
        // Choosing spends nothing yet: the stock goes only when the level is played.
        Assert.All(Boosters, name => Assert.Equal(2, Stock(name)));

        // The replay sets up level 0 of the configuration again; it is played over the fixture, with its items.
        var level = DataBase.MetagameConfig.Levels[0];
        // The replay gets the configuration the lost run was played with. This and the
        // registration must be in place before the press below starts the load.
        level.Config = GameOptions.LevelBaseConfig!;
        FixtureLocation.Register(sceneName: level.LocationID);
        // The lost run has loaded this scene already, so the wait is for one load more than this
        // count; looking for the scene's name alone would succeed at once.
        var hogLoads = ScenesLoaded.Count(s => s == SceneName.Hog);
        Press(replay, "ReplayButton");
        StepUntil(() => ScenesLoaded.Count(s => s == SceneName.Hog) == hogLoads + 1, 600);
        StepUntil(() => GameHogDialog.Instance?.State is GameDialog.StateName.Play && StartDialog.Instance?.IsVisible == false, 900);

        Assert.Equal(1, Stock(PeravinResourceName.Resistor));
        Assert.Equal(1, Stock(PeravinResourceName.StartMultiplier));
        Assert.Equal(2, Stock(PeravinResourceName.MaxMultiplier));
        Assert.True(GameOptions.UseBoosterResistor && GameOptions.UseBoosterStartMultiplier && !GameOptions.UseBoosterMaxMultiplier);
        // Without the max multiplier the level's top multiplier is one lower.
        Assert.Equal(HogRules.BonusCooldown.Length, HogRules.MaxBonus);
    }

    [Fact]
    public void TheReplayWindowsQuestionMarkOpensTheBoosterInformationWindowOverTheLevel()
    {
        StartLevel(time: 3f, prepare: () => Profile.Data.Level = DataBase.MetagameConfig.BoostersAvailabilityLevel);
        RunOutOfTime();
        Press(LooseDialog.Instance!, "CloseButton");
        var replay = ReplayDialog.Instance!;
        StepUntil(() => replay.IsVisible && !UI.Blocked, 120);
        Press(replay, "InfoButton");
        StepUntil(() => AboutBoosterDialog.Instance is { IsVisible: true }, 120);
        Assert.DoesNotContain(Texts, t => t.Contains("booster information window", StringComparison.Ordinal));
    }
}
