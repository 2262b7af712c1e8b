namespace Brambleway.Game.UI.Shared;

/// <summary>
/// One window of the account-data chain: an animated window with a one-shot close callback. Lifecycle: wakes with
/// the scene (its <c>Instance</c>), hidden when it starts, cleared when destroyed.
/// </summary>
public abstract class AccountDeletionDialog<T> : DialogAnimated where T : AccountDeletionDialog<T>
{
    protected Action? _CloseCallback;

    public static T? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = (T)this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public virtual void Show(Action? closeCallback)
    {
        base.Show();
        _CloseCallback = closeCallback;
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        if (!IsVisible || IsClosing)
            return;
        Sound.Play(SoundName.Click);
        var callback = _CloseCallback;
        _CloseCallback = null;
        callback?.Invoke();
        Close();
    }

    protected static void SetText(UIText? label, StringName name)
    {
        if (label is not null)
            label.Text = Localization.Get(name);
    }
}
