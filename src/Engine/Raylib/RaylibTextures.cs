using Brambleway.Engine.Rendering;
using Raylib_cs;
using EColor = Brambleway.Engine.Color;
using ETexture = Brambleway.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>
/// Textures through raylib: files are decoded on the CPU (headless too, so sizes are real) and uploaded to the GPU
/// the first time the window draws them.
/// </summary>
public static unsafe class RaylibTextures
{
    internal sealed class Entry
    {
        public Image Image;
        public bool HasImage;
        public Texture2D Gpu;
        public bool Uploaded;
        public int Generation;
    }

    /// <summary>Makes <see cref="Texture.Load"/> and <see cref="PixelImage.Load"/> use raylib.</summary>
    public static void Install()
    {
        RaylibLog.Install();
        Texture.Loader = Load;
        PixelImage.Loader = LoadPixels;
    }

    public static PixelImage LoadPixels(string path)
    {
        var image = Decode(path);
        try
        {
            var data = (byte*)image.Data;
            var pixels = new EColor[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] = EColor.FromBytes(data[i * 4], data[i * 4 + 1], data[i * 4 + 2], data[i * 4 + 3]);
            return new PixelImage(image.Width, image.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public static ETexture Load(string path)
    {
        var image = Decode(path);
        return new ETexture(Path.GetFileNameWithoutExtension(path), image.Width, image.Height, new Entry { Image = image, HasImage = true });
    }

    /// <summary>An image file as RGBA bytes.</summary>
    private static Image Decode(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException("No such image", path);
        var image = RL.LoadImage(path);
        if (image.Data == null || image.Width <= 0)
            throw new InvalidDataException("raylib could not decode " + path);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>The GPU texture, uploading it on first use (window only).</summary>
    internal static Texture2D Gpu(ETexture texture)
    {
        if (texture.Native is not Entry e)
        {
            e = new Entry();
            texture.Native = e;
        }
        if (e.Uploaded && e.Generation == GpuContext.Generation)
            return e.Gpu;
        if (!e.HasImage)
        {
            e.Image = FromPixels(texture);
            e.HasImage = true;
        }
        e.Gpu = RL.LoadTextureFromImage(e.Image);
        RL.SetTextureFilter(e.Gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(e.Gpu, TextureWrap.Clamp);
        e.Uploaded = true;
        e.Generation = GpuContext.Generation;
        return e.Gpu;
    }

    private static Image FromPixels(ETexture texture)
    {
        var image = RL.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
        if (texture.Pixels is { } px)
        {
            var data = (byte*)image.Data;
            for (var i = 0; i < px.Length; i++)
            {
                data[i * 4] = ToByte(px[i].R);
                data[i * 4 + 1] = ToByte(px[i].G);
                data[i * 4 + 2] = ToByte(px[i].B);
                data[i * 4 + 3] = ToByte(px[i].A);
            }
        }
        return image;
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
