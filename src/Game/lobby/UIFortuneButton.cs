namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button of the fortune wheel: the countdown, or a marker while a spin is ready.</summary>
public class UIFortuneButton : LobbyCountdownButton
{
    public Action? TutorialOnDailyRewardClicked;
    public Action? TutorialDailyRewardStartLoad;

    protected override int Seconds => Profile.Data.NextFortuneTimer;

    protected override void Follow(Action<int> handler, bool on)
    {
        if (on)
            Profile.ChangedFortuneTimerEvent += handler;
        else
            Profile.ChangedFortuneTimerEvent -= handler;
    }

    protected override void Open()
    {
        if (Profile.Data.NextFortuneTimer > 0)
            return;
        if (Globals.AllowAds && AdsManager.Instance?.IsRewardedVideoReady() != true)
        {
            MessageBoxDialog.ShowNoVideo(null);
            return;
        }
        TutorialOnDailyRewardClicked?.Invoke();
        FortuneDialog.Instance?.Show();
    }

    /// <summary>Opens the wheel from the tutorial's fade; nothing calls it.</summary>
    public void BlackDialogDailyRewardDialog()
    {
        TutorialDailyRewardStartLoad?.Invoke();
        FortuneDialog.Instance?.Show();
    }
}
