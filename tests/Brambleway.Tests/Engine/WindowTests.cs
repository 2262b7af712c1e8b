/*
 * Builds small scenes in real raylib windows, runs a few frames and reads the result back, either
 * as pixels of a saved screenshot or as input state. One test runs the whole game in a child
 * process; the others open a WindowHost in this process and so share the static GameLoop. The
 * constructor and Dispose reset that loop around each test and collect logged errors in _Errors,
 * which the in-process tests expect to stay empty. Sampled pixel positions are worked out by hand
 * from window size, camera size and sprite scale, so changing one of these moves the points to
 * check.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Engine.Text;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

/// <summary>Tests that open a real window; skipped where there is no display (CI runs them under Xvfb).</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("window").FullName;
    /// <summary>
    /// Filled by Collect while a test runs. An error that the engine logs without throwing still
    /// fails a test through the Assert.Empty checks.
    /// </summary>
    private readonly List<string> _Errors = [];

    public WindowTests()
    {
        GameLoop.Reset();
        Log.ToConsole = false;
        // The event is static and outlives the test, so Dispose has to remove this same handler;
        // otherwise later errors would also be added to this finished instance's list.
        Log.MessageLogged += Collect;
    }

    public void Dispose()
    {
        Log.MessageLogged -= Collect;
        GameLoop.Reset();
        Directory.Delete(_Dir, recursive: true);
    }

    [SkippableFact]
    public void The_game_window_saves_a_non_blank_screenshot_of_its_last_frame()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var shot = Path.Combine(_Dir, "shot.png");
        // The child gets the temporary folder as its data directory as well as the place for the
        // shot. Its error output becomes the assertion message, so a crash in the child can be
        // read from the test result.
        var (code, _, err) = ChildProcess.RunWindow("Brambleway", ["--frames", "60", "--screenshot", shot, "--window", "1024x768", "--data-dir", _Dir], TimeSpan.FromSeconds(90));
        Assert.True(code == 0, err);
        RaylibTextures.Install();
        var image = PixelImage.Load(shot);
        Assert.NotNull(image);
        Assert.Equal((1024, 768), (image.Width, image.Height));
        // A file of the right size could still hold one flat colour, so the number of distinct
        // colours is what shows that something was drawn.
        Assert.True(image.DistinctColors() > 20, "the screenshot is blank");
    }

    [SkippableFact]
    public void Blend_modes_and_the_effect_shaders_draw_what_they_promise()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        RaylibTextures.Install();
        var host = new WindowHost(320, 240);
        var camObject = new SceneObject("Camera");
        var cam = camObject.AddComponent<Camera>();
        // The size is half the height of the view: 240 pixels over 2 x 120 units.
        cam.OrthographicSize = 120; // one world unit per pixel
        cam.BackgroundColor = Color.Black;

        // A red 32 x 32 square inside 8 transparent pixels on every side.
        var pixels = new Color[48 * 48];
        // Columns and rows 8 to 39 are red. The clear margin gives the outline shader room, since
        // a 4 pixel outline has to fit inside the sprite's own 48 x 48 area.
        for (var y = 0; y < 48; y++)
        {
            for (var x = 0; x < 48; x++)
                pixels[y * 48 + x] = x is >= 8 and < 40 && y is >= 8 and < 40 ? new Color(1f, 0.2f, 0.1f) : Color.Clear;
        }
        var sprite = new Sprite(Texture.FromPixels("square", 48, 48, pixels));
        // One texture pixel at 1/32 pixel per unit covers 32 units, so this white square is 32 x
        // 32 on screen and takes its colour from the renderer's tint.
        var white = new Sprite(Texture.FromPixels("white square", 1, 1, [Color.White]), pixelsPerUnit: 1f / 32f);

        // Adds one sprite object. A null material leaves the renderer on its default drawing, and
        // a z of -1 puts a sprite in front of one at 0.
        void Put(string name, float x, float y, Material? m, Sprite s, float z = 0f, Color? tint = null)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = new Vector3(x, y, z);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = s;
            r.Material = m;
            r.Color = tint ?? Color.White;
        }

        var gray = new Material("gray", shader: Shader.Grayscale);
        gray.SetFloat("_Amount", 1f);
        var silhouette = new Material("silhouette", shader: Shader.Silhouette);
        silhouette.SetColor("_SilhouetteColor", new Color(0f, 0f, 1f));
        var outline = new Material("outline", shader: Shader.Outline);
        outline.SetColor("_OutlineColor", new Color(1f, 1f, 0f));
        outline.SetFloat("_OutlineWidth", 4f);

        Put("plain", -110, 0, null, sprite);
        Put("gray", -40, 0, gray, sprite);
        Put("silhouette", 30, 0, silhouette, sprite);
        Put("outline", 100, 0, outline, sprite);
        Put("base", -110, 70, null, white, tint: new Color(1f, 0f, 0f));
        // Has to be drawn after the red base. In the other order the opaque base would cover it
        // and the pixel would be plain red instead of yellow.
        Put("additive", -110, 70, new Material("add", BlendMode.Additive), white, z: -1f, tint: new Color(0f, 1f, 0f));
        Put("base2", -40, 70, null, white, tint: new Color(1f, 1f, 1f));
        // White under the tint leaves exactly the tint, so the expected pixel is (0.5, 0, 1). It
        // also depends on being drawn over its base.
        Put("multiply", -40, 70, new Material("mul", BlendMode.Multiply), white, z: -1f, tint: new Color(0.5f, 0f, 1f));
        // With ordinary alpha blending a tint alpha of 0.1 over black would give a green of about
        // 0.1; the check for full green tells the two modes apart.
        Put("solid", 30, 70, new Material("solid", BlendMode.Solid), white, tint: new Color(0f, 1f, 0f, 0.1f));

        var image = host.RunAndShoot(_Dir, "effects.png", 3);
        // Checked before the pixels, so that a logged error is reported itself rather than as a
        // wrong colour.
        Assert.Empty(_Errors);
        // Screen x = 160 + world x, row = 120 - world y.
        AssertColor(image, 50, 120, new Color(1f, 0.2f, 0.1f));
        // Equal channels alone would also be true of the black background, so the red channel must
        // be above 0.2 as well.
        var g = image[120, 120];
        Assert.True(MathF.Abs(g.R - g.G) < 0.02f && MathF.Abs(g.G - g.B) < 0.02f && g.R > 0.2f, $"gray was {g}");
        AssertColor(image, 190, 120, new Color(0f, 0f, 1f));
        AssertColor(image, 260, 120, new Color(1f, 0.2f, 0.1f));
        AssertColor(image, 260 + 18, 120, new Color(1f, 1f, 0f));   // 2 px beyond the red edge: the outline
        // The red ends at 260 + 16 = 276 and the sprite's quad at 260 + 24 = 284. Column 283 is
        // therefore still inside the quad, and black there shows that the shader limits the width,
        // not the quad's border.
        AssertColor(image, 260 + 23, 120, Color.Black);             // beyond the outline's width
        AssertColor(image, 50, 50, new Color(1f, 1f, 0f));          // red plus green
        AssertColor(image, 120, 50, new Color(0.5f, 0f, 1f));       // white times the tint
        AssertColor(image, 190, 50, new Color(0f, 1f, 0f));         // alpha ignored
    }

    [SkippableFact]
    public void Each_camera_clears_only_its_viewport_a_translucent_background_tints_and_its_sprites_stay_inside()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        RaylibTextures.Install();
        var host = new WindowHost(320, 240);
        // Makes a camera with a view 120 units high. In a viewport half the window's height, 120
        // pixels, that is one pixel per unit.
        Camera Add(string name, int depth, Rect viewport, Color background, int mask)
        {
            var c = new SceneObject(name).AddComponent<Camera>();
            (c.Depth, c.Viewport, c.BackgroundColor, c.CullingMask, c.OrthographicSize) = (depth, viewport, background, mask, 60f);
            return c;
        }
        // A culling mask of 0 matches no layer, so this camera only paints its background over the
        // full window. The lowest depth makes it draw first, under the other two.
        Add("whole", 0, new Rect(0f, 0f, 1f, 1f), new Color(1f, 0f, 0f), 0);
        // Viewport fractions count from the bottom left, so y 0 to 0.5 is the lower half. The mask
        // 1 << 3 lets through only layer 3, where the tall sprite is.
        Add("lower right", 1, new Rect(0.5f, 0f, 0.5f, 0.5f), new Color(0f, 1f, 0f), 1 << 3);
        // Half-transparent blue over the red already there gives 0.5 x blue + 0.5 x red = (0.5, 0,
        // 0.5), the value checked at (40, 40).
        Add("upper left", 2, new Rect(0f, 0.5f, 0.5f, 0.5f), new Color(0f, 0f, 1f, 0.5f), 0);
        // 50 x 200 pixels, taller than the lower-right camera's 120-pixel viewport.
        var tall = new SceneObject("tall") { Layer = 3 }.AddComponent<SpriteRenderer>();
        // At 1/50 pixel per unit the 1 x 4 texture becomes 50 x 200 units. Centred on the
        // viewport's middle at (240, 180) it would reach from row 80 to row 280.
        tall.Sprite = new Sprite(Texture.FromPixels("tall", 1, 4, [Color.White, Color.White, Color.White, Color.White]), pixelsPerUnit: 1f / 50f);

        var image = host.RunAndShoot(_Dir, "cameras.png", 2);
        // Image rows count from the top: the lower-right viewport is x 160-320, rows 120-240.
        AssertColor(image, 40, 200, new Color(1f, 0f, 0f));
        AssertColor(image, 280, 40, new Color(1f, 0f, 0f));
        AssertColor(image, 170, 200, new Color(0f, 1f, 0f));
        AssertColor(image, 240, 200, Color.White);
        // Ten rows above the lower-right viewport but within the sprite's uncut height, so white
        // here would mean the sprite had left its camera's viewport.
        AssertColor(image, 240, 110, new Color(1f, 0f, 0f));
        AssertColor(image, 40, 40, new Color(0.5f, 0f, 0.5f));
        Assert.Empty(_Errors);
    }

    [SkippableFact]
    public void Windows_opened_one_after_another_each_open_while_the_display_resets_between_them()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        // A virtual display resets when its last client leaves and refuses connections meanwhile; a window opened
        // in that moment found no display and raylib crashed the process.
        for (var i = 0; i < 24; i++)
        {
            // Disposed at the end of each pass, so one window has closed before the next opens.
            // The trouble depends on timing, which is why the loop repeats it many times.
            using var host = new WindowHost(160, 120);
            GameLoop.Reset();
        }
        Assert.Empty(_Errors);
    }

    [SkippableFact]
    public void A_mask_cuts_upright_and_turned_pictures_at_its_edges()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        RaylibTextures.Install();
        // 384 pixels high: half a pixel per canvas unit.
        var host = new WindowHost(400, 384);
        // Makes a rectangle anchored to its parent's lower-left corner, so that positions inside
        // the view are measured from the view's corner and not from its centre.
        SceneObject Rect(SceneObject parent, string name, Vector2 at, Vector2 size, float turn = 0f)
        {
            var o = new SceneObject(name, parent, rect: true);
            var rt = o.RectTransform!;
            rt.SetAnchors(Vector2.Zero, Vector2.Zero);
            (rt.AnchoredPosition, rt.SizeDelta) = (at, size);
            o.Transform.LocalRotation = turn;
            return o;
        }
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        // The view covers pixels 150-250 across and rows 142-242.
        var view = Rect(canvas, "View", new Vector2(400, 384), new Vector2(200, 200));
        // The clear image shows nothing itself. Only the mask's cutting of the children can be
        // seen in the shot.
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<Mask>();
        // A picture of its own, so the two are drawn as two entries: one cut on the CPU, the other by the scissor.
        Rect(view, "Upright", new Vector2(100, 160), new Vector2(400, 40)).AddComponent<Image>().Sprite =
            new Sprite(Texture.FromPixels("red", 1, 1, [new Color(1f, 0f, 0f)]));
        // The bar is 200 x 20 pixels around (200, 222). The turn is small enough that the samples
        // about 50 pixels from its centre still fall within its 10 pixel half height.
        Rect(view, "Turned", new Vector2(100, 40), new Vector2(400, 40), turn: 1f).AddComponent<Image>().Color = new Color(0f, 0f, 1f);

        var image = host.RunAndShoot(_Dir, "mask.png", 2);
        AssertColor(image, 152, 162, new Color(1f, 0f, 0f));
        AssertColor(image, 247, 162, new Color(1f, 0f, 0f));
        // Both bars would run from column 100 to 300 if uncut. Samples on either side of the
        // mask's edges at 150 and 250 therefore show where the cut falls to within a few pixels.
        AssertColor(image, 147, 162, Color.Black);
        AssertColor(image, 253, 162, Color.Black);
        AssertColor(image, 152, 222, new Color(0f, 0f, 1f));
        AssertColor(image, 247, 222, new Color(0f, 0f, 1f));
        AssertColor(image, 147, 222, Color.Black);
        AssertColor(image, 253, 222, Color.Black);
        Assert.Empty(_Errors);
    }

    [SkippableFact]
    public void A_second_window_in_the_process_uploads_its_textures_again()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        RaylibTextures.Install();
        Sprite Solid(string name, Color c) => new(Texture.FromPixels(name, 1, 1, [c]), pixelsPerUnit: 1f / 40f);
        void Put(string name, float x, Sprite s) =>
            new SceneObject(name) { Transform = { LocalPosition = new Vector3(x, 0, 0) } }.AddComponent<SpriteRenderer>().Sprite = s;
        // Shares its name with the component: Camera() calls this function, while
        // AddComponent<Camera> still means the type.
        void Camera() => new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 120;

        // This one Sprite is used in both windows. Its texture was uploaded to the first window's
        // context, and that upload means nothing in the second.
        var red = Solid("red", new Color(1f, 0f, 0f));
        var first = new WindowHost(320, 240);
        Camera();
        Put("red", 60, red);
        first.Run(maxFrames: 2);
        GameLoop.Reset();

        // The green texture is uploaded first in the new context and takes the handle the red one had in the old.
        var second = new WindowHost(320, 240);
        Camera();
        Put("green", -60, Solid("green", new Color(0f, 1f, 0f)));
        // Draws green alone before red is added, which fixes the order of upload. A stale handle
        // kept for red would then show green at (220, 120).
        second.StepFrame();
        Put("red again", 60, red);
        var image = second.RunAndShoot(_Dir, "second.png", 2);
        AssertColor(image, 100, 120, new Color(0f, 1f, 0f));
        AssertColor(image, 220, 120, new Color(1f, 0f, 0f));
        Assert.Empty(_Errors);
    }

    [SkippableFact]
    public void A_text_draws_the_same_in_a_second_window_whose_glyph_atlas_is_made_again()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        RaylibTextures.Install();
        RaylibFonts.Install();
        var root = AppContext.BaseDirectory;
        // Climbs from the test binaries to the folder with the solution file. Above the drive's
        // root GetDirectoryName gives null and Path.Combine throws, so a missing solution file
        // ends the loop with an exception.
        while (!File.Exists(Path.Combine(root, "Brambleway.sln")))
            root = Path.GetDirectoryName(root)!;
        // Loaded once and used by both windows, so the second shot depends on the font making its
        // atlas again for the new context.
        var font = FontAsset.Load(Path.Combine(root, "content", "fonts", "BramblewaySans-Bold.ttf"), 40f, ["Ёжик ÇĞ"]);
        PixelImage Shoot(string name)
        {
            var host = new WindowHost(320, 240);
            new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 120;
            var canvas = new SceneObject("Canvas", rect: true);
            canvas.AddComponent<Brambleway.Engine.Layout.Canvas>();
            var label = new SceneObject("Text", canvas, rect: true).AddComponent<Brambleway.Engine.UI.Label>();
            label.RectTransform!.SizeDelta = new Vector2(300f, 200f);
            (label.Font, label.FontSize, label.Text) = (font, 44f, "Ёжик Wg ÇĞ");
            var image = host.RunAndShoot(_Dir, name, 2);
            // Resets the loop before returning, so that the next call begins with a new window and
            // an empty scene.
            GameLoop.Reset();
            return image;
        }

        var first = Shoot("first.png");
        var second = Shoot("second.png");
        // Two blank shots would also be equal to each other, so this has to hold before the
        // comparison below says anything.
        Assert.True(first.DistinctColors() > 8, "no text was drawn");
        Assert.Equal(1f, first.Similarity(second, tolerance: 0f));
        Assert.Empty(_Errors);
    }

    [SkippableFact]
    public void A_pointer_moved_through_the_system_reaches_input_and_the_raycast_in_the_next_frame()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        using var host = new WindowHost(320, 240);
        var camObject = new SceneObject("Camera");
        camObject.AddComponent<Camera>().OrthographicSize = 120; // one world unit per pixel
        camObject.AddComponent<WorldRaycaster>();
        var target = new SceneObject("Target");
        target.Transform.LocalPosition = new Vector3(-100, -60, 0); // screen (60, 60)
        target.AddComponent<BoxCollider>().Size = new Vector2(40, 40);

        // One frame runs before the pointer moves, so the window and the scene are already live
        // when the system's event arrives.
        host.StepFrame();
        host.MovePointer(new Vector2(60, 60));
        host.StepFrame();
        Assert.Equal(new Vector2(60, 60), InputState.PointerPosition);
        // The 40 x 40 box covers 40 to 80 on both screen axes. With y upside down the pointer
        // would be at 180 and miss it.
        Assert.Same(target, PointerRouter.CurrentHit?.Object);

        // Screen y runs up from the bottom, the system's runs down: a point near the top must stay near the top.
        host.MovePointer(new Vector2(250, 200));
        host.StepFrame();
        Assert.Equal(new Vector2(250, 200), InputState.PointerPosition);
        Assert.Null(PointerRouter.CurrentHit);
        Assert.Empty(_Errors);
    }

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void Quick_taps_and_back_keys_sent_by_the_window_system_between_two_frames_all_arrive(int taps)
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        // Without this check a missing library would make the XTest calls throw, and the test
        // would fail instead of being skipped.
        Skip.IfNot(System.Runtime.InteropServices.NativeLibrary.TryLoad("libXtst.so.6", out _), "the X test extension's library is not installed");
        using var host = new WindowHost(320, 240);
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Brambleway.Engine.Layout.Canvas>();
        canvas.AddComponent<UIRaycaster>();
        var o = new SceneObject("Button", canvas, rect: true);
        o.RectTransform!.SizeDelta = new Vector2(300, 300);
        o.AddComponent<TestGraphic>();
        var clicks = 0;
        o.AddComponent<Brambleway.Engine.UI.Button>().Clicked += () => clicks++;
        var backs = 0;
        new SceneObject("Back").AddComponent<BackCounter>().Pressed = () => backs++;
        host.StepFrame();
        host.MovePointer(new Vector2(160, 120));
        host.StepFrame(); host.StepFrame();

        // A null name makes Xlib use the DISPLAY variable. This is a connection separate from the
        // window's own, so the events come from outside, as a user's would.
        var display = X.XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            // Keycodes differ between keyboards, so the Escape keysym is translated by the
            // server's current mapping.
            var escape = X.XKeysymToKeycode(display, 0xff1b);
            for (var i = 0; i < taps; i++)
            {
                X.XTestFakeButtonEvent(display, 1, 1, 0);
                X.XTestFakeButtonEvent(display, 1, 0, 0);
                // The window system reads a release and a press of one key within 20 ms as a held key's repeat.
                X.XTestFakeKeyEvent(display, escape, 1, 25);
                X.XTestFakeKeyEvent(display, escape, 0, 0);
            }
            // Sends the buffered requests and waits until the server has handled them. No frame
            // has run since the first tap, so all the events fall between two frames.
            X.XSync(display, 0);
        }
        finally
        {
            X.XCloseDisplay(display);
        }
        // Allows 10 frames for one tap and 14 for two, and stops early once both counts are
        // reached. The short sleep gives the events real time to arrive.
        for (var i = 0; i < 4 * taps + 6 && (clicks < taps || backs < taps); i++)
        {
            host.StepFrame();
            Thread.Sleep(5);
        }
        Assert.Equal((taps, taps), (clicks, backs));
        Assert.Empty(_Errors);
    }

    /// <summary>The X server's test extension: presses and releases as the window system sends them.</summary>
    private static class X
    {
        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern nint XOpenDisplay(nint name);

        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(nint display);

        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern int XSync(nint display, int discard);

        [System.Runtime.InteropServices.DllImport("libX11.so.6")]
        public static extern byte XKeysymToKeycode(nint display, nuint keysym);

        /// <summary>
        /// A press of 1 is down and 0 is up; the delay is in milliseconds, counted before the
        /// server carries out the event.
        /// </summary>
        [System.Runtime.InteropServices.DllImport("libXtst.so.6")]
        public static extern int XTestFakeButtonEvent(nint display, uint button, int press, nuint delay);

        [System.Runtime.InteropServices.DllImport("libXtst.so.6")]
        public static extern int XTestFakeKeyEvent(nint display, uint keycode, int press, nuint delay);
    }

    /// <summary>
    /// BackPressed is a yes-or-no value read once per step, so two back presses count as two only
    /// if the input code spreads them over two frames.
    /// </summary>
    private sealed class BackCounter : SceneComponent
    {
        public Action? Pressed;

        protected override void Step()
        {
            if (InputState.BackPressed)
                Pressed?.Invoke();
        }
    }

    private static void AssertColor(PixelImage image, int x, int y, Color expected)
    {
        // Each channel may differ by just under 0.06, about 15 of 255 levels, which allows for
        // rounding in blending and in the saved image. Alpha is not compared.
        var c = image[x, y];
        var ok = MathF.Abs(c.R - expected.R) < 0.06f && MathF.Abs(c.G - expected.G) < 0.06f && MathF.Abs(c.B - expected.B) < 0.06f;
        Assert.True(ok, $"pixel ({x}, {y}) is {c}, expected {expected}");
    }

    private void Collect(LogLevel level, string text)
    {
        // Lower log levels are dropped, so warnings do not fail a test.
        if (level == LogLevel.Error)
            _Errors.Add(text);
    }
}
