/*
 * Runs one scenario with four sets of data: one level short of the end, and at the end in three
 * languages. The caption argument also carries the expected state, an empty string meaning a
 * locked sign and other text an open one with that caption. Progress and language are set before
 * the lobby is entered.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;

namespace Brambleway.Tests.Lobby;

/// <summary>The sign at the end of the map: locked until the last level, then it says so in the player's language and opens its window.</summary>
public sealed class ComingSoonTests : LobbyTest
{
    [Theory]
    [InlineData(1, LanguageType.En, "")]
    [InlineData(0, LanguageType.En, "Coming soon")]
    [InlineData(0, LanguageType.De, "Demnächst")]
    [InlineData(0, LanguageType.Jp, "近日公開")]
    public void The_end_sign_opens_at_the_last_level_and_names_itself_in_the_players_language(int levelsShort, LanguageType language, string caption)
    {
        var episode = 0;
        EnterLobby(() =>
        {
            // Index of the last level; with 120 levels and 20 to an episode, 119 / 20 puts the
            // sign in episode index 5.
            var last = DataBase.MetagameConfig.Levels.Length - 1;
            episode = last / EpisodeLayout.LevelsPerEpisode;
            WinLevels(last - levelsShort);
            P.TutorialSafe = true;
            P.CurrentSelectorIndex = episode;
            Profile.LanguageIndex = (int)language;
        });
        var sign = Episode(episode).parentButtons!.Find("ComingSoon")!;
        var soon = sign.GetComponent<UICoomingSoonButton>()!;
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(sign.Transform.Position).X;
        Step(2);
        Assert.Equal(caption != "", soon.Interactable);
        Assert.Equal(caption != "", soon.Caption!.SceneObject.ActiveInHierarchy);
        Assert.Equal(caption == "", soon.Lock!.ActiveInHierarchy);
        if (caption != "")
            Assert.Equal(caption, soon.Caption.Text);

        // The locked sign is clicked too, and must leave the window closed.
        ClickAt(sign);
        Settle();
        Assert.Equal(caption != "", CoomingSoonDialog.Instance!.IsVisible);
    }
}
