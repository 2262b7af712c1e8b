using Brambleway.Game.Lobby;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

/// <summary>The lobby's buttons of later features carry a picture of their feature from the content.</summary>
public sealed class FeatureButtonTests : LobbyTest
{
    [Theory]
    [InlineData("Fortune")]
    [InlineData("Bonus")]
    [InlineData("Tasks")]
    [InlineData("FindPet")]
    [InlineData("VIP")]
    [InlineData("Options")]
    [InlineData("Zeppelin")]
    public void EachFeatureButtonShowsItsOwnPictureThatTheContentHolds(string button)
    {
        EnterLobby();
        var o = Lobby.SceneObject.FindDescendant(button)!;
        // The airship is its own picture; the tiles hold theirs over the caption.
        var image = (button == "Zeppelin" ? o : o.FindDescendant("Icon")!).GetComponent<UIImage>()!;

        Assert.Equal(LobbyArt.Feature(button), image.Sprite);
        Assert.True(File.Exists(Path.Combine(Brambleway.Engine.App.ContentPath, image.Sprite!)), image.Sprite);
    }
}
