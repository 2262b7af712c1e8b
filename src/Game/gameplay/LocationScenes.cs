using System.Text.Json;
using Brambleway.Game.Gameplay.QX;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// Makes the location scenes from the asset packs' location folders (<c>packs/&lt;pack&gt;/&lt;LocationID&gt;/location.json</c>):
/// one scene per location, named by its id, with its generator, captions, icons and two world views.
/// </summary>
public static class LocationScenes
{
    /// <summary>Render layer of the world views; the level's world camera draws only this one.</summary>
    public const int WorldLayer = 8;

    /// <summary>Render layer of the second world view, which only the second camera of a differences level draws.</summary>
    public const int WorldLayer2 = 9;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, PropertyNameCaseInsensitive = false };
    private static readonly Dictionary<string, PhotoshopHog> Cache = [];

    /// <summary>Registers every location folder found under the content's packs; returns how many.</summary>
    public static int RegisterAll(string contentRoot)
    {
        var packs = Path.Combine(contentRoot, "packs");
        if (!Directory.Exists(packs))
        {
            Log.Warning("No location packs in " + packs);
            return 0;
        }
        var count = 0;
        foreach (var pack in Directory.GetDirectories(packs).Order(StringComparer.Ordinal))
        {
            foreach (var folder in Directory.GetDirectories(pack).Order(StringComparer.Ordinal))
            {
                if (File.Exists(Path.Combine(folder, "location.json")))
                {
                    Register(folder);
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Registers the location of one folder under the folder's name.</summary>
    public static void Register(string folder)
    {
        var id = Path.GetFileName(folder.TrimEnd(Path.DirectorySeparatorChar));
        SceneManager.Register(id, _ =>
        {
            if (Read(folder) is { } hog)
                Build(hog, folder);
        });
    }

    /// <summary>Makes the location records' reader (see <see cref="JsonReaders"/>).</summary>
    internal static void PrepareReader() => JsonSerializer.Deserialize<PhotoshopHog>("{}", Options);

    /// <summary>The location record of a folder, read once; null (logged) when it is missing or damaged.</summary>
    public static PhotoshopHog? Read(string folder)
    {
        if (Cache.TryGetValue(folder, out var cached))
            return cached;
        var path = Path.Combine(folder, "location.json");
        try
        {
            var hog = JsonSerializer.Deserialize<PhotoshopHog>(File.ReadAllBytes(path), Options);
            if (hog is null)
            {
                Log.Error("Location file is empty: " + path);
                return null;
            }
            Cache[folder] = hog;
            return hog;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error("Location file cannot be read: " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Builds the location's objects in the scene being made.</summary>
    public static HogScene Build(PhotoshopHog hog, string folder)
    {
        var root = new SceneObject(hog.Name);
        var scene = root.AddComponent<HogScene>();
        var captions = root.AddComponent<HogLocalizationConfig>();
        captions.Items = hog.Items;
        var icons = root.AddComponent<HogIcons>();
        scene.Pairs = hog.Pairs;
        scene.LocalizationConfig = captions;
        scene.World = BuildWorld(hog, folder, root, "World", WorldLayer);
        scene.World2 = BuildWorld(hog, folder, root, "World2", WorldLayer2);
        if (!string.IsNullOrEmpty(hog.Mosaic))
        {
            var mosaic = Path.Combine(folder, hog.Mosaic);
            if (File.Exists(mosaic))
                scene.MosaicSprite = new Sprite(LoadTexture(mosaic), name: "mosaic");
            else
                Log.Error("Mosaic picture not found: " + mosaic);
        }
        foreach (var g in scene.World.Groups)
        {
            if (g.IsItem && g.Icon is not null)
                icons.Icons.Add(new Sprite(g.Icon.Texture, g.Icon.PixelRect, g.Icon.Pivot, g.Icon.PixelsPerUnit, g.Name));
        }
        return scene;
    }

    private static HogWorld BuildWorld(PhotoshopHog hog, string folder, SceneObject parent, string name, int layer)
    {
        var worldObject = new SceneObject(name, parent) { Layer = layer };
        var world = worldObject.AddComponent<HogWorld>();
        world.Pairs = hog.Pairs;
        var halfW = hog.Width * 0.5f;
        var halfH = hog.Height * 0.5f;
        var depth = hog.Groups.Length * 0.01f;
        if (!string.IsNullOrEmpty(hog.Background))
        {
            var texture = LoadTexture(Path.Combine(folder, hog.Background));
            world.BackSprite = new Sprite(texture, pixelsPerUnit: texture.Width / (float)Math.Max(1, hog.Width), name: "background");
            var back = new SceneObject("background", worldObject) { Layer = layer };
            back.Transform.LocalPosition = new Vector3(0f, 0f, depth + 1f);
            back.AddComponent<SpriteRenderer>().Sprite = world.BackSprite;
        }
        for (var i = 0; i < hog.Groups.Length; i++)
        {
            var data = hog.Groups[i];
            var groupObject = new SceneObject(data.Name, worldObject) { Layer = layer };
            // Later groups lie on top, and our cameras draw smaller depths in front.
            groupObject.Transform.LocalPosition = new Vector3(0f, 0f, depth - i * 0.01f);
            var group = groupObject.AddComponent<HogGroup>();
            group.Init(data.GroupType, data.Difficulty, data.Variant, data.ID ?? "");
            foreach (var part in data.Layers)
                group.AddLayer(part.LayerType, BuildLayer(hog, folder, groupObject, part, halfW, halfH), data.Name);
            if (data.WorldRect is { } r && data.CollisionType != PhotoshopHog.CollisionType.None)
            {
                var mask = data.CollisionType == PhotoshopHog.CollisionType.Pixel && !string.IsNullOrEmpty(data.HitData)
                    ? BitArrayN.FromBase64(data.HitDataLength, data.HitData)
                    : null;
                group.SetHitData(data.CollisionType, mask, data.HitDataWidth, new Rect(r.X, r.Y, r.Width, r.Height));
            }
            world.Groups.Add(group);
        }
        return world;
    }

    private static readonly Dictionary<string, Texture> Textures = [];
    private static readonly Dictionary<PhotoshopHog.MaterialType, Material> Materials = [];

    private static Material? MaterialOf(PhotoshopHog.MaterialType type)
    {
        if (type == PhotoshopHog.MaterialType.Standard)
            return null;
        if (!Materials.TryGetValue(type, out var m))
        {
            var blend = type switch
            {
                PhotoshopHog.MaterialType.Add => BlendMode.Additive,
                PhotoshopHog.MaterialType.Multiply => BlendMode.Multiply,
                _ => BlendMode.Solid,
            };
            Materials[type] = m = new Material(type.ToString(), blend);
        }
        return m;
    }

    /// <summary>A location picture, loaded once; without a drawing backend (tests, tools) only its size is read.</summary>
    internal static Texture LoadTexture(string path)
    {
        if (!Textures.TryGetValue(path, out var t))
        {
            t = (Texture.Loader is not null ? Texture.Load(path) : null) ?? Placeholder(path);
            Textures[path] = t;
        }
        // The level waits for these on its black screen rather than on its first drawn frame.
        t.Prefetch();
        return t;
    }

    private static Texture Placeholder(string path)
    {
        int w = 1, h = 1;
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(path);
            stream.ReadExactly(header);
            w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Location picture cannot be read: " + path);
        }
        return new Texture(Path.GetFileNameWithoutExtension(path), Math.Max(1, w), Math.Max(1, h));
    }

    private static SceneObject BuildLayer(PhotoshopHog hog, string folder, SceneObject group, PhotoshopHog.Layer layer, float halfW, float halfH)
    {
        var o = new SceneObject(layer.Name, group) { Layer = group.Layer };
        var z = layer.LayerType switch
        {
            PhotoshopHog.LayerType.Shadow => 0.004f,
            PhotoshopHog.LayerType.Cover => -0.004f,
            _ => 0f,
        };
        o.Transform.LocalPosition = new Vector3(layer.X + layer.Width * 0.5f - halfW, halfH - layer.Y - layer.Height * 0.5f, z);
        var view = o.AddComponent<SpriteRenderer>();
        if (layer.Atlas >= 0 && layer.Atlas < hog.Atlases.Length && layer.AtlasWidth > 0 && layer.Width > 0)
        {
            var texture = LoadTexture(Path.Combine(folder, hog.Atlases[layer.Atlas]));
            // Atlas rows count from the top; sprite rectangles from the bottom.
            var rect = new Rect(layer.AtlasX, texture.Height - layer.AtlasY - layer.AtlasHeight, layer.AtlasWidth, layer.AtlasHeight);
            view.Sprite = new Sprite(texture, rect, pixelsPerUnit: layer.AtlasWidth / layer.Width, name: layer.Name);
        }
        view.Material = MaterialOf(layer.MaterialType);
        // The silhouette is the icon of icon levels, never drawn in the picture.
        if (layer.LayerType == PhotoshopHog.LayerType.Shade)
            o.SetActive(false);
        return o;
    }
}
