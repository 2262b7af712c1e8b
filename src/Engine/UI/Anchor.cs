namespace Brambleway.Engine.UI;

/// <summary>Anchor presets of the layout builder: a point of the parent, or a side or the whole of it to stretch over.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Fills the parent (offsets are insets).</summary>
    Stretch,

    /// <summary>Full width along the top edge.</summary>
    StretchTop,

    /// <summary>Full width along the bottom edge.</summary>
    StretchBottom,

    /// <summary>Full width through the middle.</summary>
    StretchMiddle,

    /// <summary>Full height along the left edge.</summary>
    StretchLeft,

    /// <summary>Full height along the right edge.</summary>
    StretchRight,

    /// <summary>Full height through the centre.</summary>
    StretchCenter,
}
