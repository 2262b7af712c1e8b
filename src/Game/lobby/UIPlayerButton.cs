namespace Brambleway.Game.Lobby;

/// <summary>The player's picture in the lobby; the default picture until an avatar is loaded.</summary>
public class UIPlayerButton : SceneComponent
{
    public UIImage? Photo;
    public string? DefaultPhoto;

    public void Show() => Setup(null);

    public void Setup(string? avatar)
    {
        if (Photo is not null)
            LobbyArt.Show(Photo, avatar ?? DefaultPhoto);
    }
}
