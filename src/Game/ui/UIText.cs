using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Text;
using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>A rich-text label of the game's windows, laid out with the default font.</summary>
public class UIText : Graphic
{
    public string Text = "";
    public float FontSize = 30f;
    public bool WordWrap = true;

    public UIText() => RaycastTarget = false;

    public TextSettings Settings => new()
    {
        FontSize = FontSize,
        WordWrap = WordWrap,
        Width = RectTransform is { } rt && rt.Size.X > 0 ? rt.Size.X : float.PositiveInfinity,
    };

    /// <summary>The text as drawn in its rectangle (centred both ways), or null while no font is loaded.</summary>
    public LaidText? Layout() => FontAsset.Default is { } font ? TextLayout.Build(Text, font, DrawSettings(), InlineSprites.Instance) : null;

    /// <summary>The width the text takes on one line (an estimate while no font is loaded).</summary>
    public float PreferredWidth => FontAsset.Default is { } font
        ? TextLayout.PreferredWidth(Text, font, Settings, InlineSprites.Instance)
        : Text.Length * FontSize * 0.5f;

    public override void Populate(DrawList list, float alpha)
    {
        if (FontAsset.Default is not { } font || RectTransform is not { } rt || string.IsNullOrEmpty(Text))
            return;
        var laid = TextLayout.Build(Text, font, DrawSettings(), InlineSprites.Instance);
        var rect = rt.Rect;
        // Text space runs down from the rectangle's top-left corner; the canvas runs up.
        var toLocal = new Matrix3x2(1f, 0f, 0f, -1f, rect.X, rect.Y + rect.Height);
        var toScreen = toLocal * Transform.LocalToWorld;
        list.AddText(font, laid, toScreen, alpha);
        foreach (var g in laid.Glyphs)
        {
            if (!g.IsSprite || InlineSprites.Get(g.SpriteSheet, g.SpriteIndex) is not { } sprite)
                continue;
            list.AddQuad(sprite.Texture, null,
                Vector2.Transform(g.BottomLeft, toScreen), Vector2.Transform(g.TopLeft, toScreen),
                Vector2.Transform(g.TopRight, toScreen), Vector2.Transform(g.BottomRight, toScreen),
                sprite.UV, new Color(1f, 1f, 1f, alpha * Color.A));
        }
    }

    // Link hits are found on this same layout, so they match what is drawn.
    private TextSettings DrawSettings() => Settings with
    {
        Color = new Rgba((byte)(Color.R * 255f), (byte)(Color.G * 255f), (byte)(Color.B * 255f), (byte)(Color.A * 255f)),
        Align = TextAlign.Center,
        VerticalAlign = TextVerticalAlign.Middle,
        Height = RectTransform?.Rect.Height ?? float.PositiveInfinity,
    };
}
