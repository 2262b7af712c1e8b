using System.Numerics;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.Rendering;

/// <summary>What a camera draws before its view: a solid colour, or nothing (it draws over earlier cameras).</summary>
public enum CameraClear
{
    SolidColor,
    None,
}

/// <summary>
/// An orthographic camera looking down the z axis from its object's position. It shows
/// <see cref="OrthographicSize"/> world units above and below its centre inside its viewport, a rectangle of the
/// screen given as fractions. Cameras draw in order of <see cref="Depth"/>; several can draw at once.
/// </summary>
public sealed class Camera : SceneComponent
{
    private static readonly List<Camera> ActiveList = [];

    /// <summary>Half the visible height in world units (384 shows 768 units, the canvas height).</summary>
    public float OrthographicSize { get; set; } = 384f;

    /// <summary>The part of the screen drawn into, as fractions (0, 0, 1, 1 is the whole screen).</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras with lower depth draw first.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the render layers this camera draws and its raycaster hits.</summary>
    public int CullingMask { get; set; } = ~0;

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>The enabled camera of lowest depth, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in ActiveList)
            {
                if (best is null || c.Depth < best.Depth)
                    best = c;
            }
            return best;
        }
    }

    /// <summary>The enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllEnabled
    {
        get
        {
            var list = new List<Camera>();
            SortedInto(list);
            return list;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the enabled cameras in drawing order (no allocation per frame).</summary>
    internal static void SortedInto(List<Camera> into) => StableSort<Camera>.Into(ActiveList, static c => c.Depth, into);

    /// <summary>The viewport in pixels (origin lower-left).</summary>
    public Rect PixelRect => new(Viewport.X * Screen.Width, Viewport.Y * Screen.Height, Viewport.Width * Screen.Width, Viewport.Height * Screen.Height);

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0f ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>The visible world rectangle (ignoring rotation).</summary>
    public Rect WorldRect
    {
        get
        {
            var p = Transform.Position;
            var hw = OrthographicSize * Aspect;
            return new Rect(p.X - hw, p.Y - OrthographicSize, 2f * hw, 2f * OrthographicSize);
        }
    }

    /// <summary>True when the camera draws layer <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The world point under a screen point, at depth 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var r = PixelRect;
        var nx = r.Width <= 0f ? 0f : (screen.X - r.X) / r.Width * 2f - 1f;
        var ny = r.Height <= 0f ? 0f : (screen.Y - r.Y) / r.Height * 2f - 1f;
        var offset = new Vector2(nx * OrthographicSize * Aspect, ny * OrthographicSize);
        var p = Transform.Position;
        var w = new Vector2(p.X, p.Y) + Rotate(offset, Transform.Rotation);
        return new Vector3(w, 0f);
    }

    /// <summary>The screen point (pixels, origin lower-left) of a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = Transform.Position;
        var offset = Rotate(new Vector2(world.X - p.X, world.Y - p.Y), -Transform.Rotation);
        var r = PixelRect;
        var size = OrthographicSize <= 0f ? 1f : OrthographicSize;
        var nx = offset.X / (size * Aspect);
        var ny = offset.Y / size;
        return new Vector2(r.X + (nx + 1f) * 0.5f * r.Width, r.Y + (ny + 1f) * 0.5f * r.Height);
    }

    /// <summary>The matrix from world x and y to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var p = Transform.Position;
            var r = PixelRect;
            var ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y)
                * Matrix3x2.CreateRotation(-Transform.Rotation * (MathF.PI / 180f))
                * Matrix3x2.CreateScale(ppu)
                * Matrix3x2.CreateTranslation(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        }
    }

    /// <summary>Pixels per world unit on this camera's screen.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * Math.Max(OrthographicSize, 1e-6f));

    protected override void OnEnable() => ActiveList.Add(this);

    protected override void OnDisable() => ActiveList.Remove(this);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
            return v;
        var (s, c) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
