using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;

namespace Brambleway.Bench.Engine;

/// <summary>A textured UI rectangle for the frame benchmark until the UI toolkit's image lands.</summary>
internal sealed class BenchImage : Graphic
{
    public Sprite? Sprite { get; set; }

    public override void Populate(DrawList list, float alpha)
    {
        if (RectTransform is not { } rt)
            return;
        var tex = Sprite?.Texture ?? Texture.White;
        var uv = Sprite?.UV ?? new Rect(0, 0, 1, 1);
        list.AddQuad(tex, null, rt.Rect, Transform.LocalToWorld, uv, Color.WithAlpha(Color.A * alpha));
    }
}
