namespace Brambleway.Game.Backend;

/// <summary>A cloud copy of the profile to store.</summary>
public class SaveUserProgressRequest
{
    public string? progress;
    public int version;
}
