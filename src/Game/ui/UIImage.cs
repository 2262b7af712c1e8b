using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;

namespace Brambleway.Game.UI;

/// <summary>A picture or plain panel of the game's windows; <see cref="FillAmount"/> fills it from the left.</summary>
public class UIImage : Graphic
{
    public string? Sprite;
    public float FillAmount = 1f;

    /// <summary>The picture drawn, or a plain tinted panel when none is set.</summary>
    public Texture? Texture;

    public override void Populate(DrawList list, float alpha)
    {
        if (RectTransform is not { } rt || Color.A * alpha <= 0f)
            return;
        var rect = rt.Rect;
        var fill = Math.Clamp(FillAmount, 0f, 1f);
        if (fill <= 0f)
            return;
        var drawn = new Rect(rect.X, rect.Y, rect.Width * fill, rect.Height);
        list.AddQuad(Texture ?? Engine.Rendering.Texture.White, null, drawn, Transform.LocalToWorld, new Rect(0f, 0f, fill, 1f), Color.WithAlpha(Color.A * alpha));
    }
}
