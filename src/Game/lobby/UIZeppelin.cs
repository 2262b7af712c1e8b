namespace Brambleway.Game.Lobby;

/// <summary>
/// The airship over the lobby map: shown while its countdown is at 0, it pays a configured number of coins for a
/// rewarded video, then fades away and its countdown restarts.
/// </summary>
public class UIZeppelin : SceneComponent
{
    public const string FlyClip = "zeppilin";
    public const string FadeClip = "zeppilin_fade";

    public const float AwardDrop = 110f;

    public SimpleAnimationComponent? Anim;
    public UIImage? Picture;

    protected override void Wake()
    {
        if (GetComponent<UIButton>() is { } button)
            button.OnClick = OnClick;
    }

    public void Show()
    {
        if (Profile.Data.NextZeppelinTimer > 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (Anim is not null)
        {
            Anim.SetAnimation(FlyClip);
            if (!Anim.IsPlaying)
                Anim.PlayForward();
        }
        SetClickable(true);
    }

    protected override void Step()
    {
        // The flight bobs on for as long as the airship waits.
        if (Anim is { IsPlaying: false } anim && anim.Anim?.Clip?.Name == FlyClip && Picture is { RaycastTarget: true })
            anim.PlayForward();
    }

    private void SetClickable(bool value)
    {
        if (Picture is not null)
            Picture.RaycastTarget = value;
    }

    public void OnClick()
    {
        Sound.Play(SoundName.Click);
        if (AdsManager.Instance is not { } ads || !ads.IsRewardedVideoReady())
        {
            MessageBoxDialog.ShowNoVideo(null);
            return;
        }
        SetClickable(false);
        ads.ShowRewardedVideo(AdsConfig.AdsPlacement.airship, Reward, () => SetClickable(true));
    }

    private void Reward()
    {
        SetClickable(false);
        var coins = DataBase.MetagameConfig.ZeppelinCoinsReward;
        Profile.ChangeCoins(coins, "Zeppelin", "Zeppelin");
        if (GameAPI.Instance?.SpawnAward(Transform.Position, SceneObject.Parent ?? SceneObject) is { } award)
        {
            award.SetCoin(coins);
            // It rises from under the airship, clear of the top bar.
            award.Transform.LocalPosition -= new Vector3(0f, AwardDrop, 0f);
        }
        if (Anim is not null)
        {
            Anim.Anim?.Stop();
            Anim.SetAnimation(FadeClip);
            Anim.PlayForward();
        }
        Profile.Data.NextZeppelinTimer = DataBase.MetagameConfig.ZeppelinRefreshTime;
    }
}
