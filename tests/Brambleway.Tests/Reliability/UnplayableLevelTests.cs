/*
 * Starts levels that cannot be played and follows the shell until it is back in the lobby with a
 * message box open. One case names a location that does not exist; the other uses the fixture
 * location but asks for more differences than it can hold. Both put a life on deposit before the
 * level scene loads, then check that it is returned in memory and in the stored profile.
 */
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Tests.Gameplay;
using Brambleway.Tests.Shell;

namespace Brambleway.Tests.Reliability;

/// <summary>A level that cannot be played goes back to the lobby with its life and says so in the message box.</summary>
public sealed class UnplayableLevelTests : ShellTest
{
    [Theory]
    [InlineData("NoSuchLocation", LocationGameType.Words, 3, "its location NoSuchLocation is missing")]
    [InlineData(null, LocationGameType.Differences, 50, "the location cannot hold the level")]
    public void ItGoesBackToTheLobbyWithTheLifeAndTheMessageBoxSaysWhy(string? location, LocationGameType type, int items, string why)
    {
        BootToLobby();
        Profile.Data.Tutorial = TutorialName.Count;
        // Read before the deposit, so the later comparison proves that the life came back.
        var lives = Profile.Lives;
        // The two counts add up to items: 3 gives [2, 1] and 50 gives [49, 1]. A null location
        // stands for the fixture's own.
        GameOptions.SetupCustom(new LevelBaseConfig { GameType = type, RequiredItems = [items - 1, 1] }, location ?? FixtureLocation.Name, 120f, 0);
        Profile.PutLifeOnDeposite();
        HogRules.Initialize();
        FixtureLocation.Register();
        SceneManager.LoadScene(SceneName.Hog);

        // Waits for the level scene to be gone as well as for the lobby to be active, so the
        // checks do not run halfway through the change of scenes.
        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.Lobby && SceneManager.GetSceneByName(SceneName.Hog) is null, 900);
        StepUntil(() => MessageBoxDialog.Instance is { IsVisible: true }, 600);
        Assert.Equal(lives, Profile.Lives);
        Assert.False(Profile.LifeOnDeposite);
        Assert.Contains("Level 1 cannot be played: " + why, MessageBoxDialog.Instance!.Message!.Text, StringComparison.Ordinal);
        if (location is not null)
            Assert.Contains("Location scene not found: " + location, Env.Errors);
        // The lobby's own stored profile keeps the life too.
        var stored = XML.DeserializeFromString<ProfileData>(new Brambleway.Engine.Storage.PreferenceStore(Env.PrefsPath).GetString("ProfileData"));
        // A new store reads the file itself, so a refund made only in memory would fail here.
        Assert.Equal(lives, stored.GetResourceAmount(PeravinResourceName.Life));
    }
}
