/*
 * Checks that tapping the first challenge's safe in the lobby sends the player's stars there and
 * unlocks it. The profile gets two stars more than the price, and every frame of the flight is
 * sampled for the bar's count, the safe's price and the stars in the air. Once the flight ends,
 * the challenge has to be unlocked with two stars left.
 */
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

public sealed class StarFlightTests : LobbyTest
{
    [Fact]
    public void Stars_fly_one_by_one_from_the_top_bar_to_the_safe_counting_down_on_both_ends_then_it_unlocks()
    {
        var price = Env.Config.Challenges[0].StarsToUnlock;
        EnterLobby(() =>
        {
            WinLevels(8, 1);
            P.SetResourceAmount(PeravinResourceName.Star, price + 2);
            P.TutorialSafe = true;
        });
        var node = ChallengeNode(0);
        // The safe has to be scrolled into view first, or the tap would miss it.
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(node.Transform.Position).X;
        Step();
        var fly = FlyingAnimationComponent.Instance!;
        Assert.False(fly.IsPlaying);

        ClickOn(node);
        Assert.True(fly.IsPlaying);
        var first = Assert.Single(fly.SceneObject.Children, c => c.ActiveSelf);
        Assert.Equal(LobbyArt.Resource(PeravinResourceName.Star), first.GetComponent<UIImage>()!.Sprite);
        var origin = Bar.StarOriginRT!.Position;
        Assert.Equal(origin.X, first.Transform.Position.X, 1);
        Assert.Equal(origin.Y, first.Transform.Position.Y, 1);

        var top = new List<string>();
        var shownPrice = new List<string>();
        var most = 0;
        while (fly.IsPlaying)
        {
            // A text is recorded only when it changes, so the lists do not depend on how many
            // frames each value lasts.
            if (top.Count == 0 || top[^1] != Bar.StarsCount!.Text)
                top.Add(Bar.StarsCount!.Text);
            if (shownPrice.Count == 0 || shownPrice[^1] != node.StarsToUnlock!.Text)
                shownPrice.Add(node.StarsToUnlock!.Text);
            most = Math.Max(most, fly.SceneObject.Children.Count(c => c.ActiveSelf && c.IsAlive));
            Assert.True(UI.Blocked);
            Step();
        }
        var stars = price + 2;
        // The bar drops as a star leaves, the price as one lands. With a price of 3 the bar reads
        // 4, 3, 2 and the safe 3, 2, 1, 0.
        Assert.Equal(Enumerable.Range(1, price).Select(n => (stars - n).ToString(System.Globalization.CultureInfo.InvariantCulture)), top);
        Assert.Equal(Enumerable.Range(0, price + 1).Select(n => (price - n).ToString(System.Globalization.CultureInfo.InvariantCulture)), shownPrice);
        Assert.True(most > 1, "several stars are in the air at once");

        Settle();
        Assert.Equal(ChallengeState.Unlocked, P.Challenges![0].State);
        Assert.Equal(2, Profile.Stars);
        Assert.Equal("2", Bar.StarsCount!.Text);
        Assert.True(node.Arrow!.ActiveSelf);
        Assert.DoesNotContain(fly.SceneObject.Children, c => c.IsAlive && c.ActiveSelf);
    }
}
