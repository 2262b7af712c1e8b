using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Bench.Raw;

/// <summary>
/// The engine benchmark's scene drawn directly with Raylib-cs: 500 rotated 64 x 64 sprites, 88 UI pictures, a clipped
/// list of 60 scrolling pictures and 50 text lines (5 changing every frame), in one 1280 x 720 window. It is what
/// the same pixels cost without the engine, so the engine's frame can be read against it in the same run.
/// </summary>
public sealed class RawBenchScene : IDisposable
{
    private const int Sprites = 500;

    private readonly (Vector2 Position, float Rotation)[] _Sprites = new (Vector2, float)[Sprites];
    private readonly string[] _Texts;
    private Texture2D _Texture;
    private Font _Font;
    private int _Frame;
    private bool _Open;

    /// <summary>Opens the window and loads the picture and the font (with the glyphs of <paramref name="texts"/>).</summary>
    public RawBenchScene(string fontFile, string[] texts, int width = 1280, int height = 720)
    {
        _Texts = texts;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.VSyncHint);
        RL.InitWindow(width, height, "Raw bench");
        _Open = RL.IsWindowReady();
        if (!_Open)
            throw new InvalidOperationException("The window could not be opened (no display?)");
        RL.SetTargetFPS(0);

        var image = RL.GenImageColor(64, 64, Color.White);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
                RL.ImageDrawPixel(ref image, x, y, new Color((byte)(x * 4), (byte)(y * 4), (byte)128, (byte)255));
        }
        _Texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);

        var codepoints = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value)
            .Concat(Enumerable.Range(32, 95)).Distinct().ToArray();
        _Font = RL.LoadFontEx(fontFile, 40, codepoints, codepoints.Length);

        var random = new Random(7);
        for (var i = 0; i < Sprites; i++)
        {
            var x = random.Next(-640, 640);
            var y = random.Next(-360, 360);
            random.Next(0, 100);
            _Sprites[i] = (new Vector2(x, y), random.Next(0, 360));
        }
    }

    /// <summary>Draws one frame.</summary>
    public void DrawFrame()
    {
        _Frame++;
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        var scale = height / 768f;
        var centre = new Vector2(width / 2f, height / 2f);
        var source = new Rectangle(0, 0, 64, 64);
        var time = _Frame / 60f;

        RL.BeginDrawing();
        RL.ClearBackground(new Color(26, 26, 31, 255));
        for (var i = 0; i < Sprites; i++)
        {
            var (p, rotation) = _Sprites[i];
            if (i % 5 == 0)
                p.X += MathF.Sin(time * 3f) * 5f;
            var size = 64f * scale;
            var at = centre + new Vector2(p.X, -p.Y) * scale;
            RL.DrawTexturePro(_Texture, source, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f), -rotation, Color.White);
        }
        for (var i = 0; i < 88; i++)
            Picture(40 + (i % 22) * 60, 40 + (i / 22) * 60, 50, 50, scale, height, source);

        var top = (int)(height - 700 * scale);
        RL.DrawRectangle((int)(1100 * scale), top, (int)(200 * scale), (int)(600 * scale), new Color(0, 0, 0, 77));
        RL.BeginScissorMode((int)(1100 * scale), top, (int)(200 * scale), (int)(600 * scale));
        var offset = (0.5f + 0.4f * MathF.Sin(time)) * 3000f;
        for (var i = 0; i < 60; i++)
            Picture(1200, 100 + 30 + i * 60 - offset, 180, 50, scale, height, source);
        RL.EndScissorMode();

        for (var i = 0; i < _Texts.Length; i++)
        {
            var text = i < 5 ? "$ " + (_Frame * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) : _Texts[i];
            var at = new Vector2(100 + (i % 5) * 220 - 100, 400 + (i / 5) * 34 + 15) * scale;
            RL.DrawTextEx(_Font, text, new Vector2(at.X, height - at.Y), 20f * scale, 0f, Color.White);
        }
        RL.EndDrawing();
    }

    private void Picture(float x, float y, float w, float h, float scale, int height, Rectangle source) =>
        RL.DrawTexturePro(_Texture, source, new Rectangle((x - w / 2f) * scale, height - (y + h / 2f) * scale, w * scale, h * scale), Vector2.Zero, 0f, Color.White);

    public void Dispose()
    {
        if (!_Open)
            return;
        _Open = false;
        RL.UnloadFont(_Font);
        RL.UnloadTexture(_Texture);
        RL.CloseWindow();
    }
}
