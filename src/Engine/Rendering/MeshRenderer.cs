namespace Brambleway.Engine.Rendering;

/// <summary>Draws a run-time <see cref="Rendering.Mesh"/> at its object's transform with a texture.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The texture of the mesh; null draws untextured (white) triangles.</summary>
    public Texture? Texture { get; set; }

    public override Rect? WorldBounds
    {
        get
        {
            if (Mesh is not { Vertices.Length: > 0 } m)
                return null;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var v in m.Vertices)
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }
            return BoundsOf(Rect.FromMinMax(min, max));
        }
    }

    public override void Populate(DrawList list, Matrix3x2 worldToScreen)
    {
        if (Mesh is { } m && Color.A > 0f)
            list.AddMesh(m, Transform.LocalToWorld * worldToScreen, Texture, Material, Color);
    }
}
