namespace Brambleway.Game.Gameplay;

/// <summary>
/// One layered image as the location folders store it: groups of sprite layers (items to find and scenery), with
/// each group's hit rectangle and per-pixel mask and each layer's place in the atlas pictures. Picture coordinates
/// have y down from the top-left corner; world rectangles are centred on the location with y up.
/// </summary>
public class PhotoshopHog
{
    public const int MaxItemDifficulty = 5;
    public static bool OneMinItemDifficulty = true;

    public string Name = "";
    public int Width;
    public int Height;
    public bool Pairs;
    public float PixelsPerUnit = 1;
    public string Background = "";
    public string Preview = "";
    /// <summary>The whole scene at full size, which a mosaic level cuts into tiles; the background when empty.</summary>
    public string Mosaic = "";
    public string[] Atlases = [];
    public Group[] Groups = [];
    public List<LocalizedString> Items = [];

    public enum GroupType
    {
        Element = 0,
        Item = 1,
    }

    public enum LayerType
    {
        Image = 0,
        Cover = 1,
        Shadow = 2,
        Mask = 3,
        Shade = 4,
        Count = 5,
    }

    public enum MaterialType
    {
        Standard = 0,
        Solid = 1,
        Add = 2,
        Multiply = 3,
    }

    public enum CollisionType
    {
        None = 0,
        Pixel = 1,
        Box = 2,
    }

    public class Group
    {
        public GroupType GroupType;
        public string Name = "";
        public string ID = "";
        public Layer[] Layers = [];
        public int Difficulty;
        public int Variant;
        public CollisionType CollisionType;
        public RectRecord? WorldRect;
        public int HitDataWidth;
        public int HitDataLength;
        public string HitData = "";

        public bool HasMaskLayer() => Array.Exists(Layers, l => l.LayerType == LayerType.Mask);
    }

    public class Layer
    {
        public LayerType LayerType;
        public string Name = "";
        public float X;
        public float Y;
        public float Width;
        public float Height;
        public MaterialType MaterialType;
        public string MaterialName = "";
        public CollisionType CollisionType;
        public int Index = -1;
        public int Atlas;
        public int AtlasX;
        public int AtlasY;
        public int AtlasWidth;
        public int AtlasHeight;
    }

    public class RectRecord
    {
        public float X;
        public float Y;
        public float Width;
        public float Height;
    }
}
