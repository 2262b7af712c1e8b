/*
 * Settles a won challenge when its window is shown: the deposited life is returned, the
 * challenge's record moves to the state that awaits its reward, and the win is counted towards
 * tasks and achievements. All of this runs on every call to Show, so it should be called once per
 * win.
 */
using System.Globalization;
using Brambleway.Engine.UI;
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Gameplay;

/// <summary>The end of a won challenge: the life on deposit comes back and the challenge waits for its reward in the lobby.</summary>
public class ChallengeWinDialog : ChallengeEndDialog
{
    public Label? Title;
    public Label? Description;
    public Label? OkCaption;

    public static ChallengeWinDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        if (Title is not null)
            Title.Text = LevelFlow.Text(StringName.Congratulations);
        if (Description is not null)
            Description.Text = LevelFlow.Text(StringName.ChallengeCompleted);
        if (OkCaption is not null)
            OkCaption.Text = LevelFlow.Text(StringName.OK);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        CustomAnalytics.Log("challenge_complete", CustomAnalytics.ParamLevel, Profile.Data.Level.ToString(CultureInfo.InvariantCulture),
            CustomAnalytics.ParamChallenge, GameOptions.ChallengeIndex.ToString(CultureInfo.InvariantCulture), false);
        Profile.TakeLifeFromDeposite(true);
        var challenges = Profile.Data.Challenges;
        // Both ends are checked: with 3 records only indexes 0 to 2 are marked. A null list or
        // another index is logged, and the counting below still runs.
        if (challenges is not null && GameOptions.ChallengeIndex >= 0 && GameOptions.ChallengeIndex < challenges.Count)
            challenges[GameOptions.ChallengeIndex].State = ChallengeState.GiveReward;
        else
            Log.Error("No challenge record " + GameOptions.ChallengeIndex + " to mark won");
        // The cast drops the fraction, so 95.9 counts as 95 for both the timed task and the timed
        // achievement.
        var usedTime = (int)GameOptions.UsedTime;
        Profile.TasksData.CheckTask(TaskType.TaskCompleteTasks, 1);
        Profile.TasksData.CheckTask(TaskType.TaskFastChallengeComplete, usedTime);
        // With no achievement logic present both submissions are skipped; the tasks above have
        // already been counted.
        var achievements = AchievementSubmitLogic.Instance;
        achievements?.TrySubmitCommonAchievements(AchievementType.CompleteChallenge, 1);
        achievements?.TrySubmitCompleteInTimeAchievements(AchievementType.CompleteChallengeInTime, usedTime);
    }
}
