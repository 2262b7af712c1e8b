namespace Brambleway.Game.Backend;

/// <summary>The player's referral key and the players it invited.</summary>
public class ReferralDTO
{
    public string? referralKey;
    public string[]? invited;

    public override string ToString() => BackendJson.Write(this);
}
