using System.Numerics;
using Brambleway.Game.Lobby;

namespace Brambleway.Tests.Lobby;

public class LobbyScrollTests
{
    [Theory]
    [InlineData(3000f, 2f)]
    [InlineData(2000f, 2f)]
    [InlineData(150f, 0.15f)]
    [InlineData(100f, 0.1f)]
    [InlineData(1234f, 1.234f)]
    public void ScrollLastsOneSecondPerThousandUnitsWithinItsBounds(float distance, float seconds) =>
        Assert.Equal(seconds, LobbyScroll.Duration(distance), 4);

    [Theory]
    [InlineData(99.99f, false)]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    [InlineData(150f, true)]
    public void ShortScrollsDoNotAnimate(float distance, bool animates) =>
        Assert.Equal(animates, LobbyScroll.ShouldAnimate(distance));

    [Theory]
    // A view 1365 wide over a strip 3072 wide: the target lands half a view into it ...
    [InlineData(0f, 2000f, -1317.5f)]
    [InlineData(-500f, 2000f - 500f, -1317.5f)]
    // ... unless that would leave the strip's ends.
    [InlineData(0f, 100f, 0f)]
    [InlineData(0f, 3000f, 1365f - 3072f)]
    public void TargetLandsMidViewAndStaysInsideTheStrip(float contentX, float targetX, float expected) =>
        Assert.Equal(expected, LobbyScroll.TargetX(contentX, targetX, 1365f, 3072f), 3);

    [Fact]
    public void EdgeFlipShowsTheEndItCameFrom()
    {
        Assert.Equal(1365f - 3072f, LobbyScroll.JumpX(fromLeft: true, 3072f, 1365f));
        Assert.Equal(0f, LobbyScroll.JumpX(fromLeft: false, 3072f, 1365f));
    }

    [Theory]
    // A strip 3072 wide seen 1536 wide (2:1), then 1024 wide (4:3): the ends stay the ends ...
    [InlineData(0f, 0f)]
    [InlineData(1536f - 3072f, 1024f - 3072f)]
    // ... and a middle keeps its share of the range.
    [InlineData(-768f, -1024f)]
    public void A_resize_keeps_the_strips_share_of_its_scroll(float before, float after)
    {
        Assert.Equal(after, LobbyScroll.Rescaled(before, 1536f, 1024f, 3072f), 3);
        Assert.Equal(before, LobbyScroll.Rescaled(after, 1024f, 1536f, 3072f), 3);
    }

    [Fact]
    public void HackDeltaIsHalfTheWidthBeyondFourToThree() =>
        Assert.Equal(new Vector2((1365f - 1024f) / 2f, 0f), LobbyScroll.HackDelta(new Vector2(-682.5f, -384f), new Vector2(682.5f, 384f)));
}
