/*
 * Holds a location as plain data: groups of layers, each layer tying a rectangle in the scene to a
 * rectangle in an atlas. LocationFigures looks up many of these property names as literal strings
 * in location.json, so renaming one here without changing it there makes its GetProperty call
 * throw.
 */
namespace Brambleway.ContentBuilder;

// The stored form of a location: the layered-image record with the tool's hit data and sprite places added.

public sealed class LocationFile
{
    public string Name { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public bool Pairs { get; set; }
    public float PixelsPerUnit { get; set; }
    public string Background { get; set; } = "";
    public string Preview { get; set; } = "";
    public string Mosaic { get; set; } = "";
    /// <summary>
    /// Layers refer to these by position, so reordering the list means renumbering each layer's
    /// Atlas.
    /// </summary>
    public List<string> Atlases { get; set; } = [];
    /// <summary>
    /// List order is drawing order: a later group is painted over an earlier one.
    /// </summary>
    public List<GroupFile> Groups { get; set; } = [];
    public List<CaptionFile> Items { get; set; } = [];
}

public sealed class GroupFile
{
    /// <summary>
    /// LocationFigures takes 1 as a wanted item and any other value as scenery.
    /// </summary>
    public int GroupType { get; set; }
    public string Name { get; set; } = "";
    public string ID { get; set; } = "";
    public List<LayerFile> Layers { get; set; } = [];
    /// <summary>
    /// Clamped to 0 through 4 when measured, so 7 counts in class 4.
    /// </summary>
    public int Difficulty { get; set; }
    public int Variant { get; set; }
    public int CollisionType { get; set; }
    public RectFile? WorldRect { get; set; }
    public int HitDataWidth { get; set; }
    public int HitDataLength { get; set; }
    public string HitData { get; set; } = "";
}

public sealed class LayerFile
{
    public int LayerType { get; set; }
    public string Name { get; set; } = "";
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    public int MaterialType { get; set; }
    public string MaterialName { get; set; } = "";
    public int CollisionType { get; set; }
    public int Index { get; set; } = -1;
    /// <summary>
    /// An index outside Atlases makes the layer sample as transparent.
    /// </summary>
    public int Atlas { get; set; }
    public int AtlasX { get; set; }
    public int AtlasY { get; set; }
    /// <summary>
    /// Atlas pixels, independent of Width: with X 0, Width 8 and AtlasWidth 16, world unit 3
    /// samples column 3.5 / 8 * 16 = 7.
    /// </summary>
    public int AtlasWidth { get; set; }
    public int AtlasHeight { get; set; }
}

public sealed class RectFile
{
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
}

public sealed class CaptionFile
{
    public string ID { get; set; } = "";
    public List<string> Names { get; set; } = [];
}

public static class LayerKind
{
    /// <summary>
    /// LocationFigures repeats some of these numbers itself, so change both together.
    /// </summary>
    public const int Image = 0, Cover = 1, Shadow = 2, Mask = 3, Shade = 4;
}
