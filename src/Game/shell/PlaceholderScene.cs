using Brambleway.Engine.Rendering;

namespace Brambleway.Game.Shell;

/// <summary>
/// The first scene until the start-up scene exists: a camera over a few coloured tiles, one of them turning, and
/// a UI bar across the top, so a run shows that drawing, the canvas and the frame loop work.
/// </summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(38, 52, 46);
        cameraObject.AddComponent<WorldRaycaster>();

        var tile = new Sprite(Gradient(64, Color.FromBytes(236, 200, 120), Color.FromBytes(170, 90, 60)));
        for (var y = -1; y <= 1; y++)
        {
            for (var x = -3; x <= 3; x++)
            {
                var o = new SceneObject($"Tile {x},{y}");
                o.Transform.LocalPosition = new Vector3(x * 150, y * 150, 0);
                o.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = tile;
                r.Color = Color.Lerp(Color.White, Color.FromBytes(120, 200, 160), (x + 3) / 6f);
            }
        }
        var spinner = new SceneObject("Spinner");
        spinner.Transform.LocalPosition = new Vector3(0, 0, -1);
        spinner.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        spinner.AddComponent<SpriteRenderer>().Sprite = tile;
        spinner.AddComponent<Spin>();

        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRaycaster>();
        var bar = new SceneObject("Top Bar", canvas, rect: true);
        var rt = bar.RectTransform!;
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0, 72);
        bar.AddComponent<Panel>().Color = Color.FromBytes(20, 24, 30, 220);
        _ = scene;
    }

    private static Texture Gradient(int size, Color top, Color bottom)
    {
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            var c = Color.Lerp(top, bottom, y / (size - 1f));
            for (var x = 0; x < size; x++)
            {
                var edge = x < 3 || y < 3 || x >= size - 3 || y >= size - 3;
                pixels[y * size + x] = edge ? Color.FromBytes(60, 40, 30) : c;
            }
        }
        return Texture.FromPixels("placeholder tile", size, size, pixels);
    }

    private sealed class Spin : SceneComponent
    {
        protected override void Step() => Transform.LocalRotation += 45f * Time.DeltaTime;
    }

    private sealed class Panel : Graphic
    {
        public override void Populate(DrawList list, float alpha) =>
            list.AddQuad(Texture.White, null, RectTransform!.Rect, Transform.LocalToWorld, new Rect(0, 0, 1, 1), Color.WithAlpha(Color.A * alpha));
    }
}
