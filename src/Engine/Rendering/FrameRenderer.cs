using Brambleway.Engine.Layout;

namespace Brambleway.Engine.Rendering;

/// <summary>
/// Builds a frame's draw list: each enabled camera in depth order (clear, then its visible renderers sorted), then
/// each root canvas in sorting order (graphics in hierarchy order, clipped and faded by their parents).
/// </summary>
public static class FrameRenderer
{
    private static Renderer[] Visible = new Renderer[256];
    private static DrawOrder[] Keys = new DrawOrder[256];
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
        var n = 0;
        foreach (var r in Renderer.ActiveList)
        {
            if (!camera.SeesLayer(r.SceneObject.Layer))
                continue;
            if (r.WorldBounds is { } b && !b.Overlaps(view))
                continue;
            if (n == Visible.Length)
            {
                Array.Resize(ref Visible, n * 2);
                Array.Resize(ref Keys, n * 2);
            }
            Visible[n] = r;
            Keys[n++] = new DrawOrder(r.SortingLayer, r.SortingOrder, r.Transform.Position.Z, r.Serial);
        }
        // Each renderer's order read once, then sorted as plain values: a comparison that asked each renderer and its
        // transform again cost more than the rest of the camera's frame.
        Array.Sort(Keys, Visible, 0, n, DrawOrder.Comparer);
        var toScreen = camera.WorldToScreenMatrix;
        for (var i = 0; i < n; i++)
            Visible[i].Populate(list, toScreen);
        // The renderers are kept only while the frame is built.
        Array.Clear(Visible, 0, n);
        LastRendererCount += n;
        list.PopClip();
    }

    /// <summary>
    /// Where a renderer draws among the camera's: by sorting layer, then sorting order, then from far to near (larger z
    /// first), then in the order the renderers were enabled.
    /// </summary>
    private readonly record struct DrawOrder(int Layer, int Order, float Z, long Serial)
    {
        public static readonly IComparer<DrawOrder> Comparer = new OrderComparer();

        private sealed class OrderComparer : IComparer<DrawOrder>
        {
            public int Compare(DrawOrder a, DrawOrder b)
            {
                var c = a.Layer.CompareTo(b.Layer);
                if (c != 0)
                    return c;
                c = a.Order.CompareTo(b.Order);
                if (c != 0)
                    return c;
                c = b.Z.CompareTo(a.Z);
                return c != 0 ? c : a.Serial.CompareTo(b.Serial);
            }
        }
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
