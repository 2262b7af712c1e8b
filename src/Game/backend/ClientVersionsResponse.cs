namespace Brambleway.Game.Backend;

/// <summary>The client versions the backend supports.</summary>
public class ClientVersionsResponse
{
    public string[]? supportedClientVersions;
}
