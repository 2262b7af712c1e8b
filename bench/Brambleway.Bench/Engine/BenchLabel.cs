using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Text;

namespace Brambleway.Bench.Engine;

/// <summary>
/// A text label for the frame benchmark until the UI toolkit's label lands: it lays its text out when the text
/// changes and draws the laid glyphs every frame, as a label does.
/// </summary>
internal sealed class BenchLabel : Graphic
{
    private string _Text = "";
    private LaidText? _Laid;

    public FontAsset? Font { get; set; }

    public string Text
    {
        get => _Text;
        set
        {
            if (_Text == value)
                return;
            _Text = value;
            _Laid = null;
        }
    }

    public override void Populate(DrawList list, float alpha)
    {
        if (Font is null || RectTransform is not { } rt)
            return;
        var r = rt.Rect;
        _Laid ??= TextLayout.Build(_Text, Font, new TextSettings { FontSize = 24, Width = r.Width, Height = r.Height });
        // Text space runs down from the rectangle's top-left corner.
        var toLocal = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(r.XMin, r.YMax);
        list.AddText(Font, _Laid, toLocal * Transform.LocalToWorld, alpha * Color.A);
    }
}
