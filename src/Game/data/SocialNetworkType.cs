namespace Brambleway.Game.Data;

/// <summary>The network the backend account is bound to.</summary>
public enum SocialNetworkType
{
    None = 0,
    Facebook = 1,
    Google = 2,
    Apple = 3,
}
