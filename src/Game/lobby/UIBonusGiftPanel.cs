/*
 * Takes a gift box from tap to payment in separate stages. Show resets it, OnClick starts the
 * unwrapping directly or through a rewarded video, and PlayUnwarpAnim runs the animation with
 * input blocked. Unwrapped then leaves Grant in BonusDialog's _Callback, and the prize is added to
 * the profile only when the window calls it.
 */
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Lobby;

/// <summary>
/// One gift box of the daily gift: tapped, it unwraps (at once, or after a video when it is offered for one) and
/// hands its grant to the window, which pays it on the next full-screen tap.
/// </summary>
public class UIBonusGiftPanel : SceneComponent
{
    public SceneObject? Objects;
    public SceneObject? Award;
    public UIImage? AwardIcon;
    public SimpleAnimationComponent? Anim;
    public SimpleAnimationComponent? TakeAnim;
    public SimpleAnimationComponent? ShowAdAnim;
    public Action? OnClickEvent;

    internal PeravinResourceName _Name;
    internal bool _Taken;
    internal bool _Ad;

    public PeravinResourceName Prize => _Name;

    public bool Taken => _Taken;

    public bool OfferedForVideo => _Ad;

    /// <summary>
    /// Returns the box to its unopened state so it can be used again: the flags are cleared, and
    /// each animation is both rewound and stopped, so nothing left from the previous gift keeps
    /// playing.
    /// </summary>
    public void Show(PeravinResourceName name, string? sprite, Action onClick)
    {
        _Name = name;
        Anim?.Rewind();
        Anim?.Anim?.Stop();
        foreach (var anim in new[] { TakeAnim, ShowAdAnim })
        {
            anim?.Rewind();
            anim?.Anim?.Stop();
        }
        Objects?.SetActive(false);
        Award?.SetActive(false);
        _Taken = false;
        _Ad = false;
        ShowAdAnim?.SceneObject.SetActive(false);
        LobbyArt.Show(AwardIcon, sprite);
        OnClickEvent = onClick;
    }

    public void OnClick()
    {
        if (_Taken)
            return;
        _Taken = true;
        Sound.Play(SoundName.Click);
        if (!_Ad)
        {
            PlayUnwarpAnim();
            return;
        }
        if (AdsManager.Instance is not { } ads || !ads.IsRewardedVideoReady())
        {
            MessageBoxDialog.ShowNoVideo(null);
            return;
        }
        ads.ShowRewardedVideo(AdsConfig.AdsPlacement.get_gift, PlayUnwarpAnim, null);
    }

    /// <summary>Offers a box not yet taken for a video.</summary>
    public void ShowAd()
    {
        if (_Taken)
            return;
        _Ad = true;
        if (ShowAdAnim is not null)
        {
            ShowAdAnim.SceneObject.SetActive(true);
            ShowAdAnim.PlayForward();
        }
    }

    private void PlayUnwarpAnim()
    {
        // Tells the owner as the unwrapping begins, before anything has been paid.
        OnClickEvent?.Invoke();
        Objects?.SetActive(true);
        Award?.SetActive(true);
        // Input stays blocked until Unwrapped releases it; both the path with an animation and the
        // one without end there, which keeps the pair balanced.
        UIManager.Instance?.Block();
        if (Anim is null)
        {
            Unwrapped();
            return;
        }
        Anim.ForwardEndedEvent = () =>
        {
            // Removes itself first, so a later forward play of the same animation does not unwrap
            // the box again.
            Anim.ForwardEndedEvent = null;
            Unwrapped();
        };
        Anim.PlayForward();
    }

    /// <summary>
    /// Stores the payment in place of making it, so the player sees the prize before tapping to
    /// collect it.
    /// </summary>
    private void Unwrapped()
    {
        UIManager.Instance?.Unblock();
        if (BonusDialog.Instance is { } dialog)
            dialog._Callback = Grant;
    }

    private void Grant()
    {
        TakeAnim?.PlayForward();
        Profile.ChangeResourceAmount(_Name, 1, "BonusGift", null);
        Profile.TasksData.CheckTask(TaskType.TaskOpenSilverGift, 1);
        AchievementSubmitLogic.Instance?.TrySubmitCommonAchievements(AchievementType.ClaimSilverGift, 1);
        // Only a box opened without a video counts towards the in-a-row achievement; the task and
        // the common achievement above count both kinds.
        if (!_Ad)
            AchievementSubmitLogic.Instance?.TrySubmitClaimSilverGiftInRowAchievements();
    }
}
