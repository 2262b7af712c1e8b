/*
 * Turns the frame's typed characters and editing keys into edits of one string with a caret index,
 * and mirrors the result in a label. A click calls Focus, which stores the field in a static slot
 * shared by all fields, so at most one takes input. Step then edits the text and pushes it to the
 * label through Show, and LateStep measures the text before the caret to place the caret object.
 * Assigning Text from code takes another route, which applies the limit and raises Changed without
 * needing focus.
 */
using System.Numerics;
using Brambleway.Engine.Input;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Text;

namespace Brambleway.Engine.UI;

public enum InputContent
{
    Standard,

    /// <summary>Shown as dots; the text itself is kept as typed.</summary>
    Password,
}

/// <summary>
/// A one-line text entry: a click focuses it, typed characters and editing keys change it, Enter submits and a click
/// elsewhere leaves it. The label shows the text (dots in password mode) or the placeholder when empty; the caret
/// object is placed after the character it stands behind.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const char Dot = '•';
    private string _Text = "";
    /// <summary>
    /// Index of the character the caret stands before, from 0 to _Text.Length; edits must keep it
    /// in that range, as Insert, Remove and AsSpan throw outside it.
    /// </summary>
    private int _Caret;

    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public SceneObject? Placeholder { get; set; }

    /// <summary>A thin image shown (blinking) while focused.</summary>
    public SceneObject? Caret { get; set; }

    public InputContent Content { get; set; }

    /// <summary>0: no limit.</summary>
    public int CharacterLimit { get; set; }

    public static InputField? Focused { get; private set; }

    public bool IsFocused => Focused == this;

    public event Action<string>? Changed;

    public event Action<string>? Submitted;

    public string Text
    {
        get => _Text;
        // The limit is applied before the comparison, so a value that is equal once cut raises
        // nothing. The caret is pulled back if the text got shorter: at 5 in "hello", it moves to
        // 2 for "hi".
        set
        {
            var v = Limit(value ?? "");
            if (v == _Text)
                return;
            _Text = v;
            _Caret = Math.Min(_Caret, _Text.Length);
            Show();
            Changed?.Invoke(_Text);
        }
    }

    /// <summary>What the label shows for the text.</summary>
    public string Displayed => Content == InputContent.Password ? new string(Dot, _Text.Length) : _Text;

    public int CaretPosition => _Caret;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable)
            return;
        e.Use();
        Focus();
    }

    public void Focus()
    {
        Focused = this;
        _Caret = _Text.Length;
        Show();
    }

    public void Unfocus()
    {
        // Another field may already hold the focus, which must not be taken from it.
        if (Focused == this)
            Focused = null;
        Show();
    }

    protected override void Wake()
    {
        base.Wake();
        // Typed tags such as <b> have to appear as characters, not act as markup.
        if (TextLabel is not null)
            TextLabel.RichText = false;
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Focused == this)
            Focused = null;
    }

    protected override void OnDestroy()
    {
        if (Focused == this)
            Focused = null;
    }

    protected override void Step()
    {
        if (!IsFocused)
            return;
        // A press on the field or a descendant keeps the focus; a press that hits nothing gives
        // null and ends it.
        if (InputState.PointerWentDown && !Under(PointerRouter.CurrentHit?.Object))
        {
            Unfocus();
            return;
        }
        var changed = false;
        // Characters go in before the keys are handled, so "a" and Backspace in one frame cancel
        // out. _Text is written directly, which lets Changed fire once after the batch instead of
        // per character.
        foreach (var ch in Keyboard.Typed)
        {
            if (char.IsControl(ch) || (CharacterLimit > 0 && _Text.Length >= CharacterLimit))
                continue;
            _Text = _Text.Insert(_Caret++, ch.ToString());
            changed = true;
        }
        foreach (var key in Keyboard.Keys)
        {
            switch (key)
            {
                case EditKey.Backspace when _Caret > 0:
                    // The caret steps back first, then the character there goes: "abc" with caret
                    // 2 becomes "ac" with caret 1.
                    _Text = _Text.Remove(--_Caret, 1);
                    changed = true;
                    break;
                case EditKey.Delete when _Caret < _Text.Length:
                    _Text = _Text.Remove(_Caret, 1);
                    changed = true;
                    break;
                case EditKey.Left:
                    _Caret = Math.Max(0, _Caret - 1);
                    break;
                case EditKey.Right:
                    _Caret = Math.Min(_Text.Length, _Caret + 1);
                    break;
                case EditKey.Home:
                    _Caret = 0;
                    break;
                case EditKey.End:
                    _Caret = _Text.Length;
                    break;
                case EditKey.Enter:
                    // Changed comes before Submitted, so listeners know the final text. Focus is
                    // dropped before Submitted, so a handler can call Focus again and keep it.
                    // Keys after Enter are discarded.
                    Show();
                    if (changed)
                        Changed?.Invoke(_Text);
                    Unfocus();
                    Submitted?.Invoke(_Text);
                    return;
            }
        }
        Show();
        if (changed)
            Changed?.Invoke(_Text);
    }

    protected override void LateStep()
    {
        base.LateStep();
        if (Caret is null)
            return;
        // Lit for the first 0.6 of each second.
        var on = IsFocused && Time.RealSinceStart % 1f < 0.6f;
        Caret.SetActive(on);
        if (!on || TextLabel?.RectTransform is not { } lrt || Caret.RectTransform is not { } crt || FontAsset.Default is not { } font)
            return;
        var laid = TextLabel.Laid;
        // The caret moves every frame while it shows: the measuring settings are made only when the label's change.
        var labelSettings = TextLabel.Settings();
        // Settings returns the same object while nothing changed, so a reference check is enough.
        // The laid font size is compared too because auto-size can alter it with the text alone;
        // measuring uses that size with auto-size off.
        if (_CaretSettings is null || !ReferenceEquals(_CaretFrom, labelSettings) || _CaretSettings.FontSize != laid.FontSize)
            (_CaretFrom, _CaretSettings) = (labelSettings, labelSettings with { AutoSize = false, FontSize = laid.FontSize });
        var shown = Content == InputContent.Password ? Dots(_Caret) : _Text.AsSpan(0, _Caret);
        var prefix = TextLayout.PreferredWidth(shown, TextLabel.Font ?? font, _CaretSettings);
        // The line's left offset carries the alignment: with XMin -100, left 5 and prefix 40, the
        // caret lands at local x -55.
        var left = laid.Lines.Count > 0 ? laid.Lines[0].Left : 0f;
        var world = lrt.TransformPoint(new Vector3(lrt.Rect.XMin + left + prefix, lrt.Rect.Center.Y, 0f));
        crt.Position = world with { Z = crt.Position.Z };
    }

    private TextSettings? _CaretFrom;
    private TextSettings? _CaretSettings;
    private string _DotRun = "";

    private ReadOnlySpan<char> Dots(int count)
    {
        // Grows at least twofold and is then reused, so the blinking caret does not allocate a
        // string per frame.
        if (_DotRun.Length < count)
            _DotRun = new string(Dot, Math.Max(count, _DotRun.Length * 2));
        return _DotRun.AsSpan(0, count);
    }

    private void Show()
    {
        if (TextLabel is not null)
            TextLabel.Text = Displayed;
        // Focus hides the placeholder even while the text is empty, so focus changes must call
        // this too.
        Placeholder?.SetActive(_Text.Length == 0 && !IsFocused);
    }

    private string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    private bool Under(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o == SceneObject)
                return true;
        }
        return false;
    }
}
