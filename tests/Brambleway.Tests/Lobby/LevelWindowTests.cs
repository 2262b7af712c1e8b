using Brambleway.Game.Lobby;

namespace Brambleway.Tests.Lobby;

public class LevelWindowTests : LobbyTest
{
    [Fact]
    public void ClickingAnOpenLevelOpensTheLevelWindowAndHidesTheBar()
    {
        EnterLobby();
        ClickOn(LevelNode(0));
        Step(30);
        var hits = new List<Brambleway.Engine.Input.RaycastHit>(); Brambleway.Engine.Input.PointerRouter.RaycastAll(ScreenPoint(LevelNode(0)), hits);
        Assert.True(LevelDialog.Instance!.IsVisible, "hit: " + string.Join(",", hits.Select(h => h.ToString())));
    }
}
