namespace Brambleway.Engine.UI;

/// <summary>
/// Children in a row (horizontal) or a column (vertical), <see cref="Spacing"/> apart. Along the axis each child
/// gets its preferred size plus its share of the spare room (flexible sizes, or equal shares with
/// <see cref="ForceExpand"/>); across it, the full inner size with <see cref="ControlCrossSize"/>, else its own.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    protected LinearLayoutGroup(bool vertical) => IsVertical = vertical;

    public bool IsVertical { get; }

    public float Spacing { get; set; }

    /// <summary>Children's sizes along the axis are set by the group (off: they keep theirs).</summary>
    public bool ControlSize { get; set; } = true;

    /// <summary>Children fill the group across the axis.</summary>
    public bool ControlCrossSize { get; set; }

    /// <summary>Spare room along the axis is shared equally among the children.</summary>
    public bool ForceExpand { get; set; }

    public override float PreferredWidth => IsVertical ? CrossPreferred() + PaddingLeft + PaddingRight : AxisPreferred() + PaddingLeft + PaddingRight;

    public override float PreferredHeight => IsVertical ? AxisPreferred() + PaddingTop + PaddingBottom : CrossPreferred() + PaddingTop + PaddingBottom;

    public override void Rebuild()
    {
        var children = LayoutChildren();
        if (children.Count == 0)
            return;
        var inner = Inner;
        var axisRoom = IsVertical ? inner.Y : inner.X;
        var crossRoom = IsVertical ? inner.X : inner.Y;
        var n = children.Count;
        Span<float> sizes = n <= 64 ? stackalloc float[n] : new float[n];
        Span<float> cross = n <= 64 ? stackalloc float[n] : new float[n];
        Span<float> flex = n <= 64 ? stackalloc float[n] : new float[n];
        var used = Spacing * (children.Count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            var pref = PreferredOf(children[i]);
            var f = FlexibleOf(children[i]);
            sizes[i] = ControlSize ? (IsVertical ? pref.Y : pref.X) : (IsVertical ? children[i].Rect.Height : children[i].Rect.Width);
            cross[i] = ControlCrossSize ? crossRoom : (IsVertical ? pref.X : pref.Y);
            flex[i] = ForceExpand ? 1f : (IsVertical ? f.Y : f.X);
            used += sizes[i];
        }
        var spare = axisRoom - used;
        var totalFlex = 0f;
        foreach (var f in flex)
            totalFlex += f;
        if (ControlSize && spare > 0f && totalFlex > 0f)
        {
            for (var i = 0; i < sizes.Length; i++)
                sizes[i] += spare * flex[i] / totalFlex;
            used = axisRoom;
        }
        var lead = IsVertical ? AlignY : AlignX;
        var pos = MathF.Max(0f, axisRoom - used) * lead;
        var crossAlign = IsVertical ? AlignX : AlignY;
        for (var i = 0; i < children.Count; i++)
        {
            var c = (crossRoom - cross[i]) * crossAlign;
            if (IsVertical)
                Place(children[i], PaddingLeft + c, PaddingTop + pos, cross[i], sizes[i]);
            else
                Place(children[i], PaddingLeft + pos, PaddingTop + c, sizes[i], cross[i]);
            pos += sizes[i] + Spacing;
        }
    }

    private float AxisPreferred()
    {
        var children = LayoutChildren();
        var total = Spacing * Math.Max(0, children.Count - 1);
        foreach (var c in children)
        {
            var p = PreferredOf(c);
            total += IsVertical ? p.Y : p.X;
        }
        return total;
    }

    private float CrossPreferred()
    {
        var max = 0f;
        foreach (var c in LayoutChildren())
        {
            var p = PreferredOf(c);
            max = MathF.Max(max, IsVertical ? p.X : p.Y);
        }
        return max;
    }
}
