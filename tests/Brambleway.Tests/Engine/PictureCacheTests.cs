/*
 * Writes small one-coloured PNG files to a temporary folder, loads them as textures and watches
 * ResidentBytes to see which pictures are held decoded. The first tests need no window; the
 * skippable ones open a 320 by 240 window and read the middle pixel of a screenshot to prove what
 * was drawn. The texture cache, the memory bound, the log and the game loop are static, so the
 * constructor resets them and Dispose puts them back. Errors logged along the way are collected,
 * and a test that expects none asserts that list empty at its end.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Tests.Support;
using StbImageWriteSharp;

namespace Brambleway.Tests.Engine;

/// <summary>The backend's pictures: sized from their headers, one per file, and held under a memory bound.</summary>
public sealed class PictureCacheTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("pictures").FullName;
    private readonly List<string> _Errors = [];
    /// <summary>
    /// Field initializers run before the constructor body and the test, so this holds the bound
    /// from before a test lowers it; Dispose writes it back.
    /// </summary>
    private readonly long _Bound = RaylibTextures.MemoryBound;

    public PictureCacheTests()
    {
        GameLoop.Reset();
        Log.ToConsole = false;
        // The event is static and would keep this instance collecting after its test, so Dispose
        // must unsubscribe the same method.
        Log.MessageLogged += Collect;
        RaylibTextures.Install();
        // Starts from an empty cache, since the byte counts asserted below are totals and not
        // differences.
        RaylibTextures.ClearCache();
    }

    public void Dispose()
    {
        Log.MessageLogged -= Collect;
        RaylibTextures.MemoryBound = _Bound;
        RaylibTextures.ClearCache();
        GameLoop.Reset();
        Directory.Delete(_Dir, recursive: true);
    }

    [Fact]
    public void A_picture_is_sized_from_its_file_at_once_and_loaded_again_only_when_the_file_changed()
    {
        var path = Png("a.png", 300, 200, 255, 0, 0);
        var first = Texture.Load(path)!;
        Assert.Equal((300, 200), (first.Width, first.Height));
        Assert.Same(first, Texture.Load(path));
        // Headless nothing is decoded: the size came from the header.
        Assert.Equal(0, RaylibTextures.ResidentBytes);

        Png("a.png", 40, 20, 0, 0, 255);
        // A rewrite this soon may carry the same write time as the first file, depending on the
        // file system's resolution. Moving it 5 s ahead makes the change certain to show.
        File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(path).AddSeconds(5));
        var changed = Texture.Load(path)!;
        Assert.NotSame(first, changed);
        Assert.Equal((40, 20), (changed.Width, changed.Height));
        Assert.Empty(_Errors);
    }

    [Fact]
    public void A_file_that_is_not_a_picture_is_logged_and_gives_no_texture()
    {
        var path = Path.Combine(_Dir, "broken.png");
        // Five bytes are too few even for the eight-byte PNG signature, so no size can be read
        // from them.
        File.WriteAllBytes(path, [1, 2, 3, 4, 5]);
        Assert.Null(Texture.Load(path));
        Assert.Contains(_Errors, e => e.Contains("broken.png", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void Pictures_over_the_memory_bound_give_theirs_back_and_draw_again_from_their_files()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        // Room for one of the two 1 MiB pictures only.
        RaylibTextures.MemoryBound = 1536 * 1024;
        var host = new Brambleway.Engine.RaylibBackend.WindowHost(320, 240);
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 120;
        var red = Put("red", Png("red.png", 512, 512, 255, 0, 0));
        var blue = Put("blue", Png("blue.png", 512, 512, 0, 0, 255));

        // Switched off before the first frame, blue is never drawn there, so only red's 512 × 512
        // × 4 = 1,048,576 bytes are counted.
        blue.SetActive(false);
        host.StepFrame();
        Assert.Equal(512L * 512 * 4, RaylibTextures.ResidentBytes);
        red.SetActive(false);
        blue.SetActive(true);
        host.StepFrame();
        // The total is the same as before but now stands for blue; had red stayed too, it would be
        // twice as much.
        Assert.Equal(512L * 512 * 4, RaylibTextures.ResidentBytes);

        // The red one was given back; drawn again it is decoded from its file again.
        red.SetActive(true);
        blue.SetActive(false);
        // The shot is 320 by 240, so (160, 120) is its middle, where the camera shows the world
        // origin that both sprites sit on.
        var c = host.RunAndShoot(_Dir, "shot.png", 1)[160, 120];
        Assert.True(c.R > 0.9f && c.B < 0.1f, $"the middle was {c}");
        Assert.Empty(_Errors);
    }

    [SkippableFact]
    public void A_scene_that_replaces_the_others_frees_the_pictures_its_first_frames_do_not_draw()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var host = new Brambleway.Engine.RaylibBackend.WindowHost(320, 240);
        var red = Png("red.png", 512, 512, 255, 0, 0);
        var blue = Png("blue.png", 512, 512, 0, 0, 255);
        // The builder runs on every load of this name, while the files were written once outside
        // it, so a second load meets unchanged files.
        SceneManager.Register("Red and blue", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 120;
            Put("blue", blue);
            // Both sprites cover the origin, and the last check expects red in the middle, so red
            // has to be put after blue.
            Put("red", red);
        });
        SceneManager.Register("Blue", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 120;
            Put("blue", blue);
        });
        SceneManager.LoadScene("Red and blue");
        host.StepFrame();
        Assert.Equal(2 * 512L * 512 * 4, RaylibTextures.ResidentBytes);

        SceneManager.LoadScene("Blue");
        // Red stays resident through the settling frames although nothing draws it, and goes on
        // the one frame stepped after the loop. Freeing it earlier fails inside the loop, later
        // fails after it.
        for (var i = 0; i < RaylibTextures.SceneSettleFrames; i++)
        {
            host.StepFrame();
            // The new scene settles first: a picture of the last one may still be on its way back.
            Assert.Equal(2 * 512L * 512 * 4, RaylibTextures.ResidentBytes);
        }
        host.StepFrame();
        Assert.Equal(512L * 512 * 4, RaylibTextures.ResidentBytes);

        // Back in the first scene the red picture decodes again from its file.
        SceneManager.LoadScene("Red and blue");
        var c = host.RunAndShoot(_Dir, "again.png", 1)[160, 120];
        Assert.True(c.R > 0.9f && c.B < 0.1f, $"the middle was {c}");
        Assert.Empty(_Errors);
    }

    [SkippableFact]
    public void A_picture_decoded_ahead_before_a_scene_switch_stays_when_the_new_scene_asks_for_it_too()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var host = new Brambleway.Engine.RaylibBackend.WindowHost(320, 240);
        // The local keeps one texture for both Prefetch calls, and no sprite uses it, so only the
        // requests can keep its picture resident.
        var green = Texture.Load(Png("ahead.png", 256, 256, 0, 255, 0))!;
        SceneManager.Register("Before", _ => new SceneObject("Camera").AddComponent<Camera>());
        SceneManager.Register("After", _ => new SceneObject("Camera").AddComponent<Camera>());
        SceneManager.LoadScene("Before");
        host.StepFrame();
        // The loading screen decodes the next scene's picture ahead...
        green.Prefetch();
        WaitForDecodes();
        Assert.Equal(256L * 256 * 4, RaylibTextures.ResidentBytes);
        // These frames pass without a draw or a scene switch, so the picture is already some
        // frames old when the next scene comes in.
        host.StepFrame();
        host.StepFrame();

        // ...and the scene that comes in asks for it again without drawing it yet.
        SceneManager.LoadScene("After");
        host.StepFrame();
        green.Prefetch();
        // The <= runs one frame more than SceneSettleFrames, to get past the point where the
        // previous test sees an undrawn picture freed.
        for (var i = 0; i <= RaylibTextures.SceneSettleFrames; i++)
            host.StepFrame();
        Assert.Equal(256L * 256 * 4, RaylibTextures.ResidentBytes);
        Assert.Empty(_Errors);
    }

    [SkippableFact]
    public void A_picture_asked_for_ahead_is_decoded_off_the_main_thread_and_draws_the_same()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var host = new Brambleway.Engine.RaylibBackend.WindowHost(320, 240);
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 120;
        var texture = Texture.Load(Png("green.png", 256, 256, 0, 255, 0))!;
        texture.Prefetch();
        WaitForDecodes();
        // The wait gives up quietly after its limit, so this tells a decode that is still running
        // from one that ended with the wrong byte count.
        Assert.Equal(0, Texture.Decoding);
        Assert.Equal(256L * 256 * 4, RaylibTextures.ResidentBytes);

        // The sprite is made only after the decode has been counted, so the bytes above come from
        // the prefetch and not from a draw.
        new SceneObject("green") { Transform = { LocalPosition = Vector3.Zero } }.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture);
        var c = host.RunAndShoot(_Dir, "green-shot.png", 1)[160, 120];
        Assert.True(c.G > 0.9f && c.R < 0.1f, $"the middle was {c}");
        Assert.Empty(_Errors);
    }

    // The decodes a prefetch started, waited out for 5 s at most.
    private static void WaitForDecodes()
    {
        // The 500 rounds of 10 ms make up the limit. Nothing is thrown when it runs out; the
        // caller's byte count has to catch it.
        for (var spins = 0; Texture.Decoding > 0 && spins < 500; spins++)
            Thread.Sleep(10);
    }

    /// <summary>
    /// Leaves the object at the origin, in the middle of the camera's view. The file must be a
    /// readable picture, because Load gives null for a broken one and the null is only silenced
    /// here.
    /// </summary>
    private static SceneObject Put(string name, string file)
    {
        var o = new SceneObject(name);
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite(Texture.Load(file)!);
        return o;
    }

    /// <summary>
    /// Fills four bytes a pixel with one opaque colour. An existing file of that name is
    /// overwritten, which is how a test changes a picture, and the stream is closed before the path
    /// is returned so that the file is complete when it is loaded.
    /// </summary>
    private string Png(string name, int w, int h, byte r, byte g, byte b)
    {
        var bytes = new byte[w * h * 4];
        for (var i = 0; i < bytes.Length; i += 4)
            (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (r, g, b, 255);
        var path = Path.Combine(_Dir, name);
        using (var stream = File.Create(path))
            new ImageWriter().WritePng(bytes, w, h, ColorComponents.RedGreenBlueAlpha, stream);
        return path;
    }

    private void Collect(LogLevel level, string message)
    {
        // Lower levels are dropped, so information or warnings logged on the way do not break the
        // checks for an empty list.
        if (level == LogLevel.Error)
            _Errors.Add(message);
    }
}
