using System.Numerics;
using System.Text.RegularExpressions;
using Brambleway.Bench.Raw;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Text;
using Brambleway.Engine.UI;
using Brambleway.Game.Data;

namespace Brambleway.Bench.Engine;

/// <summary>
/// The frame benchmark's scene: 500 textured sprites with colliders (100 of them moving), and a canvas with 200 UI
/// elements: 50 rich-text labels of the game's own texts in every language (5 of them counters changing every frame,
/// some with inline icons), one scroll view holding 60 images and scrolling all the time, and 88 more images.
/// </summary>
internal static partial class BenchScene
{
    public const string Name = "Bench";

    private const int Labels = 50;

    // The first labels are coin counters.
    private const int Counters = 5;

    public static void Register(FontAsset font) => SceneManager.Register(Name, _ => Build(font));

    /// <summary>The labels' font with the glyphs of all the game's texts, loaded on the CPU from the shipped content.</summary>
    public static FontAsset LoadFont()
    {
        Brambleway.Engine.RaylibBackend.RaylibFonts.Install();
        Brambleway.Engine.RaylibBackend.RaylibTextures.Install();
        var content = Launcher.DefaultContentPath();
        return FontAsset.Load(Path.Combine(content, FontAsset.DefaultFile), 40f, JsonTexts.FromFolder(Path.Combine(content, "texts")));
    }

    private static void Build(FontAsset font)
    {
        var content = Launcher.DefaultContentPath();
        RegisterIcons();

        var cam = new SceneObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        cam.AddComponent<WorldRaycaster>();

        var pixels = new Color[64 * 64];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color((i % 64) / 64f, (i / 64) / 64f, 0.5f);
        var sprite = new Sprite(Texture.FromPixels("bench", 64, 64, pixels));
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var o = new SceneObject($"Sprite {i}");
            o.Transform.LocalPosition = new Vector3(random.Next(-640, 640), random.Next(-360, 360), random.Next(0, 100));
            o.Transform.LocalRotation = random.Next(0, 360);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 3;
            o.AddComponent<BoxCollider>().Size = sprite.Size;
            if (i % 5 == 0)
                o.AddComponent<Wobble>();
        }

        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRaycaster>();
        for (var i = 0; i < 88; i++)
            Picture(canvas, new Vector2(40 + (i % 22) * 60, 40 + (i / 22) * 60), new Vector2(50, 50), sprite);
        var texts = RichTexts(content);
        for (var i = 0; i < Labels; i++)
        {
            var o = Rect(canvas, $"Label {i}", new Vector2(100 + (i % 5) * 220, 400 + (i / 5) * 34), new Vector2(200, 30));
            var label = o.AddComponent<Label>();
            label.Font = font;
            label.FontSize = 24;
            label.AutoSize = true;
            label.MinFontSize = 12;
            label.Text = texts[i];
            if (i < Counters)
                o.AddComponent<Counter>();
        }

        var view = Rect(canvas, "Scroll View", new Vector2(1200, 400), new Vector2(200, 600));
        view.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.3f);
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var list = Rect(view, "Content", Vector2.Zero, new Vector2(200, 3600));
        scroll.Content = list.RectTransform;
        view.AddComponent<Flick>();
        for (var i = 0; i < 60; i++)
            Picture(list, new Vector2(100, 30 + i * 60), new Vector2(180, 50), sprite);
    }

    private static void RegisterIcons()
    {
        if (Texture.Load(IconSheet()) is not { } sheet)
            throw new InvalidOperationException("the icon sheet is missing");
        var size = sheet.Height;
        InlineSprites.Register(null, [.. Enumerable.Range(0, sheet.Width / size).Select(i => new Sprite(sheet, new Rect(i * size, 0, size, size)))]);
    }

    /// <summary>
    /// The labels' texts: the game's strings spread over its languages, their placeholders filled, marked up the
    /// way the game marks them (coloured words, smaller tails, inline coin and gem icons).
    /// </summary>
    private static string[] RichTexts(string content)
    {
        var table = Localization.LoadTable(Path.Combine(content, "texts", "strings.json"));
        if (table.Count == 0)
            throw new InvalidOperationException("strings.json has no texts");
        var texts = new string[Labels];
        for (var i = 0; i < Labels; i++)
        {
            var names = table[i * 7 % table.Count].Names;
            var text = Placeholder().Replace(names[i % names.Count], _ => (i * 37).ToString());
            texts[i] = (i % 4) switch
            {
                0 => $"<color=#b5651d>{text}</color>",
                1 => $"<sprite=3> {text} <sprite=4>",
                2 => $"{text} <size=-6>x{i}</size>",
                _ => text,
            };
        }
        return texts;
    }

    /// <summary>The icon sheet the labels' inline icons come from.</summary>
    public static string IconSheet() => Path.Combine(Launcher.DefaultContentPath(), "pictures", "icons", "sprites.png");

    /// <summary>The pixel height (ascent to descent) the font's glyphs are rasterized at, as raylib sizes a font.</summary>
    public static int PixelHeight(FontAsset font) =>
        (int)MathF.Round(font.BaseSize * (font.Info.Ascender - font.Info.Descender) / font.Info.UnitsPerEm);

    /// <summary>
    /// The labels as the engine lays them out in a 1280 x 720 screen (registered scene, headless), for the raw
    /// drawing of the same scene: each glyph's place, size and colour, each icon's place; a counter keeps its number.
    /// </summary>
    public static RawLabel[] LaidLabels(FontAsset font)
    {
        const int Width = 1280, Height = 720;
        var host = new HeadlessHost(Width, Height);
        SceneManager.LoadScene(Name);
        host.StepFrames(2);
        var labels = new List<RawLabel>();
        var pixelHeight = PixelHeight(font);
        foreach (var cmd in host.DrawList.Commands)
        {
            if (cmd.Kind != DrawKind.Text || cmd.Text is not { } text)
                continue;
            var m = cmd.Transform;
            var scale = new Vector2(m.M11, m.M12).Length();
            Vector2 Screen(Vector2 p)
            {
                var s = Vector2.Transform(p, m);
                return new Vector2(s.X, Height - s.Y);
            }
            var counter = labels.Count < Counters;
            var glyphs = new List<RawGlyph>();
            var icons = new List<RawIcon>();
            foreach (var g in text.Glyphs)
            {
                if (g.IsSprite)
                {
                    var tl = Screen(g.TopLeft);
                    icons.Add(new RawIcon(g.SpriteIndex, tl, Screen(g.BottomRight) - tl));
                }
                else if (!char.IsWhiteSpace((char)g.Codepoint) && (!counter || char.IsAsciiDigit((char)g.Codepoint)))
                {
                    var c = g.Color.WithAlpha(cmd.Alpha);
                    glyphs.Add(new RawGlyph(g.Codepoint, Screen(g.TopLeft), g.Size * scale * pixelHeight / font.BaseSize, (c.R, c.G, c.B, c.A)));
                }
            }
            labels.Add(new RawLabel([.. glyphs], [.. icons], counter));
        }
        GameLoop.Reset();
        return [.. labels];
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    private static SceneObject Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent, rect: true);
        var rt = o.RectTransform!;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }

    private static void Picture(SceneObject parent, Vector2 position, Vector2 size, Sprite sprite) =>
        Rect(parent, "Image", position, size).AddComponent<Image>().Sprite = sprite;

    private sealed class Wobble : SceneComponent
    {
        private Vector3 _Origin;

        protected override void Start() => _Origin = Transform.LocalPosition;

        protected override void Step() =>
            Transform.LocalPosition = _Origin + new Vector3(MathF.Sin(Time.SinceStart * 3f) * 5f, 0, 0);
    }

    /// <summary>A coin counter that changes every frame, so its label is laid out anew each frame.</summary>
    private sealed class Counter : SceneComponent
    {
        private Label? _Label;

        protected override void Wake() => _Label = GetComponent<Label>();

        protected override void Step()
        {
            // Formatted on the stack, as the game's counters are: a new string every frame would be garbage.
            Span<char> text = stackalloc char[64];
            text.TryWrite($"<sprite=3> <color=#ffd700>{Time.FrameCount * 10}</color>", out var length);
            _Label!.SetText(text[..length]);
        }
    }

    /// <summary>Keeps the list moving so that its layout is recomputed every frame, as while flicking.</summary>
    private sealed class Flick : SceneComponent
    {
        private ScrollView? _View;

        protected override void Wake() => _View = GetComponent<ScrollView>();

        protected override void Step() => _View!.VerticalNormalizedPosition = 0.5f + 0.4f * MathF.Sin(Time.SinceStart);
    }
}
