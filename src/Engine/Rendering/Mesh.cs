namespace Brambleway.Engine.Rendering;

/// <summary>
/// Triangles made at run time (custom images, the flashlight overlay): local positions, texture coordinates and
/// vertex colours, and three indices per triangle.
/// </summary>
public sealed class Mesh
{
    public Vector2[] Vertices { get; set; } = [];

    /// <summary>Texture coordinates (0 to 1, v from the top); missing ones count as (0, 0).</summary>
    public Vector2[] UVs { get; set; } = [];

    /// <summary>Vertex colours; missing ones count as white.</summary>
    public Color[] Colors { get; set; } = [];

    public int[] Indices { get; set; } = [];

    /// <summary>Increments on every change (the backend may cache uploads).</summary>
    public int Version { get; private set; }

    /// <summary>Marks the arrays as changed after editing them in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Drops everything.</summary>
    public void Clear()
    {
        Vertices = [];
        UVs = [];
        Colors = [];
        Indices = [];
        Version++;
    }

    /// <summary>Adds a quad given by its corners (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color color)
    {
        var start = Vertices.Length;
        Vertices = [.. Vertices, bl, tl, tr, br];
        UVs = [.. UVs, new(uv.XMin, uv.YMax), new(uv.XMin, uv.YMin), new(uv.XMax, uv.YMin), new(uv.XMax, uv.YMax)];
        Colors = [.. Colors, color, color, color, color];
        Indices = [.. Indices, start, start + 1, start + 2, start, start + 2, start + 3];
        Version++;
    }
}
