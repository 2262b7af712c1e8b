using Brambleway.Engine.Rendering;

namespace Brambleway.Game.Lobby;

/// <summary>The player's picture in the lobby; the default picture until an avatar is loaded.</summary>
public class UIPlayerButton : SceneComponent
{
    public UIImage? Photo;
    public string? DefaultPhoto;

    private bool _Listening;

    public void Show()
    {
        Setup(AvatarManager.Instance?.AvatarSprite);
        if (_Listening || AvatarManager.Instance is not { } avatars)
            return;
        _Listening = true;
        avatars.AvatarLoaded += Setup;
    }

    protected override void OnDisable()
    {
        if (!_Listening)
            return;
        _Listening = false;
        if (AvatarManager.Instance is { } avatars)
            avatars.AvatarLoaded -= Setup;
    }

    public void Setup(Sprite? avatar) => ShowAvatar(Photo, avatar, DefaultPhoto);

    /// <summary>The avatar's picture on an image, or the default picture when there is none.</summary>
    public static void ShowAvatar(UIImage? photo, Sprite? avatar, string? defaultPhoto)
    {
        if (photo is null)
            return;
        if (avatar is not null)
            photo.Texture = avatar.Texture;
        else
            LobbyArt.Show(photo, defaultPhoto);
    }
}
