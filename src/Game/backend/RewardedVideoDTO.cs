namespace Brambleway.Game.Backend;

/// <summary>The rewarded video's settings, as the lobby service gives them.</summary>
public class RewardedVideoDTO
{
    public long restoreTime;
    public int impressionCap;
    public int rewardGems;
    public int rewardCoins;

    public override string ToString() => BackendJson.Write(this, indented: true);
}
