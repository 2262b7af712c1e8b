namespace Brambleway.Game.Lobby;

/// <summary>
/// The fortune wheel's pictures, painted in code: the drum of ten sectors, its rim with the pegs, the outer ring the
/// lamps sit on, the hub, a lamp, the flapper and the fixed shine. Angles run clockwise from the top, sector edges at
/// multiples of 36 degrees.
/// </summary>
public static class WheelArt
{
    public const int Size = 384;

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    private const int HubSize = 128;
    private const int LampSize = 32;
    private const int FlapperSize = 64;
    private const int ShineSize = 256;
    private const string LampName = "wheel-lamp";
    private const string FlapperName = "wheel-flapper";
    private const string ShineName = "wheel-shine";

    private static readonly Dictionary<string, Texture> _Painted = [];

    // Pixels being painted on workers, by picture name; filled on the main thread only.
    private static readonly Dictionary<string, Lazy<byte[]>> _Ahead = [];

    private static string DrumName(bool gold) => gold ? "wheel-drum-gold" : "wheel-drum-silver";

    private static string RingName(bool gold) => gold ? "wheel-ring-gold" : "wheel-ring-silver";

    private static string OuterName(bool gold) => gold ? "wheel-outer-gold" : "wheel-outer-silver";

    private static string HubName(bool gold) => gold ? "wheel-hub-gold" : "wheel-hub-silver";

    public static Texture Drum(bool gold) => Paint(DrumName(gold), Size, DrumColours(gold));

    private static Func<float, float, Color> DrumColours(bool gold) => (u, v) =>
    {
        var (r, a) = Polar(u, v);
        if (r > 1f)
            return Clear;
        // Labels sit at sector centres; a label of even index (white caption) lies in an odd sector.
        var sector = (int)(a / 36f) % 10;
        var dark = sector % 2 == 1;
        var c = gold
            ? dark ? Color.FromBytes(196, 44, 64) : Color.FromBytes(255, 236, 184)
            : dark ? Color.FromBytes(56, 96, 150) : Color.FromBytes(226, 234, 242);
        // Thin gold spokes at the sector edges, and a soft darkening towards the rim.
        var edge = Math.Min(a % 36f, 36f - a % 36f) * MathF.PI / 180f * r;
        if (edge < 0.012f)
            c = Color.FromBytes(212, 160, 40);
        var shade = 1f - 0.18f * r * r;
        return new Color(c.R * shade, c.G * shade, c.B * shade, Edge(1f - r));
    };

    public static Texture Ring(bool gold) => Paint(RingName(gold), Size, RingColours(gold));

    private static Func<float, float, Color> RingColours(bool gold) => (u, v) =>
    {
        var (r, a) = Polar(u, v);
        if (r > 1f || r < 0.84f)
            return Clear;
        var rim = gold ? Color.FromBytes(230, 170, 40) : Color.FromBytes(190, 196, 206);
        var light = 0.8f + 0.4f * MathF.Abs(r - 0.92f) / 0.08f;
        var c = new Color(Math.Min(1f, rim.R * light), Math.Min(1f, rim.G * light), Math.Min(1f, rim.B * light), Edge(1f - r) * Edge(r - 0.84f));
        // A peg at every sector edge, where the flapper catches.
        var edgeAngle = MathF.Round(a / 36f) * 36f * MathF.PI / 180f;
        var peg = new Vector2(0.92f * MathF.Sin(edgeAngle), 0.92f * MathF.Cos(edgeAngle));
        var d = Vector2.Distance(peg, new Vector2(r * MathF.Sin(a * MathF.PI / 180f), r * MathF.Cos(a * MathF.PI / 180f)));
        if (d < 0.04f)
            c = Color.FromBytes(255, 252, 240).WithAlpha(Edge(0.04f - d));
        return c;
    };

    public static Texture Outer(bool gold) => Paint(OuterName(gold), Size, OuterColours(gold));

    private static Func<float, float, Color> OuterColours(bool gold) => (u, v) =>
    {
        var (r, _) = Polar(u, v);
        if (r > 1f)
            return Clear;
        var c = gold ? Color.FromBytes(120, 62, 28) : Color.FromBytes(70, 74, 90);
        var band = r > 0.86f ? 1.25f : 1f;
        return new Color(c.R * band, c.G * band, c.B * band, Edge(1f - r));
    };

    public static Texture Hub(bool gold) => Paint(HubName(gold), HubSize, HubColours(gold));

    private static Func<float, float, Color> HubColours(bool gold) => (u, v) =>
    {
        var (r, _) = Polar(u, v);
        if (r > 1f)
            return Clear;
        var c = gold ? Color.FromBytes(255, 200, 50) : Color.FromBytes(210, 216, 226);
        if (r > 0.82f)
            c = gold ? Color.FromBytes(180, 110, 20) : Color.FromBytes(120, 126, 140);
        // A play mark in the middle: the hub is the spin button.
        var x = u * 2f - 1f;
        var y = v * 2f - 1f;
        if (x > -0.3f && x < 0.45f && MathF.Abs(y) < (0.45f - x) * 0.62f)
            c = Color.White;
        var light = 1.1f - 0.25f * (y + 1f) / 2f;
        return new Color(Math.Min(1f, c.R * light), Math.Min(1f, c.G * light), Math.Min(1f, c.B * light), Edge(1f - r));
    };

    public static Texture Lamp => Paint(LampName, LampSize, LampColours);

    private static readonly Func<float, float, Color> LampColours = (u, v) =>
    {
        var (r, _) = Polar(u, v);
        return new Color(1f, 0.95f, 0.7f, Math.Clamp(1.2f - r, 0f, 1f));
    };

    /// <summary>The flapper: a drop hanging from its pin, its point downwards.</summary>
    public static Texture Flapper => Paint(FlapperName, FlapperSize, FlapperColours);

    private static readonly Func<float, float, Color> FlapperColours = (u, v) =>
    {
        var x = u * 2f - 1f;
        var top = v;
        var width = top < 0.35f ? 0.9f * MathF.Sqrt(Math.Max(0f, 1f - MathF.Pow((0.35f - top) / 0.35f, 2f))) : 0.9f * (1f - (top - 0.35f) / 0.65f);
        if (MathF.Abs(x) > width)
            return Clear;
        var pin = Vector2.Distance(new Vector2(x, top), new Vector2(0f, 0.3f)) < 0.16f;
        return pin ? Color.FromBytes(120, 70, 20) : Color.FromBytes(255, 206, 60);
    };

    public static Texture Shine => Paint(ShineName, ShineSize, ShineColours);

    private static readonly Func<float, float, Color> ShineColours = (u, v) =>
    {
        var (r, _) = Polar(u, v);
        if (r > 1f)
            return Clear;
        var d = Vector2.Distance(new Vector2(u, v), new Vector2(0.32f, 0.28f));
        return new Color(1f, 1f, 1f, Math.Clamp(0.28f - d * 0.55f, 0f, 0.28f));
    };

    // Distance from the centre (1 at the edge) and the clockwise angle from the top in degrees.
    private static (float R, float A) Polar(float u, float v)
    {
        var x = u * 2f - 1f;
        var y = v * 2f - 1f;
        var a = MathF.Atan2(x, -y) * 180f / MathF.PI;
        return (MathF.Sqrt(x * x + y * y), a < 0f ? a + 360f : a);
    }

    private static float Edge(float d) => Math.Clamp(d * 200f, 0f, 1f);

    /// <summary>
    /// Starts painting every picture of the wheel on workers (once a run): the pixels of one picture take tens of
    /// milliseconds, which the lobby's first build would otherwise spend on the main thread.
    /// </summary>
    public static void PaintAhead()
    {
        if (_Ahead.Count > 0)
            return;
        foreach (var gold in (bool[])[true, false])
        {
            Ahead(DrumName(gold), Size, DrumColours(gold));
            Ahead(RingName(gold), Size, RingColours(gold));
            Ahead(OuterName(gold), Size, OuterColours(gold));
            Ahead(HubName(gold), HubSize, HubColours(gold));
        }
        Ahead(LampName, LampSize, LampColours);
        Ahead(FlapperName, FlapperSize, FlapperColours);
        Ahead(ShineName, ShineSize, ShineColours);
    }

    private static void Ahead(string name, int size, Func<float, float, Color> colour)
    {
        var pixels = new Lazy<byte[]>(() => Pixels(size, colour));
        _Ahead[name] = pixels;
        Background.Start(pixels);
    }

    private static Texture Paint(string name, int size, Func<float, float, Color> colour)
    {
        if (_Painted.TryGetValue(name, out var known))
            return known;
        // Painted ahead: done by now, or this thread waits for the worker's last rows.
        var pixels = _Ahead.TryGetValue(name, out var ahead) ? ahead.Value : Pixels(size, colour);
        var texture = Texture.FromRgba(name, size, size, pixels);
        _Painted[name] = texture;
        return texture;
    }

    // As bytes, the way the texture keeps them: a quarter of the colours' size, and no large array left to collect.
    private static byte[] Pixels(int size, Func<float, float, Color> colour)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                Texture.Put(rgba, y * size + x, colour((x + 0.5f) / size, (y + 0.5f) / size));
        }
        return rgba;
    }
}
