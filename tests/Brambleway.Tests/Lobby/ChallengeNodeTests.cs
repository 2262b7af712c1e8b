/*
 * Checks the safes in the lobby that stand for challenges, from locked through unlocked to
 * completed, and the window that opens from an unlocked one. Each test prepares the profile inside
 * EnterLobby, so the lobby is built from that state. It then scrolls to the safe and clicks it
 * where a click is needed, and compares the profile with what the screen shows.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

public class ChallengeNodeTests : LobbyTest
{
    /// <summary>
    /// Read from the configuration, so the tests at the price and one star below it still hold when
    /// the price changes.
    /// </summary>
    private int Price => Env.Config.Challenges[0].StarsToUnlock;

    /// <summary>
    /// The stars are set after the wins, so the balance is exactly the number passed in.
    /// </summary>
    private void EnterWithStars(int stars) => EnterLobby(() =>
    {
        WinLevels(8, 1);
        P.SetResourceAmount(PeravinResourceName.Star, stars);
        // The safe tutorial has been seen.
        P.TutorialSafe = true;
    });

    [Fact]
    public void ExactlyEnoughStarsFlyToTheSafeAndUnlockIt()
    {
        EnterWithStars(Price);
        var node = ChallengeNode(0);
        Assert.True(node.StarPanel!.ActiveSelf);
        // The safe has to be scrolled into view, and a frame has to pass, before a click at its
        // screen position can reach it.
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(node.Transform.Position).X;
        Step();
        ClickOn(node);
        Assert.True(UI.Blocked);
        // Ten frames in, the stars are still flying: the counter must have dropped by at least one
        // already, while input stays blocked from the click on.
        Step(10);
        var stars = int.Parse(Bar.StarsCount!.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(stars, 0, Price - 1);
        Settle();
        Assert.Equal(ChallengeState.Unlocked, P.Challenges![0].State);
        Assert.Equal(0, Profile.Stars);
        Assert.Equal("0", Bar.StarsCount.Text);
        Assert.False(node.StarPanel.ActiveSelf);
        Assert.True(node.Arrow!.ActiveSelf);
    }

    [Fact]
    public void OneStarShortShowsTheMessageAndChangesNothing()
    {
        EnterWithStars(Price - 1);
        var node = ChallengeNode(0);
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(node.Transform.Position).X;
        Step();
        ClickOn(node);
        Settle();
        Assert.True(MessageBoxDialog.Instance!.IsVisible);
        Assert.Equal(ChallengeState.Locked, P.Challenges![0].State);
        Assert.Equal(Price - 1, Profile.Stars);
    }

    [Fact]
    public void AWonChallengeOpensItsSafePaysTheAwardAndShowsIt()
    {
        EnterLobby(() =>
        {
            WinLevels(8, 1);
            P.TutorialSafe = true;
            P.Challenges![0].State = ChallengeState.GiveReward;
        }, settle: false);
        // Gems are read before the lobby settles, since the award is paid while it does; read
        // later, the balance would already include it.
        var gems = Profile.Gems;
        Settle();
        Assert.Equal(ChallengeState.Completed, P.Challenges![0].State);
        // The exact sum also rules out an award paid twice.
        Assert.Equal(gems + DataBase.MetagameConfig.AwardConfig.ChallengeGems, Profile.Gems);
        Assert.False(ChallengeNode(0).Interactable);
        Assert.True(Lobby.Selectors[0].Award!.SceneObject.ActiveSelf);
    }
}

/// <summary>
/// Follows an unlocked safe into its window, and from there through the Challenge scene into the
/// level.
/// </summary>
public class ChallengeStartTests : LobbyTest
{
    [Fact]
    public void AnUnlockedChallengeOpensItsStagesAndPlayGoesThroughTheStageScreenIntoTheLevel()
    {
        EnterLobby(() =>
        {
            WinLevels(8, 1);
            P.TutorialSafe = true;
            P.Challenges![0].State = ChallengeState.Unlocked;
        });
        var node = ChallengeNode(0);
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(node.Transform.Position).X;
        Step();
        ClickOn(node);
        Settle();
        var window = ChallengeDialog.Instance!;
        Assert.True(window.IsVisible);
        Assert.False(Bar.IsVisible);
        var stages = Env.Config.Challenges[0].Challenges.Length;
        // Previews beyond the challenge's number of stages must be inactive, so only the active
        // ones are counted.
        Assert.Equal(stages, window.LocationPreviews.Count(p => p!.SceneObject.ActiveSelf));
        Assert.Equal(0, Brambleway.Game.Gameplay.GameOptions.ChallengeStage);
        window.OnPlay();
        StepUntil(() => ScenesLoaded.Contains("Challenge"), 200);
        // By the time the Challenge scene loads, the life is already on deposit, before the level
        // itself begins.
        Assert.True(Profile.LifeOnDeposite);
        StepUntil(() => ScenesLoaded.Contains("Hog"), 600);
        Assert.Contains(Brambleway.Platform.Analytics.AnalyticsJournal.Default.ReadAll(), e => e.Name == "daily_challenge_stage_launched");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    public void The_challenge_windows_stages_are_centred_whatever_their_number(int challenge)
    {
        EnterLobby(() => WinLevels(8, 1));
        ChallengeDialog.Instance!.Show(challenge);
        Settle();
        var shown = ChallengeDialog.Instance.LocationPreviews.Where(p => p!.SceneObject.ActiveSelf).Select(p => p!.RectTransform!.AnchoredPosition.X).ToList();
        Assert.Equal(Env.Config.Challenges[challenge].Challenges.Length, shown.Count);
        // Centred under the window's middle, one spacing apart.
        Assert.Equal(0f, shown.Sum(), 3);
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.Equal(ChallengeDialog.StageSpacing, p.Second - p.First, 3));
    }
}
