namespace Brambleway.Game.Backend;

/// <summary>Custom fields of a user.</summary>
public class CustomRequest
{
    public string? nickname;
    public string? image;
    public bool subscriptionVIP;
    public int level;
    public int avatarIndex;
}
