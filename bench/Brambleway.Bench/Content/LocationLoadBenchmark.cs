using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Brambleway.Engine.RaylibBackend;

namespace Brambleway.Bench.Content;

/// <summary>
/// Opening one location as a level does: its record parsed, its masks unpacked, its background and atlases decoded
/// to pixels by the engine's texture loader (GPU upload is not counted).
/// </summary>
[MemoryDiagnoser]
public class LocationLoadBenchmark
{
    string _Folder = "";

    [Params("music_room", "winter_lodge")]
    public string Location { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Brambleway.sln")))
            dir = Path.GetDirectoryName(dir) ?? throw new DirectoryNotFoundException("No repository above the benchmark");
        _Folder = Directory.GetDirectories(Path.Combine(dir, "content", "packs"), Location, SearchOption.AllDirectories).Single();
    }

    [Benchmark]
    public int ParseAndDecode()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_Folder, "location.json")));
        var root = doc.RootElement;
        int groups = 0;
        foreach (var group in root.GetProperty("Groups").EnumerateArray())
        {
            if (group.TryGetProperty("HitData", out var bits) && bits.GetString() is { Length: > 0 } text)
                groups += Convert.FromBase64String(text).Length > 0 ? 1 : 0;
        }
        int pixels = Decode(root.GetProperty("Background").GetString()!);
        foreach (var atlas in root.GetProperty("Atlases").EnumerateArray())
            pixels += Decode(atlas.GetString()!);
        return pixels + groups;
    }

    int Decode(string name)
    {
        var texture = RaylibTextures.Load(Path.Combine(_Folder, name));
        return texture.Width * texture.Height;
    }
}
