/*
 * Lets the automatic play run seven levels from a lobby whose profile has seven wins already, then
 * checks through the log and the profile that levels, stars and challenges moved on together.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;

namespace Brambleway.Tests.Lobby;

/// <summary>The automatic play takes a challenge once the level before its safe has a star, between levels of every kind.</summary>
public sealed class AutoplayChallengeTests : LobbyTest
{
    [Fact]
    public void Seven_levels_of_four_kinds_and_the_two_challenges_they_pass_are_played_and_won()
    {
        // The request and the automatic picking are set before the lobby is entered, so the run
        // finds them there from its first frame.
        LobbyAutoplay.Requested = 7;
        HogLevelScene.AutoPick = true;
        LocationScenes.RegisterAll(Brambleway.Engine.App.ContentPath);
        EnterLobby(() =>
        {
            WinLevels(7);
            P.TutorialSafe = true;
            P.SetResourceAmount(PeravinResourceName.Star, 21);
        });
        // Also stops on the message for an unplayable level, so such a run fails at the first
        // assertion instead of using up all 200000 steps.
        StepUntil(() => Texts.Any(t => t.StartsWith("Autoplay: done", StringComparison.Ordinal) || t.Contains("cannot be played", StringComparison.Ordinal)), 200000);

        Assert.Contains("Autoplay: done, 7 levels played", Texts);
        // Seven levels won beforehand plus seven played make 14, which is also the index of the
        // first level still without stars.
        Assert.Equal(14, P.Level);
        Assert.All(P.Levels!.Take(14), l => Assert.True(l.Stars > 0));
        Assert.Equal(0, P.Levels![14].Stars);
        Assert.Equal([ChallengeState.Completed, ChallengeState.Completed, ChallengeState.Locked], P.Challenges!.Take(3).Select(c => c.State));
        var won = Texts.Where(t => t.StartsWith("Autoplay: challenge", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Autoplay: challenge 1 won", "Autoplay: challenge 2 won"], won);
        // Levels 8 to 14: differences, hidden objects, mosaic, pairs, cards among them.
        Assert.Equal(7, Texts.Count(t => t.StartsWith("Level won", StringComparison.Ordinal)));
        Assert.DoesNotContain(Texts, t => t.StartsWith("Autoplay: nothing to tap", StringComparison.Ordinal));
    }
}
