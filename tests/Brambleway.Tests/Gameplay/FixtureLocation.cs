using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;

namespace Brambleway.Tests.Gameplay;

/// <summary>
/// A small hand-made location: a cup whose right half is transparent lying on a plate, a key under a shelf of
/// scenery, and a few more items in two difficulty classes. World units are location pixels, centred.
/// </summary>
internal static class FixtureLocation
{
    public const string Name = "fixture";

    /// <summary>(name, class, x, y, w, h, mask: full, or only the left half).</summary>
    public static readonly (string Name, int Class, float X, float Y, int W, int H, bool LeftHalf)[] ItemsData =
    [
        ("plate", 0, -10, -10, 30, 30, false),
        ("cup", 0, 0, 0, 10, 10, true),
        ("guitar", 0, 100, 100, 20, 40, false),
        ("spoon", 0, -200, 50, 16, 8, false),
        ("key", 1, 200, 0, 12, 12, false),
        ("coin", 1, 300, -100, 8, 8, false),
        ("extra_ghost", 1, 400, 0, 8, 8, false),
    ];

    public static PhotoshopHog Record(bool pairs = false, string[]? pairKeys = null)
    {
        var groups = new List<PhotoshopHog.Group>();
        for (var i = 0; i < ItemsData.Length; i++)
        {
            var d = ItemsData[i];
            groups.Add(Group(d.Name, PhotoshopHog.GroupType.Item, d.Class, d.X, d.Y, d.W, d.H, d.LeftHalf, pairKeys?[i] ?? ""));
            if (d.Name == "key")
                groups.Add(Group("shelf", PhotoshopHog.GroupType.Element, 0, d.X - 4, d.Y - 4, d.W + 8, d.H + 8, false, ""));
        }
        return new PhotoshopHog
        {
            Name = Name,
            Width = 1536,
            Height = 768,
            Pairs = pairs,
            Groups = [.. groups],
            Items = [.. ItemsData.Select(d => Caption(d.Name))],
        };
    }

    public static LocalizedString Caption(string id)
    {
        var c = new LocalizedString { ID = id };
        for (var i = 0; i < (int)LanguageType.Count; i++)
            c.Names.Add(i == 0 ? char.ToUpperInvariant(id[0]) + id[1..] : i == 1 ? id.ToUpperInvariant() : "");
        return c;
    }

    public static PhotoshopHog.Group Group(string name, PhotoshopHog.GroupType type, int difficulty, float x, float y, int w, int h, bool leftHalf, string id)
    {
        var bits = new bool[w * h];
        for (var i = 0; i < bits.Length; i++)
            bits[i] = !leftHalf || i % w < w / 2;
        var words = new byte[(bits.Length + 31) / 32 * 4];
        for (var i = 0; i < bits.Length; i++)
        {
            if (bits[i])
                words[(i >> 5) * 4 + ((i & 31) >> 3)] |= (byte)(1 << (i & 7));
        }
        // Picture coordinates: y down from the top-left corner of the 1536 x 768 picture.
        var image = new PhotoshopHog.Layer { LayerType = PhotoshopHog.LayerType.Image, Name = name, X = x + 768, Y = 384 - y - h, Width = w, Height = h };
        return new PhotoshopHog.Group
        {
            GroupType = type,
            Name = name,
            ID = id,
            Difficulty = difficulty,
            Layers = type == PhotoshopHog.GroupType.Item
                ? [image, new PhotoshopHog.Layer { LayerType = PhotoshopHog.LayerType.Shade, Name = name + "_shade", X = image.X, Y = image.Y, Width = w, Height = h }]
                : [image],
            CollisionType = type == PhotoshopHog.GroupType.Item ? PhotoshopHog.CollisionType.Pixel : PhotoshopHog.CollisionType.None,
            WorldRect = type == PhotoshopHog.GroupType.Item ? new PhotoshopHog.RectRecord { X = x, Y = y, Width = w, Height = h } : null,
            HitDataWidth = w,
            HitDataLength = w * h,
            HitData = type == PhotoshopHog.GroupType.Item ? Convert.ToBase64String(words) : "",
        };
    }

    /// <summary>
    /// Registers the fixture scene with a world camera at the origin; returns nothing until it loads. Another scene
    /// name lets a level of the configuration be played over the fixture.
    /// </summary>
    public static void Register(PhotoshopHog? record = null, string sceneName = Name)
    {
        var r = record ?? Record();
        SceneManager.Register(sceneName, _ =>
        {
            var cam = new SceneObject("CameraWorld");
            cam.AddComponent<Camera>();
            var scene = LocationScenes.Build(r, "");
            // A painted background only a mosaic level reads; the fixture's other levels draw none.
            scene.World!.BackSprite ??= new Sprite(Background, pixelsPerUnit: Background.Width / 1536f, name: "background");
        });
    }

    /// <summary>A 64 x 32 picture whose every pixel differs from its neighbours, so each mosaic tile shows its own part.</summary>
    public static Texture Background { get; } = Texture.FromPixels("fixture-back", 64, 32,
        [.. Enumerable.Range(0, 64 * 32).Select(i => new Color(i % 64 / 63f, i / 64 / 31f, (i * 7 % 13) / 12f, 1f))]);

    public static Camera Camera => SceneManager.GetSceneByName(Name)!.GetComponentsInScene<Camera>()[0];

    /// <summary>The screen point of a world point through the fixture's camera.</summary>
    public static Vector2 Screen(float x, float y) => Camera.WorldToScreen(new Vector3(x, y, 0f));
}
