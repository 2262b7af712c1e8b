using Brambleway.Game.Data;
using Brambleway.Game.Lobby;

namespace Brambleway.Tests.Lobby;

public class EpisodeMapTests : LobbyTest
{
    [Fact]
    public void ANewPlayerSeesTheFirstEpisodeWithLevelOneOpenAndTheMarkerOnIt()
    {
        EnterLobby();
        Step(2);
        var first = LevelNode(0);
        Assert.Equal(0, P.CurrentSelectorIndex);
        Assert.True(Lobby.Selectors[0].Scroll!.SceneObject.ActiveSelf);
        Assert.False(Lobby.Selectors[1].Scroll!.SceneObject.ActiveSelf);
        Assert.True(first.bInit);
        Assert.True(first.Interactable);
        Assert.Equal("1", first.Caption1!.Text);
        Assert.False(first.Lock!.ActiveSelf);
        Assert.True(LevelNode(1).Lock!.ActiveSelf);
        Assert.Equal(first.Transform.Position, Lobby.Selectors[0].PlayerMarker!.Transform.Position);
    }
}
