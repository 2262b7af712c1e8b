/*
 * Compares the geometry that images emit, and the state that clips and the safe area leave behind,
 * with numbers worked out by hand. The image tests build one node, have it populate a DrawList and
 * inspect the vertex positions, so no pixels are drawn. Nodes anchored at the bottom left make
 * their offsets and sizes readable directly as coordinates, with Y growing upwards.
 */
using System.Numerics;
using Brambleway.Engine.Animation;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Tests.Engine.UI;

/// <summary>Geometry of images and clip bindings on a 1024 x 768 screen, where canvas units are pixels.</summary>
public sealed class ImageTests() : UITest(1024, 768)
{
    /// <summary>
    /// A border of 36 on each side of a 96 pixel frame leaves a middle of 24.
    /// </summary>
    private static readonly Sprite Framed = new(Texture.FromPixels("frame", 96, 96, new Brambleway.Engine.Color[96 * 96])) { Border = new Vector4(36f) };

    /// <summary>
    /// Turns the vertex list into rectangles, four vertices at a time. Vertices i and i + 2 are
    /// opposite corners, and taking their minimum and maximum makes the result independent of the
    /// winding. This only suits axis-aligned quads, so the radial test reads the raw points
    /// instead.
    /// </summary>
    private static List<(Vector2 Min, Vector2 Max)> Quads(Image image)
    {
        var list = new DrawList();
        image.Populate(list, 1f);
        var p = list.Positions;
        var quads = new List<(Vector2, Vector2)>();
        for (var i = 0; i + 3 < p.Length; i += 4)
            quads.Add((Vector2.Min(p[i], p[i + 2]), Vector2.Max(p[i], p[i + 2])));
        return quads;
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_a_fill_cuts_it_horizontally()
    {
        Load(canvas => Node("Bar").At(Anchor.BottomLeft, 100f, 100f).Size(300f, 100f).With<Image>(i =>
        {
            i.Sprite = Framed;
            i.Type = ImageType.Sliced;
        }).Build(canvas));
        var image = Get<Image>("Bar");
        var quads = Quads(image);
        // Borders of 36 split the 300 by 100 bar into columns of 36, 228 and 36 and rows of 36, 28
        // and 36: nine quads. The upper right corner therefore starts at 400 - 36 = 364 and 200 -
        // 36 = 164.
        Assert.Equal(9, quads.Count);
        Assert.Contains((new Vector2(100f, 100f), new Vector2(136f, 136f)), quads);
        Assert.Contains((new Vector2(364f, 164f), new Vector2(400f, 200f)), quads);

        image.FillAmount = 0.5f;
        quads = Quads(image);
        // Half of 300 cuts at x = 100 + 150 = 250. The right column begins at 364 and vanishes,
        // while the middle one is trimmed, leaving two columns of three quads.
        Assert.Equal(6, quads.Count);
        Assert.Equal(250f, quads.Max(q => q.Max.X), 3);
    }

    [Fact]
    public void A_thin_sliced_image_shrinks_its_borders_instead_of_overlapping_them()
    {
        Load(canvas => Node("Thin").At(Anchor.BottomLeft, 0f, 0f).Size(300f, 40f).With<Image>(i =>
        {
            i.Sprite = Framed;
            i.Type = ImageType.Sliced;
        }).Build(canvas));
        // Two borders of 36 need 72 but the image is only 40 high, so they have to shrink to fit.
        var quads = Quads(Get<Image>("Thin"));
        Assert.All(quads, q => Assert.True(q.Max.Y <= 40.001f && q.Min.Y >= -0.001f));
        // The quads of the left column must add up to the full height, which rules out overlaps
        // and gaps between rows.
        Assert.Equal(40f, quads.Where(q => q.Min.X == 0f).Sum(q => q.Max.Y - q.Min.Y), 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0f, 0f, 60f, 100f)]
    [InlineData(FillMethod.Horizontal, true, 140f, 0f, 200f, 100f)]
    [InlineData(FillMethod.Vertical, false, 0f, 0f, 200f, 30f)]
    [InlineData(FillMethod.Vertical, true, 0f, 70f, 200f, 100f)]
    public void Linear_fills_draw_their_share_from_the_chosen_end(FillMethod method, bool fromEnd, float x0, float y0, float x1, float y1)
    {
        Load(canvas => Node("Fill").At(Anchor.BottomLeft, 0f, 0f).Size(200f, 100f).With<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillFromEnd = fromEnd;
            // A share of 0.3 is 60 of the 200 width or 30 of the 100 height. From the far end the
            // fill starts at 200 - 60 = 140 or 100 - 30 = 70.
            i.FillAmount = 0.3f;
        }).Build(canvas));
        var (min, max) = Assert.Single(Quads(Get<Image>("Fill")));
        Assert.Equal([x0, y0, x1, y1], new[] { min.X, min.Y, max.X, max.Y }.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_quarter_radial_fill_sweeps_clockwise_from_the_top_over_the_upper_right()
    {
        Load(canvas => Node("Clock").At(Anchor.BottomLeft, 0f, 0f).Size(100f, 100f).With<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillAmount = 0.25f;
        }).Build(canvas));
        var list = new DrawList();
        Get<Image>("Clock").Populate(list, 1f);
        var points = list.Positions.ToArray();
        Assert.All(points, p => Assert.True(p.X >= 49.999f && p.Y >= 49.999f, p.ToString()));
        // The quarter must reach both of its limits, the middle of the top edge and the middle of
        // the right edge. Staying inside the quadrant alone would also pass for a smaller sweep.
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(50f, 100f)) < 0.01f);
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(100f, 50f)) < 0.01f);
    }

    [Fact]
    public void A_clip_moves_children_by_path_fades_groups_or_graphics_and_switches_objects()
    {
        Load(canvas => Node("Window").Size(400f, 300f).With<ClipAnimator>(a => a.Add(new AnimationClip("Show")
                .Track("Panel", ClipProperty.PositionY, Curve.Linear(0f, -100f, 1f, 0f))
                .Track("Panel", ClipProperty.Alpha, Curve.Linear(0f, 0f, 1f, 1f))
                .Track("Panel/Icon", ClipProperty.Alpha, Curve.Linear(0f, 0f, 1f, 0.5f))
                .Track("Panel/Close", ClipProperty.Active, new Curve(stepped: true).Add(0f, 0f).Add(0.5f, 1f))))
            .Add(Node("Panel").With<CanvasGroup>().Add(Picture("Icon", null), Node("Close")))
            .Build(canvas));
        var anim = Get<ClipAnimator>("Window");
        var panel = Canvas.FindDescendant("Panel")!;
        anim.Play("Show");
        Step(15);
        // The position is -100 + 100t, so this range means t lies between 0.2 and 0.5. The stepped
        // Active track switches at 0.5, hence Close is still off.
        Assert.InRange(panel.Transform.LocalPosition.Y, -80f, -50f);
        Assert.False(panel.Find("Close")!.ActiveSelf);
        Step(60);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0.5f, Get<Image>("Icon").Color.A, 3);
        Assert.True(panel.Find("Close")!.ActiveSelf);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void The_safe_area_keeps_its_rectangle_inside_the_insets()
    {
        try
        {
            // The insets are static, so they are set before the scene loads and reset in the
            // finally block; otherwise they would shift the layout of later tests.
            SafeArea.Insets = new Vector4(32f, 0f, 32f, 48f);
            Load(canvas => Node("Safe").Fill().With<SafeArea>().Build(canvas));
            Step();
            var c = Canvas.FindDescendant("Safe")!.RectTransform!.GetWorldCorners();
            Assert.Equal(new Vector3(32f, 0f, 0f), c[0]);
            // The top right corner is (992, 720): 32 comes off the side and the fourth component,
            // 48, off the top.
            Assert.Equal(new Vector3(1024f - 32f, 768f - 48f, 0f), c[2]);
        }
        finally
        {
            SafeArea.Insets = Vector4.Zero;
        }
    }
}
