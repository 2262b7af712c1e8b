/*
 * Feeds pointer positions in screen pixels through the input state and checks which object
 * receives which event, with interface graphics asked before the world behind them. The helpers
 * build a canvas, a graphic or a camera with a collider target, and the Click, Drag and Step of
 * the base class run the frames that deliver the events. The expected numbers assume a 1280 by 720
 * screen, while graphics are placed in canvas units, of which 768 fill the height.
 */
using System.Numerics;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

public sealed class PointerInputTests : EngineTest
{
    /// <summary>
    /// Stands for something in the world behind the interface; its click count shows whether a
    /// touch got past the canvases.
    /// </summary>
    private sealed class WorldTarget : SceneComponent, IPointerClickHandler, IPointerDownHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEvent e) => Clicks++;

        public void OnPointerDown(PointerEvent e)
        {
        }
    }

    /// <summary>
    /// Logs drag callbacks in the order they arrive, so a test can check that begin comes first and
    /// end last.
    /// </summary>
    private sealed class Dragger : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnBeginDrag(PointerEvent e) => Events.Add("begin");

        public void OnDrag(PointerEvent e) => Events.Add("drag");

        public void OnEndDrag(PointerEvent e) => Events.Add("end");
    }

    /// <summary>
    /// Graphics on the canvas are hit only through its UIRaycaster, so switching that component off
    /// lets a touch pass through the whole canvas.
    /// </summary>
    private static SceneObject MakeCanvas(int order = 0)
    {
        var o = new SceneObject("Canvas", rect: true);
        o.AddComponent<Canvas>().SortingOrder = order;
        o.AddComponent<UIRaycaster>();
        return o;
    }

    /// <summary>
    /// Both anchors sit at the parent's lower left corner, so canvasPos counts from there in canvas
    /// units, not pixels. A test that sets other anchors afterwards changes what the position is
    /// measured from.
    /// </summary>
    private static TestGraphic MakeGraphic(SceneObject parent, string name, Vector2 canvasPos, Vector2 size)
    {
        var o = new SceneObject(name, parent, rect: true);
        var rt = o.RectTransform!;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.AnchoredPosition = canvasPos;
        rt.SizeDelta = size;
        return o.AddComponent<TestGraphic>();
    }

    private static WorldTarget MakeWorldTarget()
    {
        var cam = new SceneObject("Camera");
        // The camera stands 10 units in front of the target at the origin, which puts the target's
        // 200 by 200 collider in the middle of the screen.
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        cam.AddComponent<WorldRaycaster>();
        var t = new SceneObject("Target");
        t.AddComponent<BoxCollider>().Size = new Vector2(200, 200);
        return t.AddComponent<WorldTarget>();
    }

    [Fact]
    public void The_canvas_is_768_units_high_and_as_wide_as_the_screen_shape_asks()
    {
        var canvas = MakeCanvas();
        Step();
        var size = canvas.RectTransform!.Size;
        Assert.Equal(768f, size.Y, 2);
        // The width follows the screen shape: 768 × 1280 / 720 = 1365.33.
        Assert.Equal(1365.33f, size.X, 1);
        // A child anchored to the top-right corner ends exactly at the screen's corner in pixels.
        var g = MakeGraphic(canvas, "corner", Vector2.Zero, new Vector2(100, 100));
        g.RectTransform!.SetAnchors(Vector2.One, Vector2.One);
        g.RectTransform.Pivot = Vector2.One;
        var corners = g.RectTransform.GetWorldCorners();
        // Corner 2 is the upper right one and corner 0 the lower left, both in pixels. The 100
        // units shrink to 100 × 720 / 768 = 93.75 pixels, so the left edge lies at 1186.25.
        Assert.Equal(new Vector3(1280, 720, 0), corners[2]);
        Assert.Equal(1280 - 100 * 720f / 768f, corners[0].X, 2);
    }

    [Fact]
    public void The_top_most_graphic_takes_the_click_then_the_one_beneath_then_the_world()
    {
        var target = MakeWorldTarget();
        var canvas = MakeCanvas();
        // Canvas units: the screen centre (640, 360) px is (682.7, 384) units.
        var below = MakeGraphic(canvas, "below", new Vector2(682.7f, 384), new Vector2(200, 200));
        var above = MakeGraphic(canvas, "above", new Vector2(682.7f, 384), new Vector2(100, 100));
        var centre = new Vector2(640, 360);

        Click(centre);
        Assert.Equal(["enter", "down", "up", "click"], above.Events);
        Assert.DoesNotContain("click", below.Events);

        // Takes the upper graphic out of the hit test while it stays in place, so the same point
        // now finds the one beneath.
        above.RaycastTarget = false;
        Click(centre);
        Assert.Contains("click", below.Events);
        Assert.Equal(0, target.Clicks);

        // Blocking the canvas's raycaster lets the touch reach the world.
        canvas.GetComponent<UIRaycaster>()!.Enabled = false;
        Click(centre);
        Assert.Equal(1, target.Clicks);
        Assert.Equal(1, below.Events.Count(e => e == "click"));

        // Off the collider is a miss for everyone.
        Click(new Vector2(10, 10));
        Assert.Equal(1, target.Clicks);
    }

    [Fact]
    public void A_higher_sorting_order_canvas_is_hit_first_whatever_the_creation_order()
    {
        // The canvas that should win is made first. Within one canvas the later graphic lies on
        // top, so an order by creation would pick the other one here.
        var high = MakeCanvas(order: 5);
        var low = MakeCanvas(order: 0);
        var top = MakeGraphic(high, "top", new Vector2(682.7f, 384), new Vector2(50, 50));
        var under = MakeGraphic(low, "under", new Vector2(682.7f, 384), new Vector2(50, 50));
        Click(new Vector2(640, 360));
        Assert.Contains("click", top.Events);
        Assert.DoesNotContain("click", under.Events);
        Assert.True(PointerRouter.IsPointerOverUI);
    }

    [Fact]
    public void A_drag_past_the_threshold_goes_to_the_drag_handler_and_cancels_the_click()
    {
        var canvas = MakeCanvas();
        var panel = MakeGraphic(canvas, "panel", new Vector2(682.7f, 384), new Vector2(400, 400));
        // The button lies over the panel and has no drag handler itself, so a press on it has to
        // reach the dragger through its parent.
        var dragger = panel.SceneObject.AddComponent<Dragger>();
        var button = MakeGraphic(panel.SceneObject, "button", Vector2.Zero, new Vector2(100, 100));
        button.RectTransform!.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));

        PointerRouter.DragThreshold = 20f;
        // A move of 5 pixels stays under the threshold of 20, so it still counts as a click and
        // the dragger hears nothing.
        Drag(new Vector2(640, 360), new Vector2(645, 360));
        Assert.Contains("click", button.Events);
        Assert.Empty(dragger.Events);

        button.Events.Clear();
        Drag(new Vector2(640, 360), new Vector2(700, 360), steps: 6);
        // The button still gets its up after a 60 pixel drag, but no click. The filter leaves out
        // enter and exit, which depend on where the pointer hovers.
        Assert.Equal(["down", "up"], button.Events.Where(e => e is "down" or "up" or "click"));
        Assert.Equal("begin", dragger.Events[0]);
        Assert.Equal("end", dragger.Events[^1]);
        Assert.True(dragger.Events.Count(e => e == "drag") >= 5);
    }

    [Fact]
    public void Enter_and_exit_follow_the_hovering_mouse()
    {
        var canvas = MakeCanvas();
        var g = MakeGraphic(canvas, "g", new Vector2(682.7f, 384), new Vector2(100, 100));
        InputState.SubmitPointer(new Vector2(640, 360), down: false);
        Step();
        // The second position is still inside the 100-unit graphic, so it must not bring another
        // enter; only the move to (10, 10) leaves it.
        InputState.SubmitPointer(new Vector2(645, 362), down: false);
        Step();
        InputState.SubmitPointer(new Vector2(10, 10), down: false);
        Step();
        Assert.Equal(["enter", "exit"], g.Events);
    }
}
