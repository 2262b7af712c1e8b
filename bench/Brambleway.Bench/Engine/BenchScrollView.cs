using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;

namespace Brambleway.Bench.Engine;

/// <summary>A clipped, draggable list for the frame benchmark until the UI toolkit's scroll view lands.</summary>
internal sealed class BenchScrollView : Graphic, IClipRegion, IDragHandler
{
    public SceneObject? Content { get; set; }

    public bool TryGetClipRect(out Rect screenRect)
    {
        var c = RectTransform!.GetWorldCorners();
        screenRect = Rect.FromMinMax(new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
        return true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (Content?.RectTransform is { } rt)
            rt.AnchoredPosition += new Vector2(0, e.Delta.Y / (Canvas?.ScaleFactor ?? 1f));
    }

    protected override void Step()
    {
        // Keeps the content moving so that its layout is recomputed every frame, as while flicking.
        if (Content?.RectTransform is { } rt)
            rt.AnchoredPosition = new Vector2(0, 200 + 100 * MathF.Sin(Time.SinceStart));
    }
}
