using System.Numerics;
using Brambleway.Engine.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>
/// Fonts through raylib: glyphs are rasterized on the CPU (no window needed, so headless layout gets real
/// metrics) and packed into an atlas that becomes a texture the first time a text is drawn; its CPU copy is freed
/// then.
/// </summary>
public static unsafe class RaylibFonts
{
    private const int Padding = 4;

    // The atlas's pixels stay on the CPU only until they are on the GPU; a new window rasterizes them again.
    private sealed class Atlas
    {
        public required string Path;
        public required int PixelHeight;
        public required int[] Codepoints;
        public Image Image;
        public bool HasImage;
        public Texture2D Texture;
        public bool HasTexture;
        public int Generation;
        public readonly Dictionary<int, (Rectangle Rec, int OffsetX, int OffsetY)> Glyphs = [];
    }

    /// <summary>Makes <see cref="FontAsset.Load"/> use raylib.</summary>
    public static void Install()
    {
        RaylibLog.Install();
        FontAsset.Loader = Load;
        FontAsset.ReleaseNative = Release;
    }

    private static void Release(FontAsset font)
    {
        if (font.Native is not Atlas atlas)
            return;
        if (atlas.HasTexture && atlas.Generation == GpuContext.Generation)
            RL.UnloadTexture(atlas.Texture);
        if (atlas.HasImage)
            RL.UnloadImage(atlas.Image);
        atlas.HasImage = false;
        font.Native = null;
    }

    public static FontAsset Load(string path, float baseSize, IEnumerable<int> codepoints)
    {
        var info = TrueTypeInfo.Read(path);
        var cps = codepoints.ToArray();
        // raylib sizes by ascent-to-descent height; ask for the height that makes an em baseSize pixels.
        var pixelHeight = (int)MathF.Round(baseSize * (info.Ascender - info.Descender) / info.UnitsPerEm);
        var glyphs = new Dictionary<int, GlyphMetrics>(cps.Length);
        var atlas = new Atlas { Path = path, PixelHeight = pixelHeight, Codepoints = cps };
        atlas.Image = Rasterize(path, pixelHeight, cps, (g, rec) =>
        {
            var advance = g.AdvanceX != 0 ? g.AdvanceX : rec.Width;
            glyphs[g.Value] = new GlyphMetrics(advance, g.OffsetX, g.OffsetY, rec.Width, rec.Height);
            atlas.Glyphs[g.Value] = (rec, g.OffsetX, g.OffsetY);
        });
        atlas.HasImage = true;
        return new FontAsset(path, info, baseSize, glyphs) { Native = atlas };
    }

    /// <summary>
    /// The glyphs of <paramref name="cps"/> packed into an atlas (the same layout every time), each glyph handed to
    /// <paramref name="glyph"/> with its place. The rows below the last glyph are cut off: raylib sizes the atlas by a
    /// generous guess, and they would only hold empty pixels on the CPU and the GPU.
    /// </summary>
    private static Image Rasterize(string path, int pixelHeight, int[] cps, Action<GlyphInfo, Rectangle>? glyph)
    {
        var data = File.ReadAllBytes(path);
        Image image;
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            var infos = RL.LoadFontData(d, data.Length, pixelHeight, c, cps.Length, FontType.Default);
            if (infos == null)
                throw new InvalidDataException("raylib could not read the font " + path);
            Rectangle* recs = null;
            image = RL.GenImageFontAtlas(infos, &recs, cps.Length, pixelHeight, Padding, 0);
            var bottom = 0f;
            for (var i = 0; i < cps.Length; i++)
            {
                glyph?.Invoke(infos[i], recs[i]);
                bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
            }
            RL.MemFree(recs);
            RL.UnloadFontData(infos, cps.Length);
            // A glyph's quad reaches its padding below it, and bilinear sampling one texel further.
            var height = Math.Min(image.Height, (int)MathF.Ceiling(bottom) + Padding + 1);
            if (height < image.Height)
                RL.ImageCrop(ref image, new Rectangle(0, 0, image.Width, height));
        }
        return image;
    }

    /// <summary>
    /// Draws the glyph quads of <paramref name="text"/> mapped by <paramref name="toScreen"/> (text space to screen
    /// pixels), tinted and faded by <paramref name="alpha"/>, cut to <paramref name="clip"/> (left, top, right, bottom in
    /// window pixels) when one is given, for upright text only. Sprites and underlines are drawn by the caller.
    /// </summary>
    public static void DrawGlyphs(FontAsset font, LaidText text, Matrix3x2 toScreen, float alpha, Vector4? clip = null)
    {
        if (font.Native is not Atlas atlas)
            return;
        if (!atlas.HasTexture || atlas.Generation != GpuContext.Generation)
        {
            if (!atlas.HasImage)
            {
                try
                {
                    atlas.Image = Rasterize(atlas.Path, atlas.PixelHeight, atlas.Codepoints, null);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    // Logged once: the atlas stays without pixels and its texts are not drawn in this window.
                    Log.Error($"The font {atlas.Path} could not be loaded again for this window: {e.Message}");
                    atlas.HasTexture = true;
                    atlas.Generation = GpuContext.Generation;
                    atlas.Texture = default;
                    return;
                }
                atlas.HasImage = true;
            }
            atlas.Texture = RL.LoadTextureFromImage(atlas.Image);
            RL.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
            atlas.HasTexture = true;
            atlas.Generation = GpuContext.Generation;
            RL.UnloadImage(atlas.Image);
            atlas.HasImage = false;
        }
        if (atlas.Texture.Id == 0)
            return;
        var tw = (float)atlas.Texture.Width;
        var th = (float)atlas.Texture.Height;
        var scale = 1f / font.BaseSize;
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var glyphs = text.Glyphs;
        // One check for a whole text that fits raylib's batch, else one per glyph.
        var checkEach = glyphs.Count > 4096;
        if (!checkEach)
            Rlgl.CheckRenderBatchLimit(glyphs.Count * 4);
        var last = default(Rgba);
        var first = true;
        for (var n = 0; n < glyphs.Count; n++)
        {
            var g = glyphs[n];
            if (g.IsSprite || !atlas.Glyphs.TryGetValue(g.Codepoint, out var a))
                continue;
            if (checkEach)
                Rlgl.CheckRenderBatchLimit(4);
            var c = g.Color.WithAlpha(alpha);
            if (first || c != last)
            {
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                (last, first) = (c, false);
            }
            // The atlas keeps a padding around each glyph; widen the quad by the same share so edges stay soft.
            var pad = Padding * g.Size * scale;
            var bl = g.BottomLeft + new Vector2(-pad, pad);
            var tl = g.TopLeft + new Vector2(-pad, -pad);
            var tr = g.TopRight + new Vector2(pad, -pad);
            var br = g.BottomRight + new Vector2(pad, pad);
            float u0 = (a.Rec.X - Padding) / tw, v0 = (a.Rec.Y - Padding) / th;
            float u1 = (a.Rec.X + a.Rec.Width + Padding) / tw, v1 = (a.Rec.Y + a.Rec.Height + Padding) / th;
            if (clip is { } box)
            {
                // Upright text cut to the clip: the top-left and bottom-right corners carry the rest.
                var from = Vector2.Transform(tl, toScreen);
                var to = Vector2.Transform(br, toScreen);
                if (RaylibRenderer.Cut(from.X, from.Y, to.X, to.Y, u0, v0, u1, v1, box) is not { } q)
                    continue;
                RaylibRenderer.Emit(q);
                continue;
            }
            Vertex(tl, u0, v0, toScreen);
            Vertex(bl, u0, v1, toScreen);
            Vertex(br, u1, v1, toScreen);
            Vertex(tr, u1, v0, toScreen);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v, Matrix3x2 m)
    {
        var s = Vector2.Transform(p, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(s.X, s.Y);
    }
}
