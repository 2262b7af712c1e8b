using System.Buffers.Binary;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Raylib_cs;
using EColor = Brambleway.Engine.Color;
using ETexture = Brambleway.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>
/// Textures through raylib. A picture file is known by its size at once (read from its header); its pixels are
/// decoded only when the window needs them: on a worker thread when a scene asks for them ahead
/// (<see cref="ETexture.Prefetch"/>), else when first drawn. The GPU upload is always on the main thread, after which
/// the CPU copy is dropped. One texture is kept per file (path, length and time written), so a scene loaded again
/// finds its pictures on the GPU; what the GPU and the CPU hold of them stays under <see cref="MemoryBound"/>, the
/// pictures unused longest giving theirs back first (they decode again if they are drawn again).
/// </summary>
public static unsafe class RaylibTextures
{
    internal sealed class Entry
    {
        public readonly object Gate = new();
        public string? Path;
        public Image Image;
        public bool HasImage;
        public Texture2D Gpu;
        public bool Uploaded;
        public int Generation;
        public TextureFilter Filter;
        public bool Decoding;
        public long Bytes;
        public long GpuBytes;
        public long LastUse;
        public long DecodedFor;
        public bool Failed;
    }

    private static readonly Dictionary<(string Path, long Length, long Written), ETexture> Files = [];
    private static readonly List<Entry> Resident = [];
    private static readonly object CacheGate = new();
    private static long _ResidentBytes;
    private static long _Frame;
    private static int _Pending;
    private static int _Finished;
    private static int _SingleLoads;
    private static long _SceneStart = -1;

    /// <summary>Frames a new scene draws before the pictures it has not drawn are given back.</summary>
    public const int SceneSettleFrames = 3;

    /// <summary>The most bytes that decoded pictures may hold on the CPU and the GPU together (96 MiB).</summary>
    public static long MemoryBound { get; set; } = 96L * 1024 * 1024;

    /// <summary>Bytes the cached pictures hold now, on the CPU and the GPU.</summary>
    public static long ResidentBytes
    {
        get
        {
            lock (CacheGate)
                return _ResidentBytes;
        }
    }

    /// <summary>Makes <see cref="Texture.Load"/> and <see cref="PixelImage.Load"/> use raylib.</summary>
    public static void Install()
    {
        RaylibLog.Install();
        Texture.Loader = Load;
        Texture.Prefetcher = Prefetch;
        Texture.PendingDecodes = () => Volatile.Read(ref _Pending);
        Texture.FinishedDecodes = () => Volatile.Read(ref _Finished);
        PixelImage.Loader = LoadPixels;
    }

    /// <summary>Forgets every cached picture (tests that measure a cold load).</summary>
    public static void ClearCache()
    {
        lock (CacheGate)
        {
            foreach (var e in Resident.ToArray())
                Release(e);
            Files.Clear();
        }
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

    /// <summary>The texture of an image file: the cached one when the file is unchanged, else its size from the header.</summary>
    public static ETexture Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new FileNotFoundException("No such image", path);
        var key = (info.FullName, info.Length, info.LastWriteTimeUtc.Ticks);
        lock (CacheGate)
        {
            if (Files.TryGetValue(key, out var known))
                return known;
        }
        ETexture texture;
        if (PngSize(path) is { } size)
        {
            texture = new ETexture(System.IO.Path.GetFileNameWithoutExtension(path), size.Width, size.Height, new Entry { Path = info.FullName });
        }
        else
        {
            // Not a PNG we can size from its header: decode it now, which also reports a damaged file here.
            var image = Decode(path);
            var entry = new Entry { Path = info.FullName };
            texture = new ETexture(System.IO.Path.GetFileNameWithoutExtension(path), image.Width, image.Height, entry);
            Keep(entry, image);
        }
        lock (CacheGate)
            Files[key] = texture;
        return texture;
    }

    /// <summary>Starts decoding the picture on a worker thread, unless it is decoded or on the GPU already.</summary>
    private static void Prefetch(ETexture texture)
    {
        if (!GpuContext.IsOpen || texture.Native is not Entry { Path: not null } e)
            return;
        lock (e.Gate)
        {
            // Asked for again (the scene that comes in wants what the one before had decoded ahead): it stays.
            if (e.HasImage)
                e.DecodedFor = Math.Max(e.DecodedFor, _Frame + 1);
            if (e.HasImage || e.Decoding || e.Failed || (e.Uploaded && e.Generation == GpuContext.Generation))
                return;
            e.Decoding = true;
        }
        Interlocked.Increment(ref _Pending);
        ThreadPool.UnsafeQueueUserWorkItem(static e =>
        {
            try
            {
                EnsureImage(e);
            }
            finally
            {
                // Counted done before it stops counting as pending, so a progress read between never goes back.
                Interlocked.Increment(ref _Finished);
                Interlocked.Decrement(ref _Pending);
            }
        }, e, preferLocal: false);
    }

    /// <summary>Decodes the entry's file unless its pixels are there; the worker and the main thread share it.</summary>
    private static bool EnsureImage(Entry e)
    {
        lock (e.Gate)
        {
            e.Decoding = false;
            if (e.HasImage)
                return true;
            if (e.Failed || e.Path is null)
                return false;
            try
            {
                Keep(e, Decode(e.Path));
                return true;
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                e.Failed = true;
                Log.Error($"The texture {e.Path} could not be loaded: {ex.Message}");
                return false;
            }
        }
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

    /// <summary>Width and height from a PNG file's header, or null when the file is not a PNG.</summary>
    private static (int Width, int Height)? PngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                return null;
        }
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature) || !header[12..16].SequenceEqual("IHDR"u8))
            return null;
        var w = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var h = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    /// <summary>The GPU texture, uploading it on first use (window only); point-filtered when asked and possible.</summary>
    internal static Texture2D Gpu(ETexture texture)
    {
        if (texture.Native is not Entry e)
        {
            e = new Entry();
            texture.Native = e;
        }
        e.LastUse = _Frame;
        if (e.Uploaded && e.Generation == GpuContext.Generation)
            return e.Gpu;
        if (e.Path is null)
        {
            if (!e.HasImage)
            {
                e.Image = FromPixels(texture);
                e.HasImage = true;
            }
        }
        else if (!EnsureImage(e))
        {
            return Gpu(ETexture.White);
        }
        lock (e.Gate)
        {
            e.Gpu = RL.LoadTextureFromImage(e.Image);
            e.Filter = TextureFilter.Bilinear;
            RL.SetTextureFilter(e.Gpu, e.Filter);
            RL.SetTextureWrap(e.Gpu, TextureWrap.Clamp);
            e.Uploaded = true;
            e.Generation = GpuContext.Generation;
            // The file gives its pixels again, what is made in code from the bytes it keeps.
            if (e.Path is not null)
            {
                Drop(e);
            }
            else
            {
                RL.UnloadImage(e.Image);
                e.Image = default;
                e.HasImage = false;
            }
        }
        lock (CacheGate)
        {
            if (e.Path is not null)
            {
                e.GpuBytes = (long)texture.Width * texture.Height * 4;
                Account(e, e.GpuBytes);
            }
            Trim();
        }
        return e.Gpu;
    }

    /// <summary>Sets the texture's filter; the pending batch is drawn first, since it may use the old one.</summary>
    internal static void UseFilter(ETexture texture, Texture2D gpu, bool point)
    {
        if (texture.Native is not Entry e)
            return;
        var filter = point ? TextureFilter.Point : TextureFilter.Bilinear;
        if (e.Filter == filter)
            return;
        Rlgl.DrawRenderBatchActive();
        RL.SetTextureFilter(gpu, filter);
        e.Filter = filter;
    }

    /// <summary>A new window: what the last one's context held is gone with it.</summary>
    internal static void ContextOpened()
    {
        lock (CacheGate)
        {
            foreach (var e in Resident.ToArray())
            {
                if (e.Uploaded && e.Generation != GpuContext.Generation)
                {
                    e.Uploaded = false;
                    Account(e, -e.GpuBytes);
                    e.GpuBytes = 0;
                }
            }
        }
    }

    /// <summary>Marks the start of a drawn frame: pictures drawn in it are not given back before it ends.</summary>
    internal static void BeginFrame()
    {
        _Frame++;
        if (SceneManager.SingleLoads != _SingleLoads)
        {
            _SingleLoads = SceneManager.SingleLoads;
            _SceneStart = _Frame;
        }
        else if (_SceneStart >= 0 && _Frame - _SceneStart >= SceneSettleFrames)
        {
            ReleaseUnusedSince(_SceneStart);
            _SceneStart = -1;
        }
    }

    /// <summary>
    /// Gives back what the pictures not drawn (nor decoded) since frame <paramref name="frame"/> hold, and the freed
    /// memory to the system. The ones a scene asked for ahead count as used from when they were decoded.
    /// </summary>
    internal static void ReleaseUnusedSince(long frame)
    {
        var freed = 0L;
        lock (CacheGate)
        {
            foreach (var e in Resident.ToArray())
            {
                if (e.LastUse >= frame || e.DecodedFor >= frame || e.Decoding || !Monitor.TryEnter(e.Gate))
                    continue;
                try
                {
                    freed += e.Bytes;
                    Release(e);
                }
                finally
                {
                    Monitor.Exit(e.Gate);
                }
            }
        }
        if (freed > 0)
            NativeHeap.GiveBackFreed();
    }

    private static void Keep(Entry e, Image image)
    {
        e.Image = image;
        e.HasImage = true;
        e.LastUse = _Frame;
        // Decoded on a worker between two frames, it is meant for the next one at least.
        e.DecodedFor = MainThread.IsMainThread ? _Frame : _Frame + 1;
        if (e.Path is null)
            return;
        lock (CacheGate)
        {
            Account(e, (long)image.Width * image.Height * 4);
            Trim();
        }
    }

    private static void Drop(Entry e)
    {
        if (!e.HasImage)
            return;
        RL.UnloadImage(e.Image);
        e.HasImage = false;
        lock (CacheGate)
            Account(e, -(long)e.Image.Width * e.Image.Height * 4);
        e.Image = default;
    }

    // Called under CacheGate.
    private static void Account(Entry e, long bytes)
    {
        e.Bytes += bytes;
        _ResidentBytes += bytes;
        if (e.Bytes > 0 && !Resident.Contains(e))
            Resident.Add(e);
        else if (e.Bytes <= 0)
            Resident.Remove(e);
    }

    // Called under CacheGate: frees the longest unused pictures until the bound holds, never the last one drawn.
    private static void Trim()
    {
        if (_ResidentBytes <= MemoryBound || Resident.Count < 2)
            return;
        Resident.Sort(static (a, b) => a.LastUse.CompareTo(b.LastUse));
        for (var i = 0; i < Resident.Count - 1 && _ResidentBytes > MemoryBound;)
        {
            var e = Resident[i];
            // What this frame draws may still wait in raylib's batch.
            if (e.LastUse == _Frame || e.Decoding || !Monitor.TryEnter(e.Gate))
            {
                i++;
                continue;
            }
            try
            {
                Release(e);
            }
            finally
            {
                Monitor.Exit(e.Gate);
            }
        }
    }

    // Called under CacheGate.
    private static void Release(Entry e)
    {
        if (e.HasImage)
        {
            RL.UnloadImage(e.Image);
            e.HasImage = false;
            e.Image = default;
        }
        if (e.Uploaded && e.Generation == GpuContext.Generation && GpuContext.IsOpen)
            RL.UnloadTexture(e.Gpu);
        e.Uploaded = false;
        _ResidentBytes -= e.Bytes;
        e.Bytes = 0;
        e.GpuBytes = 0;
        Resident.Remove(e);
    }

    private static Image FromPixels(ETexture texture)
    {
        var image = RL.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
        if (texture.Rgba is { } rgba)
            rgba.CopyTo(new Span<byte>(image.Data, rgba.Length));
        return image;
    }

    internal static byte ToByte(float v) => EColor.ToByte(v);
}
