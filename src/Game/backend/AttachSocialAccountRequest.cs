namespace Brambleway.Game.Backend;

/// <summary>A social login to attach to an account.</summary>
public class AttachSocialAccountRequest
{
    public string? token;
    public string? provider;
}
