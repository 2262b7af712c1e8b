using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>What the upgrade window shows for one booster at upgrade level <see cref="Level"/> of its track.</summary>
public readonly record struct UpgradeStep(UpgradeConfig Config, int Level)
{
    public int Steps => Config.Upgrades.Length;

    /// <summary>The last step is the maximum; there is nothing more to buy.</summary>
    public bool IsMax => Level + 1 >= Steps;

    public float Fill => Steps <= 1 ? 1f : Level / (float)(Steps - 1);

    /// <summary>The coin cost of the next step; 0 at the maximum.</summary>
    public int NextCost => IsMax ? 0 : Config.GetCost(Level + 1);

    /// <summary>The value at this level: seconds for a time value, else a multiplier.</summary>
    public string ProgressCaption
    {
        get
        {
            var value = Config.GetValue(Level);
            return Config.TimeValue
                ? value.ToString(CultureInfo.InvariantCulture) + " " + BramblewayUtils.Sec
                : "x" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>What the next step adds, highlighted: one decimal for the resistor, whole numbers for the others.</summary>
    public string NextGain
    {
        get
        {
            var gain = Config.GetValue(Level + 1) - Config.GetValue(Level);
            var text = gain.ToString(Config.Name == PeravinResourceName.Resistor ? "F1" : "F0", CultureInfo.InvariantCulture);
            return "<#fe7300>" + text + UIOptions.ColorEndTag;
        }
    }

    public string CostText => "<size=32><sprite=3><size=22>\n" + NextCost.ToString(CultureInfo.InvariantCulture);

    public bool Affordable(int coins) => !IsMax && coins >= NextCost;
}
