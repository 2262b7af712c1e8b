using Brambleway.Engine.Text;

namespace Brambleway.Engine.Rendering;

/// <summary>
/// Everything one frame draws, in order, with geometry already in screen pixels (origin lower-left). The engine
/// fills it on the CPU (headless too); the window backend only submits it. Neighbouring triangles with the same
/// texture and material share one entry.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _Commands = [];
    private Vector2[] _Positions = new Vector2[1024];
    private Vector2[] _UVs = new Vector2[1024];
    private Color[] _Colors = new Color[1024];
    private int[] _Indices = new int[1536];

    public IReadOnlyList<DrawCommand> Commands => _Commands;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector2> Positions => _Positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> UVs => _UVs.AsSpan(0, VertexCount);

    public ReadOnlySpan<Color> Colors => _Colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _Indices.AsSpan(0, IndexCount);

    /// <summary>Triangle entries (batches) in the list.</summary>
    public int BatchCount => _Commands.Count(static c => c.Kind == DrawKind.Triangles);

    public void Clear()
    {
        _Commands.Clear();
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Fills a screen rectangle with a colour.</summary>
    public void AddClear(Rect rect, Color color) => _Commands.Add(new DrawCommand { Kind = DrawKind.Clear, Rect = rect, Color = color });

    public void PushClip(Rect rect) => _Commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = rect });

    public void PopClip() => _Commands.Add(new DrawCommand { Kind = DrawKind.PopClip });

    /// <summary>A textured quad given by its screen corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(Texture texture, Material? material, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color color)
    {
        var v = Reserve(4, 6, texture, material ?? Material.Default);
        _Positions[v] = bl;
        _Positions[v + 1] = tl;
        _Positions[v + 2] = tr;
        _Positions[v + 3] = br;
        _UVs[v] = new Vector2(uv.XMin, uv.YMax);
        _UVs[v + 1] = new Vector2(uv.XMin, uv.YMin);
        _UVs[v + 2] = new Vector2(uv.XMax, uv.YMin);
        _UVs[v + 3] = new Vector2(uv.XMax, uv.YMax);
        _Colors[v] = _Colors[v + 1] = _Colors[v + 2] = _Colors[v + 3] = color;
        var i = IndexCount - 6;
        _Indices[i] = v;
        _Indices[i + 1] = v + 1;
        _Indices[i + 2] = v + 2;
        _Indices[i + 3] = v;
        _Indices[i + 4] = v + 2;
        _Indices[i + 5] = v + 3;
    }

    /// <summary>A quad of a local rectangle mapped to the screen by <paramref name="toScreen"/>.</summary>
    public void AddQuad(Texture texture, Material? material, Rect local, Matrix3x2 toScreen, Rect uv, Color color) =>
        AddQuad(texture, material,
            Vector2.Transform(new Vector2(local.XMin, local.YMin), toScreen),
            Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen),
            Vector2.Transform(new Vector2(local.XMax, local.YMin), toScreen),
            uv, color);

    /// <summary>A mesh mapped to the screen by <paramref name="toScreen"/>, its vertex colours times <paramref name="tint"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix3x2 toScreen, Texture? texture, Material? material, Color tint)
    {
        var n = mesh.Vertices.Length;
        if (n == 0 || mesh.Indices.Length == 0)
            return;
        var v = Reserve(n, mesh.Indices.Length, texture ?? Texture.White, material ?? Material.Default);
        for (var k = 0; k < n; k++)
        {
            _Positions[v + k] = Vector2.Transform(mesh.Vertices[k], toScreen);
            _UVs[v + k] = k < mesh.UVs.Length ? mesh.UVs[k] : Vector2.Zero;
            _Colors[v + k] = (k < mesh.Colors.Length ? mesh.Colors[k] : Color.White) * tint;
        }
        var i = IndexCount - mesh.Indices.Length;
        foreach (var index in mesh.Indices)
            _Indices[i++] = v + Math.Clamp(index, 0, n - 1);
    }

    /// <summary>Laid-out text; <paramref name="toScreen"/> maps text space to screen pixels.</summary>
    public void AddText(FontAsset font, LaidText text, Matrix3x2 toScreen, float alpha) =>
        _Commands.Add(new DrawCommand { Kind = DrawKind.Text, Font = font, Text = text, Transform = toScreen, Alpha = alpha });

    private int Reserve(int vertices, int indices, Texture texture, Material material)
    {
        if (VertexCount + vertices > _Positions.Length)
        {
            var size = Math.Max(_Positions.Length * 2, VertexCount + vertices);
            Array.Resize(ref _Positions, size);
            Array.Resize(ref _UVs, size);
            Array.Resize(ref _Colors, size);
        }
        if (IndexCount + indices > _Indices.Length)
            Array.Resize(ref _Indices, Math.Max(_Indices.Length * 2, IndexCount + indices));
        var last = _Commands.Count - 1;
        if (last >= 0 && _Commands[last] is { Kind: DrawKind.Triangles } c && c.Texture == texture && c.Material == material)
        {
            c.IndexCount += indices;
            _Commands[last] = c;
        }
        else
        {
            _Commands.Add(new DrawCommand { Kind = DrawKind.Triangles, Texture = texture, Material = material, FirstIndex = IndexCount, IndexCount = indices });
        }
        var v = VertexCount;
        VertexCount += vertices;
        IndexCount += indices;
        return v;
    }
}
