namespace Brambleway.Engine.Rendering;

/// <summary>One entry of a <see cref="DrawList"/>. Rectangles are screen pixels with the origin at the lower-left.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public Material? Material;

    /// <summary>First index and number of indices of a <see cref="DrawKind.Triangles"/> entry.</summary>
    public int FirstIndex;
    public int IndexCount;

    public Rect Rect;
    public Color Color;

    /// <summary>A text entry's font, laid text, text-to-screen matrix and alpha.</summary>
    public Text.FontAsset? Font;
    public Text.LaidText? Text;
    public Matrix3x2 Transform;
    public float Alpha;
}
