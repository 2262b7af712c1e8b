using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>
/// Places the active children of its object. It lays out in its late step every frame; call
/// <see cref="LayoutRebuilder.ForceRebuild"/> to have sizes right at once (before measuring in the same frame).
/// Children are anchored to the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : SceneComponent, ILayoutElement
{
    private readonly List<RectTransform> _Children = [];

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    /// <summary>Sets all four paddings.</summary>
    public void Pad(float all) => PaddingLeft = PaddingRight = PaddingTop = PaddingBottom = all;

    /// <summary>Positions and sizes the children now.</summary>
    public abstract void Rebuild();

    protected override void LateStep() => Rebuild();

    /// <summary>The children that take part, in sibling order.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = _Children;
        list.Clear();
        // By index: a foreach over the read-only list boxes its enumerator, and groups lay out every frame.
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.RectTransform is not { } rt)
                continue;
            if (child.GetComponent<LayoutElement>() is { IgnoreLayout: true, IsActiveAndEnabled: true })
                continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>Places <paramref name="child"/> with its top-left corner at (x, y) below the group's top-left corner.</summary>
    protected void Place(RectTransform child, float x, float y, float width, float height)
    {
        var pivot = child.Pivot;
        child.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + pivot.X * width, -y - (1f - pivot.Y) * height);
    }

    protected float AlignX => ChildAlignment switch
    {
        Alignment.UpperCenter or Alignment.MiddleCenter or Alignment.LowerCenter => 0.5f,
        Alignment.UpperRight or Alignment.MiddleRight or Alignment.LowerRight => 1f,
        _ => 0f,
    };

    protected float AlignY => ChildAlignment switch
    {
        Alignment.MiddleLeft or Alignment.MiddleCenter or Alignment.MiddleRight => 0.5f,
        Alignment.LowerLeft or Alignment.LowerCenter or Alignment.LowerRight => 1f,
        _ => 0f,
    };

    protected Vector2 Inner => RectTransform is { } rt
        ? new Vector2(rt.Rect.Width - PaddingLeft - PaddingRight, rt.Rect.Height - PaddingTop - PaddingBottom)
        : Vector2.Zero;

    /// <summary>The size a child would like: its layout element's override, else its own preference, else its size.</summary>
    protected static Vector2 PreferredOf(RectTransform child)
    {
        var size = child.Rect.Size;
        var w = -1f;
        var h = -1f;
        var components = child.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is LayoutElement le)
            {
                if (le.PreferredWidth >= 0f)
                    w = le.PreferredWidth;
                if (le.PreferredHeight >= 0f)
                    h = le.PreferredHeight;
            }
        }
        if (w < 0f || h < 0f)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is ILayoutElement e && c.IsActiveAndEnabled && c is not LayoutElement)
                {
                    if (w < 0f)
                        w = e.PreferredWidth;
                    if (h < 0f)
                        h = e.PreferredHeight;
                    break;
                }
            }
        }
        return new Vector2(w >= 0f ? w : size.X, h >= 0f ? h : size.Y);
    }

    protected static Vector2 FlexibleOf(RectTransform child) =>
        child.SceneObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } le ? new Vector2(le.FlexibleWidth, le.FlexibleHeight) : Vector2.Zero;
}
