/*
 * Checks the components that fit a canvas to the screen shape: notch margins, layout scale and
 * narrow-screen overrides, and backgrounds that cover the view. Tests that depend on the shape
 * call Shape before loading, because the components read the shape flags as they wake; the scene
 * is then built and the resulting offsets, sizes and scales are read back. The background tests
 * leave the flags alone and rely on the default 1280 x 720 screen, which shows 1365.33 x 768
 * canvas units.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Tests.UI;

public sealed class LayoutAdapterTests : LayoutTest
{
    private const float Wide = 16f / 9f;
    private const float Narrow = 4f / 3f;

    /// <summary>
    /// At 2:1 and size 384 half the view is 768 wide, 128 more than the 640 of a 5:3 screen, and
    /// the margin is a quarter of that, 32. At 16:9 the excess is 42.67, a quarter is 10.67, and
    /// the fraction is dropped to give 10. The two values around 1.6666667 pin the threshold, below
    /// which the margin is 0 and not negative.
    /// </summary>
    [Theory]
    [InlineData(2f, 384f, 32f)]
    [InlineData(16f / 9f, 384f, 10f)]
    [InlineData(2f, 200f, 16f)]
    [InlineData(1.6666667f, 384f, 0f)]
    [InlineData(1.6666666f, 384f, 0f)]
    [InlineData(4f / 3f, 384f, 0f)]
    public void The_notch_margin_grows_with_the_screen_length_past_five_to_three(float aspect, float orthographicSize, float margin) =>
        Assert.Equal(margin, NotchLayout.Margin(aspect, orthographicSize));

    /// <summary>
    /// The bar starts 10 units in from both sides. At 2:1 the margin of 32 moves the edges to 42
    /// and -42, while Increase turns it round and puts them at -22 and 22, outside the canvas.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 32f)]
    [InlineData(2f, true, -32f)]
    [InlineData(16f / 9f, false, 10f)]
    [InlineData(1.6666666f, false, 0f)]
    [InlineData(4f / 3f, true, 0f)]
    public void The_notch_layout_pulls_both_edges_of_a_canvas_bar_in_or_pushes_them_out(float aspect, bool increase, float inset)
    {
        Shape(aspect);
        // The world camera's zoom plays no part: a canvas is 768 units high.
        LoadWithCamera(canvas => Node("Bar").Fill(10f, 0f, 10f, 0f).With<NotchLayout>(n => n.Increase = increase).Build(canvas), orthographicSize: 250f);
        var rt = Rect("Bar");
        Assert.Equal(10f + inset, rt.OffsetMin.X);
        Assert.Equal(-10f - inset, rt.OffsetMax.X);
        Assert.Equal(0f, rt.OffsetMin.Y);
    }

    /// <summary>
    /// A custom scale counts only for its own screen shape. On a wide screen the custom wide value
    /// 1.2 wins over the standard 1.365; on a narrow one it is ignored and the scale is 1. The
    /// custom normal value 0.8 applies on a narrow screen even with Scale off.
    /// </summary>
    [Theory]
    [InlineData(Wide, true, false, 0f, false, 0f, 1.365f)]
    [InlineData(Narrow, true, false, 0f, false, 0f, 1f)]
    [InlineData(Narrow, false, true, 0.8f, false, 0f, 0.8f)]
    [InlineData(Wide, true, true, 0.8f, false, 0f, 1.365f)]
    [InlineData(Wide, true, false, 0f, true, 1.2f, 1.2f)]
    [InlineData(Narrow, false, false, 0f, true, 1.2f, 1f)]
    public void The_layout_scale_follows_the_screen_shape(float aspect, bool scale, bool customNormal, float normal, bool customWide, float wide, float expected)
    {
        Shape(aspect);
        LoadWithCamera(canvas => Node("Panel").Size(400f, 300f).With<UILayout>(l =>
        {
            l.Scale = scale;
            (l.CustomNormalScreenScale, l.CustomNormalScreenScaleValue) = (customNormal, normal);
            (l.CustomWideScreenScale, l.CustomWideScreenScaleValue) = (customWide, wide);
        }).Build(canvas));
        var s = Rect("Panel").LocalScale;
        // Depth keeps a scale of 1 whatever the factor.
        Assert.Equal(new Vector3(expected, expected, 1f), s);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_narrow_screen_settings_apply_only_on_a_narrow_screen(bool wide)
    {
        Shape(wide ? Wide : Narrow);
        LoadWithCamera(canvas =>
        {
            // The narrow-screen side margin replaces the 5 units set here instead of adding to
            // them, giving 40 and -40.
            Node("Strip").Fill(5f, 0f, 5f, 0f).With<UILayout>(l => l.NormalScreenLeftRight = 40f).Build(canvas);
            Node("Caption").At(Anchor.Center, 30f, 0f).Size(300f, 80f)
                .With<Label>(t => t.FontSize = 36f)
                .With<UILayout>(l => (l.SizeY, l.FontSize, l.NormalScreenOffsetX) = (50f, 24f, 12f)).Build(canvas);
        });
        var strip = Rect("Strip");
        var caption = Rect("Caption");
        if (wide)
        {
            Assert.Equal((5f, -5f), (strip.OffsetMin.X, strip.OffsetMax.X));
            Assert.Equal(new Vector2(300f, 80f), caption.Size);
            Assert.Equal(36f, Get<Label>("Caption").FontSize);
            Assert.Equal(30f, caption.AnchoredPosition.X);
        }
        else
        {
            Assert.Equal((40f, -40f), (strip.OffsetMin.X, strip.OffsetMax.X));
            // SizeY overrides the height alone; the width of 300 is kept.
            Assert.Equal(new Vector2(300f, 50f), caption.Size);
            Assert.Equal(24f, Get<Label>("Caption").FontSize);
            // Unlike the side margin, the offset is added to the position: 30 + 12 = 42.
            Assert.Equal(42f, caption.AnchoredPosition.X);
        }
    }

    /// <summary>
    /// The size is set before scaling, so the view width is divided by the element's own scale. On
    /// the narrow screen that is 2 * 384 * 4/3 = 1024 at scale 1; on the wide one 1365.33 / 1.365,
    /// about 1000.2.
    /// </summary>
    [Theory]
    [InlineData(Narrow, 1024f)]
    [InlineData(Wide, 2f * 384f * Wide / 1.365f)]
    public void A_right_left_aligned_element_spans_the_camera_view_in_its_own_units(float aspect, float width)
    {
        Shape(aspect);
        LoadWithCamera(canvas => Node("Band").Size(200f, 60f).With<UILayout>(l => (l.Scale, l.RightLeftAlign) = (true, true)).Build(canvas));
        var rt = Rect("Band");
        Assert.Equal(width, rt.Size.X, 2);
        Assert.Equal(60f, rt.Size.Y);
    }

    /// <summary>
    /// The order of the clips does not matter: a name without "_ws" is preferred wherever it
    /// stands. With no such clip the "_ws" one is used all the same, and an error is logged.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Show_ws", "Show" }, "Show", false)]
    [InlineData(new[] { "Show", "Show_ws" }, "Show", false)]
    [InlineData(new[] { "Show_ws" }, "Show_ws", true)]
    public void A_narrow_screen_starts_from_the_first_clip_without_ws(string[] clips, string expected, bool error)
    {
        Shape(Narrow);
        LoadWithCamera(canvas => Node("Window").Size(100f, 100f).With<ClipPlayer>(p =>
        {
            foreach (var c in clips)
                p.AddClip(c, 0.3f);
        }).With<UILayout>(l => l.Animation = true).Build(canvas));
        Assert.Equal(expected, Get<ClipPlayer>("Window").Clip!.Name);
        Assert.Equal(error, LogLines.Contains((LogLevel.Error, "Not found <ws> animation")));
    }

    /// <summary>
    /// The picture grows until neither side leaves a gap. A 4:3 one is fitted by width, 1365.33,
    /// and overflows in height at 1024; a 21:9 one is fitted by height, 768, and overflows in width
    /// at 1792.
    /// </summary>
    [Theory]
    [InlineData(4f, 3f, 16f / 9f * 768f, 1024f)]
    [InlineData(16f, 9f, 16f / 9f * 768f, 768f)]
    [InlineData(21f, 9f, 21f / 9f * 768f, 768f)]
    [InlineData(1f, 1f, 16f / 9f * 768f, 16f / 9f * 768f)]
    public void A_background_picture_covers_the_whole_view_with_its_own_aspect(float w, float h, float width, float height)
    {
        var picture = new Sprite(Texture.FromPixels("back", (int)(w * 40), (int)(h * 40), new Color[(int)(w * 40) * (int)(h * 40)]));
        LoadWithCamera(canvas => Node("Back").Size(10f, 10f).With<Image>(i => i.Sprite = picture).Then(o =>
        {
            var back = o.AddComponent<UIBackImage>();
            back.Picture = o.GetComponent<Image>();
        }).Build(canvas));
        Step();
        var rt = Rect("Back");
        Assert.Equal(width, rt.Size.X, 2);
        Assert.Equal(height, rt.Size.Y, 2);
        Assert.True(rt.Size.X >= 16f / 9f * 768f - 0.01f && rt.Size.Y >= 767.99f);
        // Without DoNotUseBackColor the picture is tinted with the shared background colour.
        Assert.Equal(Globals.BackColor, Get<Image>("Back").Color);
    }

    [Fact]
    public void A_background_without_a_picture_hides_and_one_with_its_own_colour_keeps_it()
    {
        LoadWithCamera(canvas => Node("Back").Size(10f, 10f).With<Image>(i => i.Color = Color.White).With<UIBackImage>().Build(canvas));
        var back = Get<UIBackImage>("Back");
        back.Picture = Get<Image>("Back");
        back.DoNotUseBackColor = true;
        // A null sprite switches off the whole object, not just the image; a later Setup with a
        // sprite must switch it on again.
        back.Setup(null);
        Assert.False(back.SceneObject.ActiveSelf);
        back.Setup(new Sprite(Texture.FromPixels("p", 8, 4, new Color[32])));
        Assert.True(back.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, back.Picture.Color);
        // An 8 x 4 picture has aspect 2, so at the full height of 768 it is 1536 wide. No step is
        // taken, so Setup has to apply the size at once.
        Assert.Equal(new Vector2(2f * 768f, 768f), back.Picture.RectTransform!.Size);
    }

    /// <summary>
    /// A 4:3 sprite on a 16:9 screen needs a factor of 1.333, taking its scale from 2 to 2.667.
    /// Sprites at least as long as the screen keep theirs.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 16f / 9f / (4f / 3f))]
    [InlineData(16, 9, 1f)]
    [InlineData(21, 9, 1f)]
    public void A_world_background_sprite_widens_only_to_a_longer_screen(int w, int h, float factor)
    {
        Load(canvas =>
        {
            var o = new SceneObject("World Back");
            o.Transform.LocalScale = new Vector3(2f, 2f, 5f);
            o.AddComponent<SpriteRenderer>().Sprite = new Sprite(Texture.FromPixels("b", w * 10, h * 10, new Color[w * h * 100]));
            o.AddComponent<UIBackSprite>();
        });
        Step();
        var scale = SceneObject.FindActive("World Back")!.Transform.LocalScale;
        Assert.Equal(2f * factor, scale.X, 4);
        Assert.Equal(2f * factor, scale.Y, 4);
        // Depth shows whether the scale was written at all: it keeps its 5 when nothing changes
        // and becomes 1 when the sprite is widened.
        Assert.Equal(factor == 1f ? 5f : 1f, scale.Z);
    }
}
