namespace Brambleway.Engine.Text;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How a block of text is fitted into its rectangle.</summary>
public sealed record TextSettings
{
    public float FontSize { get; init; } = 30f;

    public Rgba Color { get; init; } = Rgba.White;

    /// <summary>Width of the rectangle; wrapping and horizontal alignment use it.</summary>
    public float Width { get; init; } = float.PositiveInfinity;

    /// <summary>Height of the rectangle; vertical alignment and auto-size use it.</summary>
    public float Height { get; init; } = float.PositiveInfinity;

    public bool WordWrap { get; init; } = true;

    public TextAlign Align { get; init; } = TextAlign.Left;

    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Top;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool AutoSize { get; init; }

    public float MinFontSize { get; init; } = 10f;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Tags are read as markup (off: every character is shown as typed, for player input).</summary>
    public bool RichText { get; init; } = true;

    /// <summary>Inline sprite height as a share of the font size.</summary>
    public float SpriteScale { get; init; } = 1.1f;
}
