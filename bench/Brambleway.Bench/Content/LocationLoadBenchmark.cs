using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Gameplay;

namespace Brambleway.Bench.Content;

/// <summary>
/// Opening one location as a level does: its record parsed, its masks unpacked, its background and atlases decoded
/// to pixels by the engine's texture loader (GPU upload is not counted); and the location's scene loaded headless
/// in place of another, as a level's start loads it (its objects built, its pictures loaded, a frame stepped).
/// </summary>
[MemoryDiagnoser]
public class LocationLoadBenchmark
{
    string _Folder = "";
    HeadlessHost? _Host;

    [Params("music_room", "winter_lodge")]
    public string Location { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _Folder = Directory.GetDirectories(Repository.Content("packs"), Location, SearchOption.AllDirectories).Single();
    }

    [GlobalSetup(Target = nameof(LoadLocationScene))]
    public void SetupScene()
    {
        Setup();
        Log.ToConsole = false;
        GameLoop.Reset();
        SceneManager.ClearRegistry();
        RaylibTextures.Install();
        _Host = new HeadlessHost(1280, 720);
        LocationScenes.Register(_Folder);
        SceneManager.Register("Empty", _ => new SceneObject("Camera").AddComponent<Brambleway.Engine.Rendering.Camera>());
        SceneManager.LoadScene(Location);
        _Host.StepFrame();
    }

    [GlobalCleanup(Target = nameof(LoadLocationScene))]
    public void CleanupScene() => GameLoop.Reset();

    [Benchmark]
    public void LoadLocationScene()
    {
        SceneManager.LoadScene("Empty");
        SceneManager.LoadScene(Location);
        _Host!.StepFrame();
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
        var texture = RaylibTextures.LoadPixels(Path.Combine(_Folder, name));
        return texture.Width * texture.Height;
    }
}
