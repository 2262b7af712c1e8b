namespace Brambleway.Engine.Rendering;

/// <summary>
/// A picture in memory: its size and, for the backend, its pixels or GPU handle in <see cref="Native"/>. Textures
/// load on the CPU (so sizes are known headless) and reach the GPU the first time the window draws them.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, object? native = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Native = native;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The backend's data (image and texture handle).</summary>
    public object? Native { get; set; }

    /// <summary>
    /// The pixels of a texture made in code as RGBA bytes, row by row from the top: a quarter of their colours' size,
    /// kept for as long as the texture to reach the GPU again in a new window. Null for a loaded file.
    /// </summary>
    public byte[]? Rgba { get; private init; }

    /// <summary>The colours of a texture made in code, made anew from <see cref="Rgba"/>; null for a loaded file.</summary>
    public Color[]? Pixels
    {
        get
        {
            if (Rgba is not { } rgba)
                return null;
            var pixels = new Color[rgba.Length / 4];
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] = Color.FromBytes(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
            return pixels;
        }
    }

    /// <summary>Loads an image file; the backend sets it. Null means no backend is installed.</summary>
    public static Func<string, Texture>? Loader { get; set; }

    /// <summary>Starts decoding a loaded picture off the main thread (the window backend sets it; headless does nothing).</summary>
    public static Action<Texture>? Prefetcher { get; set; }

    /// <summary>How many pictures are being decoded off the main thread now (the backend sets it).</summary>
    public static Func<int>? PendingDecodes { get; set; }

    /// <summary>How many pictures have been decoded off the main thread since the start (the backend sets it).</summary>
    public static Func<int>? FinishedDecodes { get; set; }

    /// <summary>Pictures still decoding off the main thread; a loading scene can wait for 0 and show the progress.</summary>
    public static int Decoding => PendingDecodes?.Invoke() ?? 0;

    /// <summary>Pictures decoded off the main thread so far (it only grows); <see cref="DecodeProgress"/> reads it.</summary>
    public static int Decoded => FinishedDecodes?.Invoke() ?? 0;

    /// <summary>
    /// Asks for the picture's pixels ahead of its first draw: in a window they are decoded on a worker thread, so the
    /// draw finds them ready (the GPU upload stays on the main thread). Headless it does nothing.
    /// </summary>
    public void Prefetch() => Prefetcher?.Invoke(this);

    /// <summary>A 1 x 1 white texture for untextured quads.</summary>
    public static Texture White { get; } = FromPixels("white", 1, 1, [Color.White]);

    /// <summary>A texture from pixels given in code, row by row from the top.</summary>
    public static Texture FromPixels(string name, int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height)
            throw new ArgumentException("One colour per pixel is needed", nameof(pixels));
        var rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
            Put(rgba, i, pixels[i]);
        return new Texture(name, width, height) { Rgba = rgba };
    }

    /// <summary>
    /// A texture from RGBA bytes given in code, row by row from the top (see <see cref="Put"/>); the texture keeps the
    /// array, so it must not change afterwards.
    /// </summary>
    public static Texture FromRgba(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("Four bytes per pixel are needed", nameof(rgba));
        return new Texture(name, width, height) { Rgba = rgba };
    }

    /// <summary>Writes a colour as the RGBA bytes of pixel <paramref name="index"/>.</summary>
    public static void Put(byte[] rgba, int index, Color c)
    {
        rgba[index * 4] = Color.ToByte(c.R);
        rgba[index * 4 + 1] = Color.ToByte(c.G);
        rgba[index * 4 + 2] = Color.ToByte(c.B);
        rgba[index * 4 + 3] = Color.ToByte(c.A);
    }

    /// <summary>Loads an image file, or logs an error and returns null when it cannot be read.</summary>
    public static Texture? Load(string path) => BackendLoader.Load(Loader, path, "texture");

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
