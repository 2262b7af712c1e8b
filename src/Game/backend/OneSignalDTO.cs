namespace Brambleway.Game.Backend;

/// <summary>The player's push id.</summary>
public class OneSignalDTO
{
    public string? oneSignalId;
}
