using System.Collections;
using Brambleway.Engine.Sequences;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The daily gift: a window of gift boxes. One box unwraps for free; where ads are allowed a second one may be
/// unwrapped for a video. An unwrapped box is granted by the tap on the full-screen area (or by closing the window),
/// and the first grant restarts the gift countdown. Lifecycle: wakes with the lobby, hidden when it starts.
/// </summary>
public class BonusDialog : DialogAnimated
{
    public enum State
    {
        None = 0,
        FreeGiven = 1,
        AdGiven = 2,
    }

    /// <summary>Seconds between the last grant and the window closing by itself.</summary>
    public const float CloseDelay = 0.6f;

    public UIText? Title;
    public UIText? Description;
    public UIBonusGiftPanel[] Panels = [];
    public string?[] ResourceSprite = new string?[(int)PeravinResourceName.Count];
    public SceneObject? FullscreenButton;

    internal Action? _Callback;
    private State _State;

    public static BonusDialog? Instance { get; private set; }

    public State CurrentState => _State;

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        if (Title is not null)
            Title.Text = Localization.Get(StringName.DailyBonusTitle);
        if (Description is not null)
            Description.Text = Localization.Get(StringName.DailyBonusDescription);
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        Log.Info("BonusDialog::Show");
        base.Show();
        Setup();
        _State = State.None;
        FullscreenButton?.SetActive(false);
    }

    private void Setup()
    {
        var items = DataBase.MetagameConfig.BonusConfig.Items;
        var names = new List<PeravinResourceName>(items.Length);
        foreach (var item in items)
            names.Add(Profile.Data.Level <= 5 ? (Rand.Value >= 0.5f ? PeravinResourceName.Gem : PeravinResourceName.Hint) : item.Name);
        // The draw never picks the last place, so the last box keeps the last configured prize.
        for (var i = 0; i < 30; i++)
        {
            var a = Rand.Range(0, names.Count - 1);
            var b = Rand.Range(0, names.Count - 1);
            if (a != b)
                (names[a], names[b]) = (names[b], names[a]);
        }
        for (var i = 0; i < Panels.Length && i < names.Count; i++)
        {
            var sprite = (int)names[i] >= 0 && (int)names[i] < ResourceSprite.Length ? ResourceSprite[(int)names[i]] : null;
            Panels[i].Show(names[i], sprite, () => FullscreenButton?.SetActive(true));
        }
    }

    /// <summary>Stores the pending grant; nothing in the game calls it.</summary>
    public void SubscribeToFullscreen(Action callback) => _Callback = callback;

    public void OnFullscreen()
    {
        switch (_State)
        {
            case State.None:
                _State = State.FreeGiven;
                if (Globals.AllowAds)
                {
                    foreach (var panel in Panels)
                        panel.ShowAd();
                }
                Profile.Data.NextBonusTimer = DataBase.MetagameConfig.RestoreBonusTime;
                RunCallback();
                if (Globals.AllowAds)
                {
                    FullscreenButton?.SetActive(false);
                }
                else
                {
                    _State = State.AdGiven;
                    UIManager.Instance?.Block();
                    StartSequence(CloseLater());
                }
                CustomAnalytics.Log("daily_bonus", "type", "FreeGiven");
                break;
            case State.FreeGiven:
                _State = State.AdGiven;
                RunCallback();
                UIManager.Instance?.Block();
                StartSequence(CloseLater());
                CustomAnalytics.Log("daily_bonus", "type", "AdGiven");
                break;
        }
    }

    private void RunCallback()
    {
        var callback = _Callback;
        _Callback = null;
        callback?.Invoke();
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(CloseDelay);
        UIManager.Instance?.Unblock();
        CloseDialog();
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        if (MessageBoxDialog.Instance is { IsVisible: true } || IsClosing)
            return;
        if (_Callback is not null)
        {
            if (Profile.Data.NextBonusTimer <= 0)
                Profile.Data.NextBonusTimer = DataBase.MetagameConfig.RestoreBonusTime;
            RunCallback();
        }
        Log.Info("BonusDialog::CloseDialog");
        Sound.Play(SoundName.Click);
        TopDialog.Instance?.Show();
        Close();
    }
}
