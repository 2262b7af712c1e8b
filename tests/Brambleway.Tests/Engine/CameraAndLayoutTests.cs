/*
 * Pins down how cameras map the screen to the world, how canvases and rect transforms size
 * themselves, and in what order sprites are drawn. MakeCamera builds the cameras, and the base
 * class supplies Step and the Host whose draw list is inspected. Layout results that depend on the
 * canvas are read after a Step, while rect transforms answer straight after a change. The drawing
 * tests give each renderer a material with its own name, since the draw commands are recognised by
 * that name.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

public sealed class CameraAndLayoutTests : EngineTest
{
    /// <summary>
    /// The size is half the height of the view in world units: 384 shows 768 units, so on a
    /// 720-pixel screen one unit covers 0.9375 pixels.
    /// </summary>
    private static Camera MakeCamera(Vector2 at, Rect viewport, float size = 384f)
    {
        var o = new SceneObject("cam");
        o.Transform.LocalPosition = new Vector3(at, -10);
        var c = o.AddComponent<Camera>();
        c.Viewport = viewport;
        c.OrthographicSize = size;
        return c;
    }

    /// <summary>
    /// Y grows the same way in both spaces. In the second row, 640 pixels left of centre is 640 *
    /// 768 / 720 = 682.667 units. In the last row the viewport is 640 pixels wide with its centre
    /// at 320, so its right edge lies 320 pixels, or 341.333 units, from the camera.
    /// </summary>
    [Theory]
    // Screen point (1280 x 720)    camera at     viewport          world point
    [InlineData(640f, 360f, 0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f, 1f, -682.667f, -384f)]
    [InlineData(1280f, 720f, 100f, 50f, 0f, 0f, 1f, 1f, 782.667f, 434f)]
    // The left half of a find-the-differences screen: its centre is the camera's position.
    [InlineData(320f, 360f, 0f, 0f, 0f, 0f, 0.5f, 1f, 0f, 0f)]
    [InlineData(640f, 720f, 0f, 0f, 0f, 0f, 0.5f, 1f, 341.333f, 384f)]
    public void Screen_and_world_points_convert_both_ways(float sx, float sy, float cx, float cy, float vx, float vy, float vw, float vh, float wx, float wy)
    {
        var cam = MakeCamera(new Vector2(cx, cy), new Rect(vx, vy, vw, vh));
        var world = cam.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 2);
        Assert.Equal(wy, world.Y, 2);
        Assert.Equal(0f, world.Z);
        var back = cam.WorldToScreen(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void World_and_canvas_units_agree_at_the_default_camera_size()
    {
        var cam = MakeCamera(Vector2.Zero, new Rect(0, 0, 1, 1));
        var canvas = new SceneObject("c", rect: true).AddComponent<Canvas>();
        Step();
        // 100 world units and 100 canvas units cover the same number of pixels.
        Assert.Equal(canvas.ScaleFactor * 100f, cam.PixelsPerUnit * 100f, 3);
    }

    /// <summary>
    /// The height stays at 768 units and the width follows the aspect ratio: 2560 x 1080 gives 768
    /// * 2560 / 1080 = 1820.444, and a portrait screen gets a narrower canvas, not a taller one.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1024f)]
    [InlineData(1280, 720, 1365.333f)]
    [InlineData(2560, 1080, 1820.444f)]
    [InlineData(768, 1024, 576f)]
    public void The_canvas_is_matched_on_height(int w, int h, float canvasWidth)
    {
        Screen.SetSize(w, h);
        var canvas = new SceneObject("c", rect: true);
        canvas.AddComponent<Canvas>();
        Step();
        Assert.Equal(canvasWidth, canvas.RectTransform!.Size.X, 2);
        Assert.Equal(768f, canvas.RectTransform.Size.Y, 3);
    }

    [Fact]
    public void Rect_transforms_follow_their_parent_when_it_resizes()
    {
        var parent = new SceneObject("p", rect: true).RectTransform!;
        parent.SizeDelta = new Vector2(400, 200);
        var child = new SceneObject("c", parent.SceneObject, rect: true).RectTransform!;
        // The anchors span the full width and lower half of the parent, 400 x 100, and the offsets
        // take 10 from each side, leaving 380 x 80. The left edge is at -200 + 10 = -190.
        child.SetAnchors(new Vector2(0, 0), new Vector2(1, 0.5f));
        child.OffsetMin = new Vector2(10, 10);
        child.OffsetMax = new Vector2(-10, -10);
        Assert.Equal(new Vector2(380, 80), child.Size);
        Assert.Equal(-190f, child.GetWorldCorners()[0].X, 3);

        // The offsets stay fixed while the anchored area grows to 600 x 200, hence 580 x 180 with
        // its lower left corner at (-290, -190).
        parent.SizeDelta = new Vector2(600, 400);
        Assert.Equal(new Vector2(580, 180), child.Size);
        Assert.Equal(new Vector3(-290, -190, 0), child.GetWorldCorners()[0]);

        // Setting the local position moves the anchored position by the same amount.
        var before = child.AnchoredPosition;
        child.LocalPosition += new Vector3(5, 7, 0);
        Assert.Equal(before + new Vector2(5, 7), child.AnchoredPosition);
    }

    [Fact]
    public void World_renderers_draw_by_layer_then_order_then_far_to_near_and_only_where_a_camera_sees_them()
    {
        MakeCamera(Vector2.Zero, new Rect(0, 0, 1, 1));
        var sprite = new Sprite(Texture.White, pixelsPerUnit: 1f / 10f);
        SpriteRenderer Put(string name, int layer, int order, float z, float x = 0)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = new Vector3(x, 0, z);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayer = layer;
            r.SortingOrder = order;
            r.Material = new Material(name);
            return r;
        }
        // The camera stands at z -10, so z 5 is farther than z -5 and is drawn first. Order
        // outranks depth, and layer outranks order: layer1 comes last despite its order of -5. At
        // x 5000 the offscreen sprite lies far beyond the half width of about 683.
        Put("near", 0, 0, -5);
        Put("far", 0, 0, 5);
        Put("order1", 0, 1, 50);
        Put("layer1", 1, -5, 50);
        Put("offscreen", 2, 0, 0, x: 5000);
        Step();
        var drawn = Host.DrawList.Commands.Where(c => c.Kind == DrawKind.Triangles).Select(c => c.Material!.Name);
        Assert.Equal(["far", "near", "order1", "layer1"], drawn);
    }

    [Fact]
    public void Renderers_alike_in_layer_order_and_depth_draw_in_the_order_they_were_enabled()
    {
        MakeCamera(Vector2.Zero, new Rect(0, 0, 1, 1));
        var sprite = new Sprite(Texture.White, pixelsPerUnit: 1f / 10f);
        // More than a sort handles by insertion alone, so only the enabling order can keep them in line.
        var names = Enumerable.Range(0, 40).Select(i => $"r{i}").ToList();
        var renderers = names.Select(n => new SceneObject(n).AddComponent<SpriteRenderer>()).ToList();
        // All are switched off first, so that the enabling order below can differ from the order
        // of creation.
        foreach (var r in renderers)
        {
            r.Enabled = false;
            r.Sprite = sprite;
            r.Material = new Material(r.SceneObject.Name);
        }
        // 17 and 40 share no factor, so the step visits each name once: r0, r17, r34, r11 and so
        // on.
        var order = Enumerable.Range(0, 40).Select(i => names[i * 17 % 40]).ToList();
        foreach (var n in order)
            renderers[names.IndexOf(n)].Enabled = true;
        Step();
        var drawn = Host.DrawList.Commands.Where(c => c.Kind == DrawKind.Triangles).Select(c => c.Material!.Name);
        Assert.Equal(order, drawn);
    }
}
