using System.Numerics;
using Brambleway.Engine.Rendering;

namespace Brambleway.Engine.UI;

/// <summary>
/// The look of every window: a warm casual palette and nine-sliced pictures (panels, buttons, bars, badges, boxes)
/// painted in code the first time they are asked for, so windows look finished without any art files.
/// </summary>
public static class Skin
{
    private static readonly Dictionary<string, Sprite> Cache = [];

    /// <summary>The palette.</summary>
    public static class Colors
    {
        public static readonly Color Text = Color.FromBytes(92, 54, 24);
        public static readonly Color TextLight = Color.FromBytes(255, 250, 240);
        public static readonly Color TextOutline = Color.FromBytes(120, 64, 20);
        public static readonly Color Cream = Color.FromBytes(255, 246, 228);
        public static readonly Color CreamDark = Color.FromBytes(246, 226, 190);
        public static readonly Color Wood = Color.FromBytes(156, 102, 52);
        public static readonly Color WoodDark = Color.FromBytes(110, 66, 30);
        public static readonly Color Green = Color.FromBytes(110, 198, 72);
        public static readonly Color GreenDark = Color.FromBytes(58, 142, 44);
        public static readonly Color Orange = Color.FromBytes(255, 182, 64);
        public static readonly Color OrangeDark = Color.FromBytes(232, 122, 28);
        public static readonly Color Red = Color.FromBytes(240, 94, 84);
        public static readonly Color RedDark = Color.FromBytes(192, 52, 46);
        public static readonly Color Blue = Color.FromBytes(86, 184, 246);
        public static readonly Color BlueDark = Color.FromBytes(38, 124, 206);
        public static readonly Color Gold = Color.FromBytes(255, 214, 70);
        public static readonly Color Shade = Color.FromBytes(40, 24, 10, 150);
    }

    public enum ButtonStyle
    {
        Green,
        Orange,
        Red,
        Blue,
    }

    /// <summary>A cream window panel with a wooden rim.</summary>
    public static Sprite Panel => Get("panel", () =>
    {
        var p = new SkinPainter(96, 96);
        p.RoundedRect(0f, 30f, Colors.WoodDark, Colors.WoodDark);
        p.RoundedRect(4f, 26f, Colors.Wood, Colors.Wood);
        p.RoundedRect(9f, 21f, Colors.Cream, Colors.CreamDark);
        return (p, new Vector4(36f));
    });

    /// <summary>A darker inset area inside a panel (lists, text boxes).</summary>
    public static Sprite Inset => Get("inset", () =>
    {
        var p = new SkinPainter(64, 64);
        p.RoundedRect(0f, 18f, Color.FromBytes(214, 186, 140), Color.FromBytes(226, 200, 158));
        p.RoundedRect(3f, 15f, Color.FromBytes(236, 216, 178), Color.FromBytes(245, 230, 200));
        return (p, new Vector4(22f));
    });

    /// <summary>A ribbon for window titles.</summary>
    public static Sprite Header => Get("header", () =>
    {
        var p = new SkinPainter(96, 64);
        p.RoundedRect(0f, 24f, Colors.RedDark, Colors.RedDark);
        p.RoundedRect(4f, 20f, Colors.Red, Color.FromBytes(214, 70, 60));
        p.Fill((x, y) => p.RoundedDistance(x, y, 8f, 16f) + (y < 30f ? 0f : 100f), (_, _) => new Color(1f, 1f, 1f, 0.18f));
        return (p, new Vector4(30f, 28f, 30f, 28f));
    });

    public static Sprite Button(ButtonStyle style) => style switch
    {
        ButtonStyle.Orange => ButtonSprite("button-orange", Colors.Orange, Colors.OrangeDark),
        ButtonStyle.Red => ButtonSprite("button-red", Colors.Red, Colors.RedDark),
        ButtonStyle.Blue => ButtonSprite("button-blue", Colors.Blue, Colors.BlueDark),
        _ => ButtonSprite("button-green", Colors.Green, Colors.GreenDark),
    };

    /// <summary>The same button a little darker and pushed down, for its pressed look.</summary>
    public static Sprite ButtonPressed(ButtonStyle style) => style switch
    {
        ButtonStyle.Orange => ButtonSprite("button-orange-pressed", Colors.OrangeDark, Colors.OrangeDark, pressed: true),
        ButtonStyle.Red => ButtonSprite("button-red-pressed", Colors.RedDark, Colors.RedDark, pressed: true),
        ButtonStyle.Blue => ButtonSprite("button-blue-pressed", Colors.BlueDark, Colors.BlueDark, pressed: true),
        _ => ButtonSprite("button-green-pressed", Colors.GreenDark, Colors.GreenDark, pressed: true),
    };

    /// <summary>A grey button for the disabled look.</summary>
    public static Sprite ButtonDisabled => ButtonSprite("button-grey", Color.FromBytes(196, 190, 180), Color.FromBytes(150, 142, 132));

    /// <summary>The groove of a progress bar.</summary>
    public static Sprite BarBack => Get("bar-back", () =>
    {
        var p = new SkinPainter(64, 32);
        p.RoundedRect(0f, 16f, Color.FromBytes(80, 48, 22, 230), Color.FromBytes(100, 62, 30, 230));
        return (p, new Vector4(16f));
    });

    /// <summary>The filling of a progress bar (use as a sliced image with a fill amount).</summary>
    public static Sprite BarFill => Get("bar-fill", () =>
    {
        var p = new SkinPainter(64, 32);
        p.RoundedRect(3f, 13f, Color.FromBytes(255, 232, 110), Colors.OrangeDark);
        p.Fill((x, y) => p.RoundedDistance(x, y, 6f, 8f) + (y < 14f ? 0f : 100f), (_, _) => new Color(1f, 1f, 1f, 0.35f));
        return (p, new Vector4(16f));
    });

    /// <summary>
    /// A dimming frame with a gold-rimmed rounded window in its middle, to be stretched around a spotlight's window:
    /// dark all round, see-through inside. The slice borders stay plain dark, since they stretch along whole bands.
    /// </summary>
    public static Sprite Spotlight => Get("spotlight", () =>
    {
        var p = new SkinPainter(64, 64);
        p.Fill((x, y) => -p.RoundedDistance(x, y, 8f, 14f), (_, _) => Color.FromBytes(10, 12, 24));
        p.Fill((x, y) => MathF.Abs(p.RoundedDistance(x, y, 8f, 14f)) - 1.5f, (_, _) => Colors.Gold);
        return (p, new Vector4(4f));
    });

    /// <summary>The close button of every window: a glossy red disc in a white ring with a white cross.</summary>
    public static Sprite Close => Get("close", () =>
    {
        var p = new SkinPainter(96, 96);
        p.Circle(48f, 48f, 47f, Color.FromBytes(120, 30, 26));
        p.Circle(48f, 48f, 44f, Color.White);
        p.Fill((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(48f, 48f)) - 38f, (_, y) => Color.Lerp(Colors.Red, Colors.RedDark, y / 96f));
        p.Fill((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(48f, 36f)) - 26f + (y < 44f ? 0f : 100f), (_, _) => new Color(1f, 1f, 1f, 0.22f));
        p.Polyline([new(33f, 33f), new(63f, 63f)], 11f, Colors.RedDark);
        p.Polyline([new(63f, 33f), new(33f, 63f)], 11f, Colors.RedDark);
        p.Polyline([new(33f, 32f), new(63f, 62f)], 8f, Color.White);
        p.Polyline([new(63f, 32f), new(33f, 62f)], 8f, Color.White);
        return (p, Vector4.Zero);
    });

    /// <summary>A red notification badge with a white ring.</summary>
    public static Sprite Badge => Get("badge", () => BadgePainter(Colors.Red));

    /// <summary>The badge in grey, for what cannot be used now.</summary>
    public static Sprite BadgeDisabled => Get("badge-grey", () => BadgePainter(Color.FromBytes(140, 134, 126)));

    private static (SkinPainter, Vector4) BadgePainter(Color color)
    {
        var p = new SkinPainter(48, 48);
        p.Circle(24f, 24f, 23f, Color.White);
        p.Circle(24f, 24f, 19.5f, color);
        p.Fill((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(24f, 18f)) - 11f + (y < 20f ? 0f : 100f), (_, _) => new Color(1f, 1f, 1f, 0.25f));
        return (p, new Vector4(23f));
    }

    public static Sprite CheckBox => Get("checkbox", () =>
    {
        var p = new SkinPainter(64, 64);
        p.RoundedRect(0f, 16f, Colors.Wood, Colors.Wood);
        p.RoundedRect(4f, 12f, Color.White, Colors.Cream);
        return (p, new Vector4(20f));
    });

    public static Sprite CheckMark => Get("checkmark", () =>
    {
        var p = new SkinPainter(64, 64);
        p.Polyline([new(14f, 34f), new(27f, 47f), new(51f, 18f)], 11f, Colors.GreenDark);
        p.Polyline([new(14f, 32f), new(27f, 45f), new(51f, 16f)], 7f, Colors.Green);
        return (p, Vector4.Zero);
    });

    public static Sprite InputBox => Get("input", () =>
    {
        var p = new SkinPainter(64, 64);
        p.RoundedRect(0f, 16f, Color.FromBytes(201, 165, 122), Color.FromBytes(201, 165, 122));
        p.RoundedRect(3f, 13f, Color.FromBytes(250, 246, 238), Color.White);
        return (p, new Vector4(18f));
    });

    /// <summary>A small downward arrow (dropdowns).</summary>
    public static Sprite Arrow => Get("arrow", () =>
    {
        var p = new SkinPainter(32, 32);
        p.Polyline([new(8f, 12f), new(16f, 21f), new(24f, 12f)], 5f, Colors.WoodDark);
        return (p, Vector4.Zero);
    });

    /// <summary>A soft white dot (particles, glows).</summary>
    public static Sprite Dot => Get("dot", () =>
    {
        var p = new SkinPainter(32, 32);
        p.Fill((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(16f, 16f)) - 15f,
            (x, y) => new Color(1f, 1f, 1f, Math.Clamp(1f - Vector2.Distance(new Vector2(x, y), new Vector2(16f, 16f)) / 15f, 0f, 1f)));
        return (p, Vector4.Zero);
    });

    /// <summary>A four-pointed sparkle (bursts).</summary>
    public static Sprite Sparkle => Get("sparkle", () =>
    {
        var p = new SkinPainter(32, 32);
        p.Fill((x, y) =>
        {
            var d = new Vector2(MathF.Abs(x - 16f), MathF.Abs(y - 16f));
            return MathF.Sqrt(d.X) + MathF.Sqrt(d.Y) - 4f;
        }, (_, _) => Color.White);
        return (p, Vector4.Zero);
    });

    /// <summary>Forgets the painted pictures (tests that count textures).</summary>
    public static void Clear() => Cache.Clear();

    private static Sprite ButtonSprite(string name, Color top, Color bottom, bool pressed = false) => Get(name, () =>
    {
        var p = new SkinPainter(96, 96);
        var rim = Color.Lerp(bottom, Color.Black, 0.35f);
        var lip = pressed ? 3f : 8f;
        p.Fill((x, y) => p.RoundedDistance(x, y, 0f, 30f), (_, _) => rim);
        // The face sits above a darker lip that gives the button its depth; pressed, the lip almost vanishes.
        p.Fill((x, y) => SkinPainter.BoxDistance(x, y, 4f, 4f, 92f, 92f - lip, 26f), (_, y) => Color.Lerp(top, bottom, y / 96f));
        // Top gloss.
        p.Fill((x, y) => SkinPainter.BoxDistance(x, y, 10f, 9f, 86f, 44f, 18f), (_, _) => new Color(1f, 1f, 1f, pressed ? 0.12f : 0.28f));
        return (p, new Vector4(34f, 38f, 34f, 34f));
    });

    private static Sprite Get(string name, Func<(SkinPainter Painter, Vector4 Border)> paint)
    {
        if (Cache.TryGetValue(name, out var sprite))
            return sprite;
        var (painter, border) = paint();
        sprite = new Sprite(painter.ToTexture("skin-" + name), name: name) { Border = border };
        Cache[name] = sprite;
        return sprite;
    }
}
