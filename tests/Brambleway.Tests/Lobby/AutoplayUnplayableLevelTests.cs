using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;

namespace Brambleway.Tests.Lobby;

/// <summary>A level the game sends back to the lobby before it starts ends the automatic play instead of looping on it.</summary>
public sealed class AutoplayUnplayableLevelTests : LobbyTest
{
    [Fact]
    public void Automatic_play_stops_at_a_level_that_cannot_start_without_counting_it()
    {
        LobbyAutoplay.Requested = 3;
        HogLevelScene.AutoPick = true;
        LocationScenes.RegisterAll(Brambleway.Engine.App.ContentPath);
        EnterLobby(() =>
        {
            WinLevels(2);
            // More items than its location holds: the start window sends it back.
            DataBase.MetagameConfig.Levels[3].Config.RequiredItems = [500];
        });
        StepUntil(() => Logged("Autoplay: level 4 cannot be played, 1 levels played"), 20000);

        Assert.Equal(3, P.Level);
        Assert.DoesNotContain(Texts, t => t.StartsWith("Autoplay: done", StringComparison.Ordinal));
        Assert.Equal(2, ScenesLoaded.Count(s => s == SceneName.Hog));
    }
}
