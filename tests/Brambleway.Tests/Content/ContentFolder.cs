using System.Buffers.Binary;
using System.Text.Json;

namespace Brambleway.Tests.Content;

/// <summary>Finds the committed content of the repository and reads its location files for the content tests.</summary>
internal static class ContentFolder
{
    public static readonly string[] Packs = ["locations", "locations_pack_1"];

    public static string Root { get; } = FindRoot();

    static string FindRoot()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Brambleway.sln")))
            dir = Path.GetDirectoryName(dir) ?? throw new DirectoryNotFoundException("No repository above " + AppContext.BaseDirectory);
        return Path.Combine(dir, "content");
    }

    /// <summary>Every location folder, as (pack, location id, folder).</summary>
    public static IEnumerable<(string Pack, string ID, string Folder)> Locations() =>
        Packs.Where(p => Directory.Exists(Path.Combine(Root, "packs", p)))
            .SelectMany(p => Directory.GetDirectories(Path.Combine(Root, "packs", p)).Order(StringComparer.Ordinal).Select(f => (p, Path.GetFileName(f), f)));

    public static TheoryData<string> LocationIds()
    {
        var data = new TheoryData<string>();
        foreach (var l in Locations())
            data.Add(l.ID);
        return data;
    }

    public static string FolderOf(string id) => Locations().Single(l => l.ID == id).Folder;

    public static JsonDocument ReadLocation(string id) => JsonDocument.Parse(File.ReadAllBytes(Path.Combine(FolderOf(id), "location.json")));

    /// <summary>Width and height from a PNG's header, without decoding it.</summary>
    public static (int Width, int Height) PngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(path);
        stream.ReadExactly(header);
        if (header[1] != 'P' || header[2] != 'N' || header[3] != 'G')
            throw new InvalidDataException(path + " is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    /// <summary>The hit mask of a group as bits, bit i = column i % width of row i / width from the rectangle's bottom.</summary>
    public static bool[] MaskBits(JsonElement group)
    {
        int length = group.GetProperty("HitDataLength").GetInt32();
        byte[] bytes = Convert.FromBase64String(group.GetProperty("HitData").GetString()!);
        var bits = new bool[length];
        for (int i = 0; i < length; i++)
        {
            int word = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan((i >> 5) * 4, 4));
            bits[i] = (word & (1 << (i & 31))) != 0;
        }
        return bits;
    }
}
