/*
 * Shows the player's lives and offers two ways to get more. Show draws the panel and subscribes to
 * life changes, each of which runs Draw again; OnDisable unsubscribes. Once lives are full the
 * panel closes itself, either from Draw or when the opening animation ends. Closing is asked of
 * TopDialog, which hosts the panel.
 */
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>The top bar's life panel: refills the lives for gems, or gives one life for a rewarded video.</summary>
public class LifePanel : BasePanel
{
    public UIText? Title;
    public UIText? LifeCount;
    public UIText? LifeDescription;
    public UIText? LifeTimer;
    public UIText? AdCaption;
    public UIText? BuyCaption;
    public UIText? BuyValue;
    public SceneObject? AdButton;

    private bool _Subscribed;
    private static LifePanel? _Instance;

    public static LifePanel? Instance => _Instance;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
        SetText(Title, StringName.MoreLivesTitle);
        SetText(LifeDescription, StringName.NextLifeIn);
        SetText(AdCaption, StringName.FreeLife);
        SetText(BuyCaption, StringName.RefillLives);
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }

    protected override void OnDisable()
    {
        if (!_Subscribed)
            return;
        _Subscribed = false;
        Profile.ChangedLivesEvent -= LivesChangedHandler;
    }

    private static void SetText(UIText? text, StringName name)
    {
        if (text is not null)
            text.Text = Localization.Get(name);
    }

    private static int MaxLives => DataBase.MetagameConfig.MaxLives;

    /// <summary>Gems for the lives missing from a full set.</summary>
    public static int RefillPrice => DataBase.MetagameConfig.LifeGemCost * (MaxLives - Profile.Lives);

    public override void Show()
    {
        base.Show();
        AdButton?.SetActive(DataBase.MetagameConfig.LifeForVideo);
        // Draw does not close the panel while UIManager is blocked, so full lives are checked once
        // more when the opening has finished.
        PlayOpening(() =>
        {
            if (Profile.Lives >= MaxLives)
                ClosePanel();
        });
        Draw();
        if (!_Subscribed)
        {
            _Subscribed = true;
            Profile.ChangedLivesEvent += LivesChangedHandler;
        }
    }

    private void LivesChangedHandler(int oldValue, int newValue, string? contentType, string? contentID) => Draw();

    private void Draw()
    {
        if (LifeCount is not null)
            LifeCount.Text = Profile.Lives.ToString(CultureInfo.InvariantCulture);
        if (LifeTimer is not null)
            LifeTimer.Text = BramblewayUtils.TimeToStringMS(Profile.Data.NextLifeTimer);
        if (BuyValue is not null)
            BuyValue.Text = "<sprite=4>" + RefillPrice.ToString(CultureInfo.InvariantCulture);
        // A missing UIManager counts as not blocked, so the panel can still close then.
        if (UIManager.Instance is not { Blocked: true } && Profile.Lives >= MaxLives)
            ClosePanel();
    }

    public override void Hide()
    {
        // An inactive panel has nothing to animate, so hiding it again does nothing.
        if (SceneObject.ActiveSelf)
            PlayClosing();
    }

    public void ClosePanel()
    {
        if (TopDialog.Instance is not { } bar)
            return;
        // With no GameAPI the whole bar goes away. Otherwise only the life panel is hidden, and
        // only while it is the current one, so another panel opened in its place, such as the
        // shop, stays.
        if (GameAPI.Instance is null)
            bar.Hide();
        else if (bar.CurrentPanel == TopDialog.PanelType.Life)
            bar.HidePanel(TopDialog.PanelType.Life);
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        // A message box, such as the one OnAd shows when no video is ready, has to be answered
        // before the panel can close.
        if (MessageBoxDialog.Instance is { IsVisible: true })
            return;
        Sound.Play(SoundName.Click);
        ClosePanel();
    }

    public void OnBuy()
    {
        // Read once, before lives change, because the price depends on how many are missing; the
        // check and the charge then use the same amount.
        var price = RefillPrice;
        if (Profile.Gems < price)
        {
            // Too few gems leads to the shop, with nothing charged and no lives given.
            TopDialog.Instance?.ShowPanel(TopDialog.PanelType.Shop, true, false);
            return;
        }
        Sound.Play(SoundName.DiamondBuy);
        Profile.ChangeDiamonds(-price, "Life", "Life");
        Profile.ChangeLives(MaxLives - Profile.Lives, "Buy", "DiamondBuy");
    }

    public void OnAd()
    {
        Sound.Play(SoundName.Click);
        if (AdsManager.Instance is not { } ads || !ads.IsRewardedVideoReady())
        {
            MessageBoxDialog.ShowNoVideo(null);
            return;
        }
        // The life is given from the callback handed to the ad call, not by the click itself.
        ads.ShowRewardedVideo(AdsConfig.AdsPlacement.get_life, () => Profile.ChangeLives(1, "rewarded_video", "rewarded_video"), null);
    }
}
