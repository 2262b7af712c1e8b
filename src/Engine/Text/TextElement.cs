namespace Brambleway.Engine.Text;

public enum TextElementKind
{
    Char,
    Sprite,
    LineBreak,
}

/// <summary>One item of parsed rich text: a character, an inline sprite or a line break, with its style.</summary>
public readonly record struct TextElement(
    TextElementKind Kind,
    int Codepoint,
    float Size,
    Rgba Color,
    bool Underline,
    int Link,
    string? SpriteSheet = null,
    int SpriteIndex = 0);
