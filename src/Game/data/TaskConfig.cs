/*
 * Defines one mission: its type, target, counting rule and key reward.
 */
namespace Brambleway.Game.Data;

public class TaskConfig
{
    public TaskType TaskType;
    public int Required;
    public TaskRequiredType TaskRequiredType;
    public int rewardKeys;
}
