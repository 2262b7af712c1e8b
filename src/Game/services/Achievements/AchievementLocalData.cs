using System.Text.Json.Serialization;

namespace Brambleway.Game.Services.Achievements;

/// <summary>Local progress of one achievement, kept in the profile.</summary>
public class AchievementLocalData
{
    public string name = "";
    public int maxProgress;
    public int currentProgress;
    public int unsubmittedProgress;
    public bool isCompleted;

    /// <summary>UTC; the cloud copy leaves it out, so a profile taken from the server has it at its zero value.</summary>
    [JsonIgnore]
    public DateTime lastReportedDate;
}
