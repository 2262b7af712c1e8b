using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Bench.Raw;

/// <summary>
/// One glyph of a label: its picture's top-left corner on the screen (origin top-left), its raylib font size and its
/// colour (red, green, blue, alpha).
/// </summary>
public readonly record struct RawGlyph(int Codepoint, Vector2 TopLeft, float Size, (byte R, byte G, byte B, byte A) Color);

/// <summary>One inline icon of a label: which square of the icon sheet, and its top-left corner and size on the screen.</summary>
public readonly record struct RawIcon(int Index, Vector2 TopLeft, Vector2 Size);

/// <summary>
/// A label as laid out once: its glyphs and icons. A counter's glyphs are its number, which is drawn anew each
/// frame from the first glyph's place, size and colour.
/// </summary>
public sealed record RawLabel(RawGlyph[] Glyphs, RawIcon[] Icons, bool Counter);

/// <summary>
/// The engine benchmark's scene drawn directly with Raylib-cs: 500 rotated 64 x 64 sprites, 88 UI pictures, a clipped
/// list of 60 scrolling pictures, and 50 labels (5 counters changing every frame) with their inline icons, in one
/// 1280 x 720 window. The pictures and the font are filtered bilinearly and the pictures clamped at their edges, as
/// the engine draws scaled pictures, and the sprites are drawn in the engine's order. It is what the same pixels
/// cost without the engine, so the engine's frame can be read against it in the same run.
/// </summary>
public sealed class RawBenchScene : IDisposable
{
    private const int Sprites = 500;

    private readonly (Vector2 Position, float Rotation, int Index)[] _Sprites = new (Vector2, float, int)[Sprites];
    private readonly RawLabel[] _Labels;
    private readonly Vector2[][] _Pens;
    private readonly Color[][] _Colors;
    private readonly int _IconSize;
    private Texture2D _Texture;
    private Texture2D _Icons;
    private Font _Font;
    private int _Frame;
    private bool _Open;

    /// <summary>
    /// Opens the window and loads the picture, the icon sheet and the font at <paramref name="fontPixelHeight"/>
    /// (raylib's size: ascent to descent) with the labels' glyphs.
    /// </summary>
    public RawBenchScene(string fontFile, int fontPixelHeight, RawLabel[] labels, string iconSheet, int width = 1280, int height = 720)
    {
        _Labels = labels;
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
        _Icons = RL.LoadTexture(iconSheet);
        // Clamped at the edges, as the engine keeps its pictures: a turned sprite's edge does not take the far side's colour.
        foreach (var texture in new[] { _Texture, _Icons })
        {
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        _IconSize = _Icons.Height;

        var codepoints = labels.SelectMany(l => l.Glyphs).Select(g => g.Codepoint).Concat(Enumerable.Range('0', 10)).Distinct().ToArray();
        _Font = RL.LoadFontEx(fontFile, fontPixelHeight, codepoints, codepoints.Length);
        RL.SetTextureFilter(_Font.Texture, TextureFilter.Bilinear);
        // raylib places a glyph by its pen position: the picture's corner less the glyph's offset at that size.
        _Pens = [.. labels.Select(l => l.Glyphs.Select(g =>
        {
            var info = RL.GetGlyphInfo(_Font, g.Codepoint);
            return g.TopLeft - new Vector2(info.OffsetX, info.OffsetY) * (g.Size / _Font.BaseSize);
        }).ToArray())];

        _Colors = [.. labels.Select(l => l.Glyphs.Select(g => new Color(g.Color.R, g.Color.G, g.Color.B, g.Color.A)).ToArray())];

        var random = new Random(7);
        var depth = new int[Sprites];
        for (var i = 0; i < Sprites; i++)
        {
            var x = random.Next(-640, 640);
            var y = random.Next(-360, 360);
            depth[i] = random.Next(0, 100);
            _Sprites[i] = (new Vector2(x, y), random.Next(0, 360), i);
        }
        // The engine's order: sorting order (index mod 3), then the farther first.
        Array.Sort(_Sprites, (a, b) =>
        {
            var c = (a.Index % 3).CompareTo(b.Index % 3);
            if (c != 0)
                return c;
            c = depth[b.Index].CompareTo(depth[a.Index]);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
    }

    /// <summary>
    /// Puts the system pointer at a screen point (origin lower-left, as the engine's window host takes it), through
    /// the window system as the engine's benchmark does, so both frames pay for the same move.
    /// </summary>
    public void MovePointer(Vector2 screenPoint) =>
        RL.SetMousePosition((int)MathF.Round(screenPoint.X), RL.GetScreenHeight() - (int)MathF.Round(screenPoint.Y));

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
            var (p, rotation, index) = _Sprites[i];
            if (index % 5 == 0)
                p.X += MathF.Sin(time * 3f) * 5f;
            var size = 64f * scale;
            var at = centre + new Vector2(p.X, -p.Y) * scale;
            RL.DrawTexturePro(_Texture, source, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f), -rotation, Color.White);
        }
        for (var i = 0; i < 88; i++)
            Picture(40 + (i % 22) * 60, 40 + (i / 22) * 60, 50, 50, scale, height, source);

        for (var i = 0; i < _Labels.Length; i++)
            DrawLabel(i);

        var top = (int)(height - 700 * scale);
        RL.DrawRectangle((int)(1100 * scale), top, (int)(200 * scale), (int)(600 * scale), new Color(0, 0, 0, 77));
        RL.BeginScissorMode((int)(1100 * scale), top, (int)(200 * scale), (int)(600 * scale));
        var offset = (0.5f + 0.4f * MathF.Sin(time)) * 3000f;
        // The list's pictures are centred on the view's left edge, so the view shows the right half of each.
        for (var i = 0; i < 60; i++)
            Picture(1100, 100 + 30 + i * 60 - offset, 180, 50, scale, height, source);
        RL.EndScissorMode();
        RL.EndDrawing();
    }

    private void DrawLabel(int i)
    {
        var label = _Labels[i];
        if (label.Counter && label.Glyphs.Length > 0)
        {
            var first = label.Glyphs[0];
            var text = (_Frame * 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
            RL.DrawTextEx(_Font, text, _Pens[i][0], first.Size, 0f, _Colors[i][0]);
        }
        else
        {
            var pens = _Pens[i];
            var colors = _Colors[i];
            for (var n = 0; n < label.Glyphs.Length; n++)
                RL.DrawTextCodepoint(_Font, label.Glyphs[n].Codepoint, pens[n], label.Glyphs[n].Size, colors[n]);
        }
        foreach (var icon in label.Icons)
            RL.DrawTexturePro(_Icons, new Rectangle(icon.Index * _IconSize, 0, _IconSize, _IconSize), new Rectangle(icon.TopLeft, icon.Size), Vector2.Zero, 0f, Color.White);
    }

    private void Picture(float x, float y, float w, float h, float scale, int height, Rectangle source) =>
        RL.DrawTexturePro(_Texture, source, new Rectangle((x - w / 2f) * scale, height - (y + h / 2f) * scale, w * scale, h * scale), Vector2.Zero, 0f, Color.White);

    public void Dispose()
    {
        if (!_Open)
            return;
        _Open = false;
        RL.UnloadFont(_Font);
        RL.UnloadTexture(_Icons);
        RL.UnloadTexture(_Texture);
        RL.CloseWindow();
    }
}
