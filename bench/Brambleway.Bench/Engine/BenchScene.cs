using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Text;

namespace Brambleway.Bench.Engine;

/// <summary>
/// The frame benchmark's scene: 500 textured sprites with colliders (100 of them moving), and a canvas with 200 UI
/// elements: 50 text labels (5 of them changing every frame), one scroll view holding 60 images, and 88 more images.
/// </summary>
internal static class BenchScene
{
    public const string Name = "Bench";

    public static void Register(FontAsset font) => SceneManager.Register(Name, _ => Build(font));

    /// <summary>The font of the labels, loaded on the CPU from the shipped content.</summary>
    public static FontAsset LoadFont()
    {
        Brambleway.Engine.RaylibBackend.RaylibFonts.Install();
        Brambleway.Engine.RaylibBackend.RaylibTextures.Install();
        var path = Path.Combine(Brambleway.Engine.Hosting.Launcher.DefaultContentPath(), "fonts", "BramblewaySans-Bold.ttf");
        return FontAsset.Load(path, 32f, ["Score 0123456789 Level Coins"]);
    }

    private static void Build(FontAsset font)
    {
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
            Image(canvas, new Vector2(40 + (i % 22) * 60, 40 + (i / 22) * 60), new Vector2(50, 50), sprite);
        for (var i = 0; i < 50; i++)
        {
            var o = Rect(canvas, $"Label {i}", new Vector2(100 + (i % 5) * 220, 400 + (i / 5) * 34), new Vector2(200, 30));
            var label = o.AddComponent<BenchLabel>();
            label.Font = font;
            label.Text = $"Level {i} Coins {i * 37}";
            if (i < 5)
                o.AddComponent<Counter>();
        }
        var view = Rect(canvas, "Scroll View", new Vector2(1200, 400), new Vector2(200, 600));
        var scroll = view.AddComponent<BenchScrollView>();
        var content = Rect(view, "Content", Vector2.Zero, new Vector2(200, 3600));
        scroll.Content = content;
        for (var i = 0; i < 60; i++)
            Image(content, new Vector2(100, 30 + i * 60), new Vector2(180, 50), sprite);
    }

    private static SceneObject Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent, rect: true);
        var rt = o.RectTransform!;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }

    private static void Image(SceneObject parent, Vector2 position, Vector2 size, Sprite sprite) =>
        Rect(parent, "Image", position, size).AddComponent<BenchImage>().Sprite = sprite;

    private sealed class Wobble : SceneComponent
    {
        private Vector3 _Origin;

        protected override void Start() => _Origin = Transform.LocalPosition;

        protected override void Step() =>
            Transform.LocalPosition = _Origin + new Vector3(MathF.Sin(Time.SinceStart * 3f) * 5f, 0, 0);
    }

    private sealed class Counter : SceneComponent
    {
        private BenchLabel? _Label;

        protected override void Wake() => _Label = GetComponent<BenchLabel>();

        protected override void Step() => _Label!.Text = $"Score {Time.FrameCount * 10}";
    }
}
