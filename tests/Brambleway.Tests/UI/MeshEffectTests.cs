/*
 * Checks the geometry made by three canvas effects: an image showing part of its sprite, text bent
 * along a curve, and a spotlight with a window cut in it. The image tests call Populate on a fresh
 * DrawList and compare its vertices and texture coordinates. The text tests run the label's
 * ModifyGlyphs hook on a copy of the layout and compare it with the untouched one. The spotlight
 * is also tested through pointer raycasts against its blockers. Canvas units become screen pixels
 * by 720/768, as the canvas is 768 high on a 720-pixel screen.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Animation;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Text;
using Brambleway.Engine.UI;
using Brambleway.Game.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Tests.UI;

public sealed class MeshEffectTests : LayoutTest
{
    // A 100 x 100 sprite at (200, 300) of a 400 x 800 texture: its UV area is u 0.5..0.75, v (from the top) 0.5..0.625.
    private static Sprite Atlas(Vector4 padding = default) =>
        new(Texture.FromPixels("atlas", 400, 800, new Color[400 * 800]), new Rect(200, 300, 100, 100)) { Padding = padding };

    /// <summary>
    /// Copies the lists out as arrays, so corners can be compared by index.
    /// </summary>
    private static (Vector2[] Positions, Vector2[] UVs) Quad(PartImage image)
    {
        var list = new DrawList();
        image.Populate(list, 1f);
        return (list.Positions.ToArray(), list.UVs.ToArray());
    }

    /// <summary>
    /// Anchor and pivot at the bottom left put the image's lower-left corner at the origin, so
    /// expected positions are simply its size times the canvas scale.
    /// </summary>
    private PartImage Tile(Sprite? sprite, Vector2 center, Vector2 size)
    {
        LoadWithCamera(canvas => Node("Tile").At(Anchor.BottomLeft, 0f, 0f).Pivot(0f, 0f).Size(200f, 100f).With<PartImage>(i =>
        {
            i.Sprite = sprite;
            i.centerUV = center;
            i.sizeUV = size;
        }).Build(canvas));
        return Get<PartImage>("Tile");
    }

    /// <summary>
    /// The centre is given as a fraction of the sprite, measured from its bottom left. In the
    /// second row the centre (0.25, 0.75) with size 0.5 covers the upper-left quarter: u runs from
    /// 0.5 to 0.625 and v from 0.5 to 0.5625.
    /// </summary>
    [Theory]
    // centre and size of the part -> the texture area drawn (u0, v0 from the top, u1, v1)
    [InlineData(0.5f, 0.5f, 1f, 1f, 0.5f, 0.5f, 0.75f, 0.625f)]
    [InlineData(0.25f, 0.75f, 0.5f, 0.5f, 0.5f, 0.5f, 0.625f, 0.5625f)]
    [InlineData(0.75f, 0.25f, 0.5f, 0.5f, 0.625f, 0.5625f, 0.75f, 0.625f)]
    [InlineData(0.5f, 0.5f, 0.25f, 0.25f, 0.59375f, 0.546875f, 0.65625f, 0.578125f)]
    public void A_part_image_draws_the_part_of_its_sprite_over_its_whole_rectangle(float cx, float cy, float w, float h, float u0, float v0, float u1, float v1)
    {
        var image = Tile(Atlas(), new Vector2(cx, cy), new Vector2(w, h));
        var (positions, uvs) = Quad(image);
        Assert.Equal(4, uvs.Length);
        // Corners in order lower-left, upper-left, upper-right, lower-right; v is 0 at the texture's top.
        var expected = new[] { new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1) };
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(expected[k].X, uvs[k].X, 5);
            Assert.Equal(expected[k].Y, uvs[k].Y, 5);
        }
        var scale = 720f / 768f;
        Assert.Equal(new Vector2(0f, 0f), positions[0]);
        // 200 x 100 canvas units come out as 187.5 x 93.75 pixels whichever part is shown, so a
        // small part is stretched and not drawn smaller.
        Assert.Equal(200f * scale, positions[2].X, 3);
        Assert.Equal(100f * scale, positions[2].Y, 3);
    }

    [Fact]
    public void A_part_image_is_inset_by_the_sprites_transparent_margins_in_proportion()
    {
        // 10 px of 100 on the left is a tenth of the 200-unit width; 25 px on top a quarter of the 100-unit height.
        var rect = PartImage.DrawingRect(new Rect(0f, 0f, 200f, 100f), Atlas(new Vector4(10f, 0f, 5f, 25f)));
        // Padding runs left, bottom, right, top. The right margin of 5 px takes 10 units, so the
        // width is 200 - 20 - 10 = 170; with no bottom margin the rectangle still starts at y 0.
        Assert.Equal(new Rect(20f, 0f, 170f, 75f), rect);
        Assert.Equal(new Rect(0f, 0f, 200f, 100f), PartImage.DrawingRect(new Rect(0f, 0f, 200f, 100f), Atlas()));
    }

    [Fact]
    public void A_part_image_without_a_sprite_draws_as_a_plain_image()
    {
        var image = Tile(null, new Vector2(0.25f, 0.75f), new Vector2(0.5f, 0.5f));
        var (_, uvs) = Quad(image);
        // With no sprite the part settings are ignored and the texture coordinates span the full 0
        // to 1.
        Assert.Equal([new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f)], uvs);
    }

    /// <summary>
    /// Word wrap is off, so the text stays on one line and the curve runs over its whole length.
    /// </summary>
    private (Label Label, TextCurveWarp Warp) CurvedText(string text, Action<TextCurveWarp> setup)
    {
        var font = MonoFont.Create();
        LoadWithCamera(canvas => Node("Title").Size(600f, 120f)
            .With<Label>(l => (l.Font, l.FontSize, l.Text, l.WordWrap) = (font, 40f, text, false))
            .With(setup).Build(canvas));
        return (Get<Label>("Title"), Get<TextCurveWarp>("Title"));
    }

    /// <summary>
    /// The copy matters: the hook changes glyphs in place, and the label keeps its layout and
    /// returns it again. The hook is null while the warp is disabled, so this needs an enabled one.
    /// </summary>
    private static LaidText Warped(Label label)
    {
        var laid = label.ForceLayout().CopyForEffects();
        label.ModifyGlyphs!(laid);
        return laid;
    }

    [Fact]
    public void With_a_curve_scale_of_zero_every_character_stays_upright_on_its_baseline()
    {
        var (label, _) = CurvedText("Level complete", w => w.CurveScale = 0f);
        var laid = label.ForceLayout();
        var warped = Warped(label);
        Assert.Equal(laid.Glyphs.Count, warped.Glyphs.Count);
        for (var i = 0; i < laid.Glyphs.Count; i++)
        {
            var (a, b) = (laid.Glyphs[i], warped.Glyphs[i]);
            foreach (var (p, q) in new[] { (a.BottomLeft, b.BottomLeft), (a.TopLeft, b.TopLeft), (a.TopRight, b.TopRight), (a.BottomRight, b.BottomRight) })
            {
                Assert.Equal(p.X, q.X, 3);
                Assert.Equal(p.Y, q.Y, 3);
            }
        }
    }

    [Fact]
    public void On_a_rising_line_each_character_is_lifted_by_the_curve_and_turned_to_its_slope()
    {
        // A straight rise of 100 units over the text: every letter climbs with its place and leans by the same angle.
        var (label, _) = CurvedText("ABCDEFGHIJ", w => (w.VertexCurve, w.CurveScale) = (Curve.Linear(0f, 0f, 1f, 1f), 100f));
        var laid = label.ForceLayout();
        var warped = Warped(label);
        var minX = laid.Glyphs.Min(g => g.BottomLeft.X);
        var maxX = laid.Glyphs.Max(g => g.BottomRight.X);
        // The curve rises 100 units over the text's width, so its slope, and with it the angle of
        // the letters, is the same everywhere.
        var lean = MathF.Atan2(100f, maxX - minX);
        for (var i = 0; i < laid.Glyphs.Count; i++)
        {
            var (a, b) = (laid.Glyphs[i], warped.Glyphs[i]);
            var midX = (a.BottomLeft.X + a.TopRight.X) / 2f;
            // The lift follows the letter's middle: one halfway along the text rises by 50.
            var lift = 100f * (midX - minX) / (maxX - minX);
            // The baseline point under the letter's middle moves straight up (text space runs y down).
            var bottomMid = (b.BottomLeft + b.BottomRight) / 2f;
            var along = b.BottomRight - b.BottomLeft;
            Assert.Equal(lean, MathF.Atan2(-along.Y, along.X), 2);
            // A letter turns about the baseline point under its middle, but its box may end below
            // the baseline. Turning swings the bottom edge sideways by the sine of the angle and
            // changes its height by the cosine, so both are taken back out before comparing.
            Assert.Equal(midX, bottomMid.X + MathF.Sin(lean) * (a.Baseline - a.BottomLeft.Y), 2);
            Assert.Equal(a.Baseline - lift, bottomMid.Y + MathF.Cos(lean) * (a.Baseline - a.BottomLeft.Y), 2);
            // An unchanged diagonal shows that the letter was moved and turned, not stretched.
            Assert.Equal(Vector2.Distance(a.BottomLeft, a.TopRight), Vector2.Distance(b.BottomLeft, b.TopRight), 3);
        }
    }

    [Fact]
    public void The_default_curve_lifts_the_letters_in_two_waves_and_leaves_the_laid_text_alone()
    {
        // Seventeen letters put indices 0, 4, 8, 12 and 16 at the start, quarter, middle,
        // three-quarter point and end of the text.
        var (label, warp) = CurvedText("ABCDEFGHIJKLMNOPQ", _ => { });
        Assert.Equal(1f, warp.CurveScale);
        var laid = label.ForceLayout();
        var before = laid.Glyphs.Select(g => g.Baseline).ToArray();
        var warped = Warped(label);
        static float CentreY(LaidGlyph g) => (g.BottomLeft.Y + g.TopRight.Y) / 2f;
        // Text space runs y down, so the laid height minus the warped one is positive for a letter
        // that went up.
        var lift = warped.Glyphs.Select((g, i) => CentreY(laid.Glyphs[i]) - CentreY(g)).ToArray();
        // Quarter and three-quarter letters are highest, the middle and the ends lowest.
        Assert.True(lift[4] > lift[0] + 1f && lift[4] > lift[8] + 1f && lift[12] > lift[8] + 1f && lift[12] > lift[16] + 1f);
        Assert.Equal(before, label.ForceLayout().Glyphs.Select(g => g.Baseline));
        // The same instance comes back, so warping neither altered the kept layout nor made the
        // label lay its text out again.
        Assert.Same(laid, label.ForceLayout());
        warp.Enabled = false;
        // Disabling the warp must take its hook off the label, or the text would stay bent.
        Assert.Null(label.ModifyGlyphs);
    }

    [Fact]
    public void A_spotlight_stretches_its_sprites_nine_slice_around_the_window_the_centre_filling_the_window()
    {
        LoadWithCamera(canvas => Node("Spot").At(Anchor.BottomLeft, 0f, 0f).Pivot(0f, 0f).Size(400f, 300f).With<CustomImage>(i =>
        {
            // The border of 10 px puts the sprite's inner edges at 210 and 290 across and 310 and
            // 390 up, which are the texture coordinates expected for the middle quad.
            i.Sprite = new Sprite(Texture.FromPixels("frame", 400, 800, new Color[400 * 800]), new Rect(200, 300, 100, 100)) { Border = new Vector4(10f) };
            (i.distanceX, i.distanceY, i.width, i.height) = (200f, 150f, 100f, 50f);
        }).Build(canvas));
        var list = new DrawList();
        Get<CustomImage>("Spot").Populate(list, 1f);
        var positions = list.Positions.ToArray();
        var uvs = list.UVs.ToArray();

        // Nine quads of four corners each: quad n starts at index 4n, and its upper-right corner
        // is 4n + 2. The middle quad is therefore 16 to 19 and the last one 32 to 35.
        Assert.Equal(9 * 4, positions.Length);
        var s = 720f / 768f;
        // The window: L = 200 - 50 = 150, B = 150 - 25 = 125; the middle quad is the fifth, corners lower-left first.
        AssertPoint(new Vector2(150f, 125f) * s, positions[16]);
        AssertPoint(new Vector2(250f, 175f) * s, positions[18]);
        AssertPoint(new Vector2(210f / 400f, 1f - 310f / 800f), uvs[16]);
        AssertPoint(new Vector2(290f / 400f, 1f - 390f / 800f), uvs[18]);
        // The outer quads reach the image's corners with the sprite's outer edges.
        AssertPoint(Vector2.Zero, positions[0]);
        AssertPoint(new Vector2(400f, 300f) * s, positions[34]);
        AssertPoint(new Vector2(0.5f, 1f - 300f / 800f), uvs[0]);
        AssertPoint(new Vector2(0.75f, 0.5f), uvs[34]);
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void A_spotlight_of_1080_by_1920_with_a_200_by_100_window_in_its_middle_blocks_everything_but_the_window()
    {
        // The overlay is sized in screen pixels: 768 canvas units are 720 of them.
        const float k = 768f / 720f;
        LoadWithCamera(canvas => Node("Spot").At(Anchor.Center).Size(1080f * k, 1920f * k).Then(o =>
        {
            var spot = o.AddComponent<CustomImage>();
            (spot.width, spot.height) = (200f * k, 100f * k);
            // The overlay itself must not take hits, or it would answer the raycasts inside the
            // window too.
            spot.RaycastTarget = false;
        }).Build(canvas));
        var spot = Get<CustomImage>("Spot");
        var centre = spot.RectTransform!.TransformPoint(Vector3.Zero);
        // The window is placed by a world point, so the centre is converted first.
        spot.SetHole(centre);
        spot.BuildBlockers();
        Step();
        // L = R = 440 and B = T = 910: full-width bands above and below, the window's height beside it.
        var blockers = Enumerable.Range(0, 4).Select(i => spot.SceneObject.Find<EmptyGraphics>("col_" + i)!.RectTransform!.GetWorldCorners())
            .Select(c => (W: MathF.Round(c[2].X - c[0].X), H: MathF.Round(c[1].Y - c[0].Y))).ToList();
        Assert.Equal([(1080f, 910f), (440f, 100f), (440f, 100f), (1080f, 910f)], blockers);
        Assert.Equal(4, spot.SceneObject.ChildCount);
        var c = new Vector2(centre.X, centre.Y);
        // The window reaches 100 to each side and 50 up and down, so 99 and 49 fall just inside,
        // 101 and 51 just outside. The last two points test the tall bands far from the window.
        foreach (var (dx, dy, inside) in new[] { (0f, 0f, true), (99f, 49f, true), (-99f, -49f, true), (101f, 0f, false), (0f, 51f, false), (-300f, 600f, false), (0f, -800f, false) })
        {
            Assert.Equal(inside, spot.InHole(c + new Vector2(dx, dy)));
            // A raycast that finds nothing becomes an empty name, which counts as not blocked.
            var hit = Brambleway.Engine.Input.PointerRouter.Raycast(c + new Vector2(dx, dy))?.Object?.Name ?? "";
            Assert.Equal(inside, !hit.StartsWith("col_", StringComparison.Ordinal));
        }

        // Asked again at the same place, as a step asks every frame, the blockers are kept, not made again.
        var built = spot.Colliders!.ToArray();
        spot.SetHole(centre);
        Step();
        Assert.Equal(built, spot.Colliders!);

        // Moving the window rebuilds the blockers around it; switching them off lets every touch through.
        spot.SetHole(centre + new Vector3(200f, 0f, 0f));
        Step();
        // Still four children: the old blockers must be gone once the new ones are in place.
        Assert.Equal(4, spot.SceneObject.ChildCount);
        // The window now starts 100 to the right of the old centre, so the old centre lies under a
        // blocker.
        Assert.StartsWith("col_", Brambleway.Engine.Input.PointerRouter.Raycast(c)?.Object?.Name ?? "", StringComparison.Ordinal);
        spot.DisableBlockers();
        Step();
        // This point hit a blocker earlier in the test; now nothing may be found there.
        Assert.Null(Brambleway.Engine.Input.PointerRouter.Raycast(c + new Vector2(0f, -800f))?.Object);
    }
}
