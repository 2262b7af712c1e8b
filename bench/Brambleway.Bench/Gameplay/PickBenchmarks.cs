using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Gameplay;

namespace Brambleway.Bench.Gameplay;

/// <summary>
/// The hit test of a tap on a real location with every group shown and every item pickable: a miss walks all
/// groups from the top to the bottom, a hit on an item low in the drawing order almost all of them.
/// </summary>
[MemoryDiagnoser]
public class PickBenchmarks
{
    private HogWorld _World = null!;
    private Vector2 _Miss;
    private Vector2 _Hit;

    [Params("music_room", "toy_shop")]
    public string Location { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        GameLoop.Reset();
        var host = new HeadlessHost(1280, 720);
        var folder = Directory.GetDirectories(Repository.Content("packs"), Location, SearchOption.AllDirectories).Single();
        var hog = LocationScenes.Read(folder)!;
        SceneManager.Register("bench", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            LocationScenes.Build(hog, folder);
        });
        SceneManager.LoadScene("bench");
        host.StepFrame();
        var scene = SceneManager.GetSceneByName("bench")!;
        _World = scene.GetComponentsInScene<HogScene>()[0].World!;
        _World.CameraWorld = scene.GetComponentsInScene<Camera>()[0];
        foreach (var g in _World.Groups)
        {
            g.Show();
            g.EnableCollision = g.IsItem;
        }
        // A point outside every item, and the middle of the first (lowest) item's opaque part.
        _Miss = _World.CameraWorld.WorldToScreen(new Vector3(-767f, 383f, 0f));
        var first = _World.Groups.First(g => g.IsItem);
        _Hit = _World.CameraWorld.WorldToScreen(first.Position);
    }

    [Benchmark]
    public HogGroup? MissTestsEveryGroup() => _World.GetHogGroup(_Miss);

    [Benchmark]
    public HogGroup? HitOnTheLowestItem() => _World.GetHogGroup(_Hit);
}
