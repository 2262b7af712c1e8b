/*
 * Swaps the item of one list slot through a small timed state machine and writes its caption or
 * icon. Add queues a replacement, Step hands it to Set, and when the shrink time is over
 * OnShrinkEnded draws the new item and starts the growth. Setup does the drawing, but only into
 * whichever of Caption and Icon is active. Wake hides both, so SetShuffle or IconMode has to show
 * one before Setup has any effect.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// One slot of the wanted-items list: a caption (plain or scrambled) or an icon, shrinking away when its item is
/// found and growing back with the replacement. States: empty, showing, shrinking, growing.
/// </summary>
public class UIItemControl : SceneComponent
{
    public const float FontSizeBig = 36f;
    /// <summary>
    /// Seconds for each phase, so a full swap takes 0.5 seconds.
    /// </summary>
    public const float ShrinkTime = 0.25f;

    public string? ID;
    public Label? Caption;
    public Image? Icon;
    public RectTransform? TM;

    public event Action? AnimEndedEvent;

    /// <summary>
    /// Key for the caption lookup; Set falls back to the item's own ID when no pair is given.
    /// </summary>
    private string? _PairID;
    private bool _Shuffle;
    private int _ShuffleCount;
    private bool _Decoder;
    private string? _NormalString;
    private string? _ShuffledString;
    /// <summary>
    /// One of "none", "shrink" or "grow"; Step times the last two.
    /// </summary>
    private string _State = "none";
    private float _StateTime;
    private Color _TextColor = Color.White;
    private Color _DisabledColor;
    private Vector2 _IconSize = new(96f, 96f);
    private float _DefaultCaptionWidth = 220f;
    private readonly List<Entry> _Queue = [];

    public sealed class Entry
    {
        public string? ID;
        public string? PairID;
        public float Timer;
    }

    public string AnimatorState => _State;

    public string? ShownCaption => (Caption is not null && Caption.SceneObject.ActiveSelf) ? Caption.Text : null;

    protected override void Wake()
    {
        _Queue.Clear();
        ID = null;
        if (Caption is not null)
        {
            _TextColor = Caption.Color;
            _DefaultCaptionWidth = TM?.Size.X > 0 ? TM.Size.X : _DefaultCaptionWidth;
            Caption.SceneObject.SetActive(false);
        }
        if (Icon is not null)
        {
            if (Icon.RectTransform is { } r && r.Size != Vector2.Zero)
                _IconSize = r.Size;
            Icon.SceneObject.SetActive(false);
        }
        // Computed after the caption's own colour has been read, so the faded colour is that
        // colour at 0.3 alpha.
        _DisabledColor = _TextColor.WithAlpha(0.3f);
    }

    public void Set(string? id, string? pairID, bool immediate)
    {
        ID = id;
        _PairID = string.IsNullOrEmpty(pairID) ? id : pairID;
        // Both texts are cached per item; without this reset Setup would go on showing the
        // previous item's caption.
        _NormalString = null;
        _ShuffledString = null;
        if (id is not null && immediate)
        {
            if (Caption is not null)
                Caption.Color = _TextColor;
            _State = "none";
            Setup();
            return;
        }
        // ID is already the new one here, while the old picture or text stays until OnShrinkEnded
        // calls Setup. A null id also takes this path, even when immediate, and leaves the slot
        // empty.
        _State = "shrink";
        _StateTime = 0f;
    }

    public void Add(string? id, string? pairID) => _Queue.Add(new Entry { ID = id, PairID = pairID, Timer = 0f });

    public void OnShrinkEnded()
    {
        Setup();
        if (ID is null)
        {
            _State = "none";
            if (Caption is not null)
                Caption.SceneObject.SetActive(false);
            if (Icon is not null)
                Icon.SceneObject.SetActive(false);
            return;
        }
        _State = "grow";
        _StateTime = 0f;
        // Raised as the growth starts, not when it ends, and not for a slot that has become empty.
        AnimEndedEvent?.Invoke();
    }

    protected override void Step()
    {
        if (_Queue.Count > 0)
        {
            // Add sets the timer to 0, so the head entry leaves on the next Step. Entries leave
            // one per Step without waiting for a running shrink, which Set then restarts.
            _Queue[0].Timer -= Time.DeltaTime;
            if (_Queue[0].Timer <= 0f)
            {
                var e = _Queue[0];
                _Queue.RemoveAt(0);
                Set(e.ID, e.PairID, false);
            }
        }
        if (_State is "shrink" or "grow")
        {
            _StateTime += Time.DeltaTime;
            if (_StateTime >= ShrinkTime)
            {
                if (_State == "shrink")
                    OnShrinkEnded();
                else
                    _State = "none";
            }
        }
    }

    /// <summary>
    /// Turning shuffle off shows the icon, so a plain caption needs IconMode set to false
    /// afterwards. Nothing is redrawn until Setup runs, and a new count does not alter a scramble
    /// already cached.
    /// </summary>
    public void SetShuffle(bool value, int shuffleCount)
    {
        _Shuffle = value;
        _ShuffleCount = shuffleCount;
        if (Caption is not null)
            Caption.SceneObject.SetActive(value);
        if (Icon is not null)
            Icon.SceneObject.SetActive(!value);
    }

    public bool IconMode
    {
        set
        {
            if (Icon is not null)
                Icon.SceneObject.SetActive(value);
            if (Caption is not null)
                Caption.SceneObject.SetActive(!value);
        }
    }

    public bool IsIconMode => (Icon is not null && Icon.SceneObject.ActiveSelf);

    public void ActivateDecoder() => SetDecoder(true);

    public void DeactiveDecoder() => SetDecoder(false);

    private void SetDecoder(bool on)
    {
        if (!_Shuffle)
        {
            Log.Error("Not in shuffle mode");
            return;
        }
        // Set does not reset this, so the decoder stays on for replacement items until it is
        // switched off.
        _Decoder = on;
        Setup();
    }

    public void SetVisibility(bool visible)
    {
        if (Caption is not null)
            Caption.Color = visible ? _TextColor : _DisabledColor;
    }

    public bool IsFaded => Caption is not null && Caption.Color == _DisabledColor;

    public void SetDefaultState()
    {
        SetVisibility(true);
        _State = "none";
        Setup();
    }

    /// <summary>
    /// Drops waiting replacements and ends a running animation without raising AnimEndedEvent; ID
    /// stays, so the current item is drawn again.
    /// </summary>
    public void Clear()
    {
        SetDefaultState();
        _Queue.Clear();
    }

    public void Setup()
    {
        if (ID is null)
            return;
        if ((Icon is not null && Icon.SceneObject.ActiveSelf))
        {
            var sprite = HogScene.Instance?.GetIcon(ID);
            Icon.Sprite = sprite;
            if (sprite is not null)
            {
                // Small pictures show at their size in the scene, big ones fit the slot keeping their shape.
                var half = sprite.Size;
                var big = Math.Max(half.X, half.Y);
                // With a 96 by 96 slot, a 60 by 40 sprite keeps its size, while 200 by 100 is
                // scaled by 0.48 to 96 by 48.
                if (Icon.RectTransform is { } r)
                    r.SizeDelta = big < _IconSize.X ? half : half * (Math.Min(_IconSize.X, _IconSize.Y) / big);
            }
            return;
        }
        if ((Caption is null || !Caption.SceneObject.ActiveSelf))
            return;
        var captions = HogScene.Instance?.LocalizationConfig;
        _NormalString ??= captions?.GetItem(_PairID ?? ID, false, 1, false) ?? ID;
        // Scrambled once per item, so switching the decoder on and off brings back the same
        // letters.
        if (_Shuffle)
            _ShuffledString ??= captions?.Scramble(_NormalString, _ShuffleCount) ?? _NormalString;
        var text = _Shuffle && !_Decoder ? _ShuffledString! : _NormalString;
        if (Globals.WideScreen)
        {
            Caption.FontSize = FontSizeBig;
            var width = MeasureWidth(text, FontSizeBig);
            // At width 220 and size 36 a character counts 19.8, so 11 fit. A longer text first
            // breaks at its last space; if the widest line is still too long, the font shrinks in
            // proportion: a single word of 14 measures 277.2 and gets about 28.6.
            if (width > _DefaultCaptionWidth)
            {
                var space = text.LastIndexOf(' ');
                if (space > 0)
                    text = text[..space] + "\n" + text[(space + 1)..];
                width = MeasureWidth(text, FontSizeBig);
                if (width > _DefaultCaptionWidth)
                    Caption.FontSize = FontSizeBig * _DefaultCaptionWidth / width;
            }
        }
        Caption.Text = text;
    }

    /// <summary>The widest line of a text at a font size; a fixed share of the size per character until the text renderer measures.</summary>
    internal static Func<string, float, float> MeasureWidth = (text, size) => text.Split('\n').Max(l => l.Length) * size * 0.55f;
}
