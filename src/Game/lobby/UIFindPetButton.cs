namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button of the pet map.</summary>
public class UIFindPetButton : LobbyFeatureButton
{
    protected override void Open() => FindPetDialog.Instance?.Show();
}
