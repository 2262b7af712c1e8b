namespace Brambleway.Game.Services.Achievements;

/// <summary>Stand-in for the achievement progress until the services land: it only counts the found items.</summary>
public static class AchievementSubmitLogic
{
    public static int ItemsFound;

    public static void AddItemsToAchievementLocalData(int count)
    {
        if (ItemsFound == 0)
            Log.Info("Not built yet: AchievementSubmitLogic");
        ItemsFound += count;
    }
}
