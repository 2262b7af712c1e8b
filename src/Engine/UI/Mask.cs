using System.Numerics;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>
/// Clips its object's children to its rectangle, for drawing and for the pointer: a child's part outside the
/// rectangle is neither drawn nor hit. Rotated masks clip to their screen-aligned bounds.
/// </summary>
public sealed class Mask : SceneComponent, IClipRegion, IRaycastFilter
{
    public bool TryGetClipRect(out Rect screenRect)
    {
        if (RectTransform is not { } rt)
        {
            screenRect = default;
            return false;
        }
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        screenRect = Rect.FromMinMax(min, max);
        return true;
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint) => RectTransform is not { } rt || rt.ContainsWorldPoint(screenPoint);
}
