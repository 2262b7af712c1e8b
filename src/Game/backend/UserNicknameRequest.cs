namespace Brambleway.Game.Backend;

/// <summary>The player's own nickname.</summary>
public class UserNicknameRequest
{
    public string? nickname;
}
