namespace Brambleway.Game.Gameplay;

/// <summary>The rules of the running level: multiplier windows and cap, the run of straight finds, misses, zoom.</summary>
public static class HogRules
{
    public static bool DecreaseBonus;
    public static bool ResetBonusIfMiss = true;
    public static int MaxBonus;
    public static int MaxStraightItems = 12;
    public static float[] BonusCooldown = [];
    public static bool UseZoom = true;
    public static float InverseMaxZoom = 0.5f;

    /// <summary>Runs right before the level scene loads, once the chosen boosters are final; spends two of them.</summary>
    public static void Initialize()
    {
        var config = DataBase.MetagameConfig;
        BonusCooldown = (float[])config.BonusCooldown.Clone();
        MaxBonus = BonusCooldown.Length + 1;
        if (GameOptions.UseBoosterMaxMultiplier)
        {
            Profile.TasksData.CheckTask(TaskType.TaskUseMaxMultiplier, 1);
            Profile.ChangeResourceAmount(PeravinResourceName.MaxMultiplier, -1, "use", null);
        }
        else
        {
            MaxBonus--;
        }
        if (GameOptions.UseBoosterResistor)
        {
            Profile.TasksData.CheckTask(TaskType.TaskUseResistor, 1);
            Profile.ChangeResourceAmount(PeravinResourceName.Resistor, -1, "use", null);
            var extra = UpgradeValue(PeravinResourceName.Resistor);
            for (var i = 0; i < BonusCooldown.Length; i++)
                BonusCooldown[i] += extra;
        }
    }

    /// <summary>The booster's effect at the player's upgrade level; 0 (logged by the lookup) without a track.</summary>
    internal static float UpgradeValue(PeravinResourceName resource)
    {
        var track = DataBase.MetagameConfig.GetUpgradeConfig(resource);
        if (track is null || track.Upgrades.Length == 0)
            return 0f;
        var level = Math.Clamp(Profile.Data.GetResourceUpgrade(resource), 0, track.Upgrades.Length - 1);
        return track.GetValue(level);
    }

    /// <summary>The window after a find at <paramref name="bonus"/>: entry bonus - 2, entry 0 at x1.</summary>
    internal static float Window(int bonus)
    {
        if (BonusCooldown.Length == 0)
            return 0f;
        return BonusCooldown[Math.Clamp(bonus - 2, 0, BonusCooldown.Length - 1)];
    }
}
