using Brambleway.Engine.Layout;

namespace Brambleway.Engine.Rendering;

/// <summary>
/// Builds a frame's draw list: each enabled camera in depth order (clear, then its visible renderers sorted), then
/// each root canvas in sorting order (graphics in hierarchy order, clipped and faded by their parents).
/// </summary>
public static class FrameRenderer
{
    private static readonly List<Renderer> Visible = [];
    private static readonly List<Camera> Cameras = [];
    private static readonly List<Canvas> Canvases = [];

    /// <summary>Colour of the screen where no camera draws.</summary>
    public static Color Background { get; set; } = Color.Black;

    /// <summary>Renderers drawn in the last frame (after culling).</summary>
    public static int LastRendererCount { get; private set; }

    /// <summary>Graphics drawn in the last frame.</summary>
    public static int LastGraphicCount { get; private set; }

    /// <summary>Refills <paramref name="list"/> with the current frame.</summary>
    public static void Build(DrawList list)
    {
        list.Clear();
        LastRendererCount = 0;
        LastGraphicCount = 0;
        list.AddClear(new Rect(0, 0, Screen.Width, Screen.Height), Background);
        Camera.SortedInto(Cameras);
        foreach (var camera in Cameras)
            DrawCamera(list, camera);
        Canvas.SortedInto(Canvases);
        foreach (var canvas in Canvases)
        {
            if (!canvas.IsRoot)
                continue;
            canvas.EnsureLayout();
            DrawUI(list, canvas.SceneObject, 1f);
        }
    }

    private static void DrawCamera(DrawList list, Camera camera)
    {
        var pixels = camera.PixelRect;
        if (pixels.Width <= 0f || pixels.Height <= 0f)
            return;
        list.PushClip(pixels);
        if (camera.Clear == CameraClear.SolidColor)
            list.AddClear(pixels, camera.BackgroundColor);
        var view = camera.WorldRect;
        // Rotated cameras see further along the diagonal; widen the culling rectangle for them.
        if (camera.Transform.Rotation != 0f)
        {
            var r = MathF.Sqrt(view.Width * view.Width + view.Height * view.Height) * 0.5f;
            view = new Rect(view.Center.X - r, view.Center.Y - r, 2f * r, 2f * r);
        }
        Visible.Clear();
        foreach (var r in Renderer.ActiveList)
        {
            if (!camera.SeesLayer(r.SceneObject.Layer))
                continue;
            if (r.WorldBounds is { } b && !b.Overlaps(view))
                continue;
            Visible.Add(r);
        }
        Visible.Sort(static (a, b) =>
        {
            var c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c != 0)
                return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0)
                return c;
            c = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
            return c != 0 ? c : a.Serial.CompareTo(b.Serial);
        });
        var toScreen = camera.WorldToScreenMatrix;
        foreach (var r in Visible)
            r.Populate(list, toScreen);
        LastRendererCount += Visible.Count;
        list.PopClip();
    }

    private static void DrawUI(DrawList list, Scenes.SceneObject o, float alpha)
    {
        if (!o.ActiveSelf)
            return;
        var clipped = false;
        foreach (var c in o.ComponentList)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is IAlphaGroup g)
                alpha *= g.Alpha;
        }
        if (alpha <= 0f)
            return;
        foreach (var c in o.ComponentList)
        {
            if (c is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphic.Populate(list, alpha);
                LastGraphicCount++;
            }
        }
        foreach (var c in o.ComponentList)
        {
            if (c is IClipRegion clip && c.IsActiveAndEnabled && clip.TryGetClipRect(out var rect))
            {
                list.PushClip(rect);
                clipped = true;
                break;
            }
        }
        foreach (var child in o.ChildList)
            DrawUI(list, child, alpha);
        if (clipped)
            list.PopClip();
    }
}
