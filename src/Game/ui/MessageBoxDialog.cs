namespace Brambleway.Game.UI;

/// <summary>
/// The one modal box of the game. Opening and closing each hold one input block. The answer callback runs after
/// the box has gone inactive, so a callback may open the next box.
/// </summary>
public class MessageBoxDialog : Dialog
{
    public SimpleAnimationComponent? Anim;
    public SceneObject? TitlePanel;
    public UIText? Title;
    public SceneObject? OkButton;
    public UIText? OkCaption;
    public UIText? Message;
    public SceneObject? CloseButton;
    public SceneObject? RedCancelButton;
    public UIText? RedCancelCaption;
    public UIImage? Icon;
    public SceneObject? IconBorder;
    public TextLinkSelector? LinkSelector;

    /// <summary>Whether the layout group around the message sets the message's width.</summary>
    public bool MessageGroupControlsWidth = true;

    private float _OkButtonSize = -1f;
    private (RectTransform Rt, Vector2 Size, Vector2 Position)[] _Grown = [];
    private float _MessageHeight = -1f;
    private string? _Url;
    private Action<bool>? _Callback;
    private bool _Cancel;
    private bool _AllowFullscreenOK = true;
    private bool _RedCancel;
    private bool? _PendingAnswer;

    public static MessageBoxDialog? Instance { get; private set; }

    public bool IsOpening => Anim?.ForwardEndedEvent is not null;

    public bool IsClosing => Anim?.BackwardEndedEvent is not null;

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        MeasureOkButton();
        base.Hide();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show(string? title, string? ok, string message, Action<bool>? callback, bool cancel = false, string? iconSprite = null,
        bool border = true, float fontSize = 30f, bool fixedWidth = false, bool allowFullscreenOK = true, bool redCancel = false,
        string? redCancelCaption = null)
    {
        var pendingAnswer = CancelPendingClose();
        var opening = IsOpening;
        base.Show();
        _AllowFullscreenOK = allowFullscreenOK;
        TitlePanel?.SetActive(!string.IsNullOrEmpty(title));
        if (Title is not null)
            Title.Text = title ?? "";
        if (OkButton is not null)
        {
            OkButton.SetActive(!string.IsNullOrEmpty(ok));
            if (OkCaption is not null)
                OkCaption.Text = ok ?? "";
            if (OkButton.RectTransform is { } rt && !string.IsNullOrEmpty(ok))
            {
                var width = redCancel ? _OkButtonSize : (OkCaption?.PreferredWidth ?? 0f) + 80f;
                rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
            }
        }
        if (Icon is not null)
        {
            Icon.SceneObject.SetActive(iconSprite is not null);
            Icon.Sprite = iconSprite;
        }
        IconBorder?.SetActive(border);
        if (Message is not null)
        {
            Message.Text = message;
            if (Math.Abs(Message.FontSize - fontSize) > 0.001f)
                Message.FontSize = fontSize;
            var rt = Message.RectTransform;
            // The icon stands left of the message; the message moves over to make room for it.
            if (rt is not null)
                rt.AnchoredPosition = new Vector2(iconSprite is null ? 0f : 90f, rt.AnchoredPosition.Y);
            if (fixedWidth)
            {
                MessageGroupControlsWidth = false;
                if (rt is not null)
                    rt.SizeDelta = new Vector2(iconSprite is null ? 800f : 600f, rt.SizeDelta.Y);
                Message.WordWrap = true;
            }
            else
            {
                if (rt is not null)
                    rt.SizeDelta = new Vector2(424f, rt.SizeDelta.Y);
                MessageGroupControlsWidth = true;
                Message.WordWrap = false;
            }
        }
        FitMessage();
        _Callback = callback;
        _Cancel = cancel;
        _RedCancel = redCancel;
        CloseButton?.SetActive(cancel);
        RedCancelButton?.SetActive(redCancel);
        if (RedCancelCaption is not null && redCancelCaption is not null)
            RedCancelCaption.Text = redCancelCaption;
        if (Anim is not null)
        {
            Anim.ForwardEndedEvent = OpenEnded;
            Anim.PlayForward();
            // A box refilled while it opens keeps the one block that opening holds.
            if (!opening)
                UIManager.Instance?.Block();
        }
        pendingAnswer?.Invoke();
    }

    /// <summary>Shows a localized text with a cancel button; OK opens the localized link in the browser.</summary>
    public void Show(StringName text, StringName ok, StringName link)
    {
        _Url = Localization.Get(link);
        Show(null, Localization.Get(ok), Localization.Get(text), answer =>
        {
            if (answer)
                App.OpenUrl(_Url);
        }, cancel: true);
    }

    public static void ShowNoVideo(Action<bool>? callback) =>
        Instance?.Show(Localization.Get(StringName.VideoCaption), Localization.Get(StringName.VideoButton), Localization.Get(StringName.VideoMessage),
            callback, fixedWidth: true);

    public static void ShowSkipVideo(Action<bool>? callback) =>
        Instance?.Show(null, Localization.Get(StringName.VideoButton), Localization.Get(StringName.VideoNoRewardMessage), callback, fixedWidth: true);

    public static void ShowNoInternet(Action<bool>? callback) =>
        Instance?.Show(Localization.Get(StringName.PurchaseError), Localization.Get(StringName.OK), Localization.Get(StringName.CheckInternet),
            callback, fixedWidth: true);

    public bool HasCancel => _Cancel;

    public bool AllowFullscreenOK => _AllowFullscreenOK;

    public void OnOK() => Answer(true);

    public void OnClose() => Answer(false);

    public void OnFullscreen()
    {
        if (!_Cancel && _AllowFullscreenOK)
            OnOK();
    }

    public override void CloseDialog()
    {
        if (_Cancel || _RedCancel)
            OnClose();
    }

    public override void Hide()
    {
        if (Anim is null)
        {
            base.Hide();
            HidedEvent?.Invoke();
            return;
        }
        if (IsClosing)
            return;
        UIManager.Instance?.Block();
        Anim.BackwardEndedEvent = () =>
        {
            UIManager.Instance?.Unblock();
            Anim.BackwardEndedEvent = null;
            base.Hide();
            HidedEvent?.Invoke();
        };
        Anim.PlayBackward();
    }

    private void Answer(bool ok)
    {
        if (!IsVisible || IsClosing)
            return;
        Sound.Play(SoundName.Click);
        if (Anim is null)
        {
            Deliver(ok);
            return;
        }
        UIManager.Instance?.Block();
        _PendingAnswer = ok;
        Anim.BackwardEndedEvent = () =>
        {
            UIManager.Instance?.Unblock();
            Anim.BackwardEndedEvent = null;
            _PendingAnswer = null;
            Deliver(ok);
        };
        Anim.PlayBackward();
    }

    private void Deliver(bool ok)
    {
        var callback = _Callback;
        _Callback = null;
        base.Hide();
        callback?.Invoke(ok);
    }

    /// <summary>
    /// A box shown again while it closes stops closing (its block released); the answer the player gave is still
    /// delivered, once the box has been refilled.
    /// </summary>
    private Action? CancelPendingClose()
    {
        if (!IsClosing || Anim is null)
            return null;
        Anim.BackwardEndedEvent = null;
        UIManager.Instance?.Unblock();
        if (_PendingAnswer is not { } ok)
            return null;
        _PendingAnswer = null;
        var callback = _Callback;
        _Callback = null;
        return callback is null ? null : () => callback(ok);
    }

    private void OpenEnded()
    {
        if (Anim is not null)
            Anim.ForwardEndedEvent = null;
        UIManager.Instance?.Unblock();
    }

    /// <summary>
    /// Grows the box by what a long message needs beyond the room it is built with, the title moving up and the
    /// buttons down by half of it each, so neither covers a line.
    /// </summary>
    private void FitMessage()
    {
        if (Message?.RectTransform is not { } messageRt || Message.SceneObject.Parent?.RectTransform is not { } panelRt)
            return;
        if (_MessageHeight < 0f)
        {
            _MessageHeight = messageRt.SizeDelta.Y;
            _Grown = [.. new[] { panelRt, IconBorder?.RectTransform, messageRt, TitlePanel?.RectTransform, CloseButton?.RectTransform,
                OkButton?.RectTransform, RedCancelButton?.RectTransform }.OfType<RectTransform>().Select(r => (r, r.SizeDelta, r.AnchoredPosition))];
        }
        var extra = Math.Max(0f, Message.PreferredHeight - _MessageHeight);
        foreach (var (rt, size, position) in _Grown)
        {
            var grows = rt == panelRt || rt == IconBorder?.RectTransform || rt == messageRt;
            rt.SizeDelta = grows ? new Vector2(rt.SizeDelta.X, size.Y + extra) : rt.SizeDelta;
            // What hangs from the box's top or bottom edge moves with it; what is placed from its centre is moved here.
            if (!grows && rt.AnchorMin.Y == 0.5f && rt.AnchorMax.Y == 0.5f)
                rt.AnchoredPosition = position + new Vector2(0f, position.Y > 0f ? extra / 2f : -extra / 2f);
        }
    }

    private void MeasureOkButton()
    {
        if (_OkButtonSize < 0f && OkButton?.RectTransform is { } rt)
            _OkButtonSize = rt.SizeDelta.X;
    }
}
