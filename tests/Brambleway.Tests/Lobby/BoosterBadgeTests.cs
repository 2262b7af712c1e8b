using Brambleway.Game.Data;
using Brambleway.Game.Lobby;

namespace Brambleway.Tests.Lobby;

/// <summary>The level window's booster toggles show their count badge only while it has a count or a plus.</summary>
public sealed class BoosterBadgeTests : LobbyTest
{
    [Theory]
    [InlineData(3, 2, false, false, "")]
    [InlineData(4, 2, false, true, "2")]
    [InlineData(4, 0, false, true, "+")]
    [InlineData(4, 2, true, false, "")]
    public void TheBadgeShowsExactlyWhenTheCountSaysSomething(int won, int owned, bool chosen, bool badge, string count)
    {
        EnterLobby(() =>
        {
            WinLevels(won, 1);
            P.SetResourceAmount(PeravinResourceName.Resistor, owned);
        });
        LevelDialog.Instance!.Show(won);
        Settle();
        var toggle = LevelDialog.Instance.Buttons[0]!;
        if (chosen)
            ClickOn(toggle);

        Assert.Equal(count, toggle.Count!.Text);
        Assert.Equal(badge, toggle.CountBack!.ActiveSelf);
    }
}
