using Brambleway.Engine.Animation;
using Brambleway.Engine.Text;
using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>
/// Bends a text's characters along <see cref="VertexCurve"/> (over the text's width, 0 to 1): each is lifted by the
/// curve's value times <see cref="CurveScale"/> and turned to follow its slope. Redone every frame, on a copy of the
/// layout, so the text can change under it.
/// </summary>
public class TextCurveWarp : SceneComponent
{
    public Curve VertexCurve = Curve.Through((0f, 0f), (0.25f, 2f), (0.5f, 0f), (0.75f, 2f), (1f, 0f));
    public float CurveScale = 1f;
    public float AngleMultiplier = 1f;
    public float SpeedMultiplier = 1f;

    private Label? m_TextComponent;

    protected override void Wake() => m_TextComponent = GetComponent<Label>();

    protected override void OnEnable()
    {
        if (m_TextComponent is not null)
            m_TextComponent.ModifyGlyphs = Warp;
    }

    protected override void OnDisable()
    {
        if (m_TextComponent?.ModifyGlyphs == Warp)
            m_TextComponent.ModifyGlyphs = null;
    }

    /// <summary>Bends the glyphs of <paramref name="laid"/> in place.</summary>
    public void Warp(LaidText laid)
    {
        var glyphs = laid.Glyphs;
        if (glyphs.Count == 0)
            return;
        float minX = float.MaxValue, maxX = float.MinValue;
        foreach (var g in glyphs)
        {
            minX = MathF.Min(minX, MathF.Min(g.BottomLeft.X, g.TopLeft.X));
            maxX = MathF.Max(maxX, MathF.Max(g.TopRight.X, g.BottomRight.X));
        }
        var range = maxX - minX;
        for (var i = 0; i < glyphs.Count; i++)
            glyphs[i] = Bend(glyphs[i], minX, range);
    }

    // Text space runs y down; the bend is worked out y up, as the curve lifts.
    private LaidGlyph Bend(LaidGlyph g, float minX, float range)
    {
        var mid = new Vector2((g.BottomLeft.X + g.TopRight.X) * 0.5f, -g.Baseline);
        var x0 = range > 0f ? (mid.X - minX) / range : 0f;
        var x1 = x0 + 0.0001f;
        var y0 = VertexCurve.Evaluate(x0) * CurveScale;
        var y1 = VertexCurve.Evaluate(x1) * CurveScale;
        var tangent = new Vector2(x1 * range + minX - mid.X, y1 - y0);
        var angle = tangent.Length() < 0.00001f ? 0f : MathF.Acos(Math.Clamp(Vector2.Normalize(tangent).X, -1f, 1f)) * 180f / MathF.PI;
        if (tangent.Y <= 0f)
            angle = 360f - angle;
        var m = Matrix3x2.CreateRotation(angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(0f, y0);
        Vector2 Move(Vector2 p)
        {
            var up = Vector2.Transform(new Vector2(p.X, -p.Y) - mid, m) + mid;
            return new Vector2(up.X, -up.Y);
        }
        g.BottomLeft = Move(g.BottomLeft);
        g.TopLeft = Move(g.TopLeft);
        g.TopRight = Move(g.TopRight);
        g.BottomRight = Move(g.BottomRight);
        return g;
    }
}
