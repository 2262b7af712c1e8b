using System.Globalization;
using System.Text;
using Brambleway.Engine.Layout;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Shell;

/// <summary>
/// The frame counter at the top-left corner of every scene: the smoothed frame time and its rate.
/// Lifecycle: wake (finds its label), per frame (averages the unscaled step, then writes the label).
/// </summary>
public class FPSDisplay : SceneComponent
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";

    private static readonly CompositeFormat Parsed = CompositeFormat.Parse(Format);

    private static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    private Label? _Label;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    public Label? Label => _Label;

    protected override void Wake() => _Label = SceneObject.GetComponent<Label>();

    protected override void Step()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (_Label is null)
            return;
        // The figure changes most frames: written on the stack, and laid out again only when it changed.
        Span<char> text = stackalloc char[64];
        _Label.SetText(text[..Write(deltaTime, text)]);
        var canvas = _Label.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor is > 0f and var s ? s : 1f;
        var pixels = Screen.Height * 2 / 100;
        _Label.FontSize = pixels / scale;
        _Label.Color = TextColor;
        var rt = _Label.RectTransform!;
        rt.SizeDelta = new Vector2(Screen.Width / scale, pixels / scale);
    }

    public static string Text(float deltaTime)
    {
        Span<char> text = stackalloc char[64];
        return new string(text[..Write(deltaTime, text)]);
    }

    private static int Write(float deltaTime, Span<char> into) =>
        into.TryWrite(CultureInfo.InvariantCulture, Parsed, out var length, deltaTime * 1000f, 1f / deltaTime) ? length : 0;
}
