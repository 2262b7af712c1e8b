namespace Brambleway.Game.Lobby;

/// <summary>The airship that crosses the lobby with a coin bonus (not built yet: it floats by and pays nothing).</summary>
public class UIZeppelin : LobbyFeatureButton
{
    protected override void Open() => NotBuiltYet.Log("UIZeppelin");
}
