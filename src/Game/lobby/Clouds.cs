using Brambleway.Engine.Rendering;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The cloud layer over the map: one quad whose texture drifts by itself and slides with the map's scroll, so the
/// clouds move at their own pace (parallax). The texture repeats once across the width and keeps its aspect.
/// </summary>
public class Clouds : Graphic
{
    public Vector2 AnimateDirection = new(0.03f, 0.06f);
    public bool _Animate = true;
    public float _PixelsPerUnit;
    public Vector2 _AnimUV;
    public Vector2 _ScrollUV;

    public Texture? Texture;

    private readonly Mesh _Mesh = new();

    public Mesh Mesh => _Mesh;

    public Clouds() => RaycastTarget = false;

    protected override void Step()
    {
        if (!_Animate)
            return;
        _AnimUV -= AnimateDirection * Time.DeltaTime;
        // Kept within one repeat; the remainder keeps its sign, as the texture wraps either way.
        _AnimUV = new Vector2(_AnimUV.X % 1f, _AnimUV.Y % 1f);
        Rebuild();
    }

    /// <summary>Slides the clouds by a scroll of <paramref name="pixels"/>.</summary>
    public void Scroll(float pixels)
    {
        _ScrollUV = new Vector2(_PixelsPerUnit * pixels % 1f, _ScrollUV.Y);
        Rebuild();
    }

    public void Rebuild()
    {
        if (RectTransform is not { } rt)
            return;
        var r = rt.Rect;
        _PixelsPerUnit = r.Width > 0f ? 1f / r.Width : 0f;
        var uL = _AnimUV.X + _ScrollUV.X;
        var vB = _AnimUV.Y + _ScrollUV.Y;
        var vT = vB + r.Height * _PixelsPerUnit;
        var c = Color;
        // Rebuilt every frame while the clouds drift: the four corners are written into the same arrays.
        if (_Mesh.Vertices.Length != 4)
        {
            _Mesh.Vertices = new Vector2[4];
            _Mesh.UVs = new Vector2[4];
            _Mesh.Colors = new Color[4];
            _Mesh.Indices = [0, 1, 2, 2, 3, 0];
        }
        var v = _Mesh.Vertices;
        (v[0], v[1], v[2], v[3]) = (new(r.X, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height), new(r.X + r.Width, r.Y));
        var uv = _Mesh.UVs;
        (uv[0], uv[1], uv[2], uv[3]) = (new(uL, vB), new(uL, vT), new(uL + 1f, vT), new(uL + 1f, vB));
        Array.Fill(_Mesh.Colors, c);
        _Mesh.MarkChanged();
    }

    public override void Populate(DrawList list, float alpha)
    {
        if (_Mesh.Vertices.Length == 0)
            Rebuild();
        list.AddMesh(_Mesh, Transform.LocalToWorld, Texture ?? Engine.Rendering.Texture.White, null, Color.WithAlpha(Color.A * alpha));
    }
}
