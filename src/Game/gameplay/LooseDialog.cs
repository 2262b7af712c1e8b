/*
 * Runs the window between running out of time and either going on or giving up. OnUse and OnClose
 * only record the choice in _CloseActionName and start closing; BackwardEndedHandler then reads it
 * and resumes the level or opens the next window. While the window is up it follows the extra-time
 * stock through a Profile event, subscribed in Show and dropped when closing ends or the object is
 * destroyed.
 */
using System.Globalization;
using Brambleway.Engine.UI;
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The out-of-time window: one extra-time booster continues the level (the life stays on deposit); closing gives
/// the level up (the replay window) or the challenge (the challenge-failed window). Hidden when it wakes.
/// </summary>
public class LooseDialog : DialogAnimated
{
    public enum CloseActionName
    {
        ContinueGame = 0,
        ReplayGame = 1,
    }

    public Label? Title;
    public Label? Description;
    public Label? Additional;
    public Label? Count;
    public Label? UseCaption;

    private CloseActionName _CloseActionName;
    private bool _Listening;

    public static LooseDialog? Instance { get; private set; }

    public CloseActionName CloseAction => _CloseActionName;

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        base.Hide();
    }

    protected override void OnDestroy()
    {
        StopListening();
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        SetText(Title, StringName.LooseCaption);
        SetText(Description, StringName.LooseNewDescription);
        SetText(UseCaption, StringName.Use);
        ShowCount();
        // Invariant formatting keeps a decimal point in every locale: a value of 7.5 reads "+7.5 "
        // followed by the unit.
        if (Additional is not null)
            Additional.Text = "+" + LevelFlow.ExtraTimeValue().ToString(CultureInfo.InvariantCulture) + " " + BramblewayUtils.Sec;
        // A repeated Show must not subscribe twice, since StopListening removes just one
        // subscription.
        if (!_Listening)
        {
            _Listening = true;
            Profile.ExtraTimeChangedEvent += ExtraTimeChangedHandler;
        }
        var achievements = AchievementSubmitLogic.Instance;
        achievements?.TrySubmitCommonAchievements(AchievementType.FindItem, 0);
        achievements?.TrySubmitReachBonusAchievements(LocationAPI.Instance?.GameDialog?.MaxBonusOnLevel ?? 0);
    }

    private static void SetText(Label? label, StringName name)
    {
        if (label is not null)
            label.Text = LevelFlow.Text(name);
    }

    private void ShowCount()
    {
        if (Count is not null)
            Count.Text = Profile.Data.GetResourceAmount(PeravinResourceName.ExtraTime).ToString(CultureInfo.InvariantCulture);
    }

    private void ExtraTimeChangedHandler(int oldValue, int newValue, string? contentType, string? contentID) => ShowCount();

    /// <summary>
    /// Called both after closing and on destroy; the flag turns the second call into a no-op.
    /// Profile's event is static, so a handler left on it would keep this window referenced.
    /// </summary>
    private void StopListening()
    {
        if (!_Listening)
            return;
        _Listening = false;
        Profile.ExtraTimeChangedEvent -= ExtraTimeChangedHandler;
    }

    public void OnUse()
    {
        LevelFlow.Click();
        // With no booster in stock the purchase panel opens and this window stays up, so the
        // player can press use again; a stock change reaches the count through the event.
        if (Profile.Data.GetResourceAmount(PeravinResourceName.ExtraTime) <= 0)
        {
            LocationAPI.Instance?.ShowBuyResourcePanel(PeravinResourceName.ExtraTime);
            return;
        }
        Profile.ChangeResourceAmount(PeravinResourceName.ExtraTime, -1, "use", null);
        // The count shows the stock as it now is; the change event has rewritten it already.
        ShowCount();
        LocationAPI.Instance?.GameDialog?.AddTime(LevelFlow.ExtraTimeValue());
        // Set before Close, because BackwardEndedHandler branches on it.
        _CloseActionName = CloseActionName.ContinueGame;
        Close();
    }

    public void OnClose()
    {
        // While a message box or purchase panel lies on top, the request is dropped without a
        // click sound.
        if (LevelFlow.PanelOnTop())
            return;
        LevelFlow.Click();
        _CloseActionName = CloseActionName.ReplayGame;
        Close();
    }

    public override void CloseDialog() => OnClose();

    public override void BackwardEndedHandler()
    {
        base.BackwardEndedHandler();
        StopListening();
        switch (_CloseActionName)
        {
            case CloseActionName.ContinueGame:
                LocationAPI.Instance?.GameDialog?.ContinueGame();
                break;
            // Must stand before the unguarded case, which would match challenges too; a challenge
            // therefore skips the deposit call and the "lose" analytics below.
            case CloseActionName.ReplayGame when GameOptions.IsChallenge:
                ChallengeLooseDialog.Instance?.Show();
                break;
            case CloseActionName.ReplayGame:
                Profile.TakeLifeFromDeposite(false);
                ReplayDialog.Instance?.Show();
                CustomAnalytics.LogLevelFinish("lose");
                break;
        }
    }
}
