namespace Brambleway.Game.Lobby;

/// <summary>Where the lobby's pictures lie in the content folder, by what they show.</summary>
public static class LobbyArt
{
    /// <summary>The preview id of a cards level, which has no location.</summary>
    public const string CardGamePreview = "_card_game";

    public static string Preview(string locationID) => $"pictures/previews/{locationID}.png";

    public static string MechanicIcon(LocationGameType gameType, bool flashlight) =>
        $"pictures/icons/modes/{gameType}{(flashlight ? "_flashlight" : "")}.png";

    public static string Resource(PeravinResourceName name) => $"pictures/icons/resources/{name}.png";
}
