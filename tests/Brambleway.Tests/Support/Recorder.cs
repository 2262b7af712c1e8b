using Brambleway.Engine.Scenes;

namespace Brambleway.Tests.Support;

/// <summary>A component that writes every callback it gets into a shared journal as "label:callback".</summary>
public sealed class Recorder : SceneComponent
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "?";

    /// <summary>Optional work for the per-frame step.</summary>
    public Action<Recorder>? OnStep { get; set; }

    protected override void Wake() => Journal.Add($"{Label}:wake");

    protected override void OnEnable() => Journal.Add($"{Label}:enable");

    protected override void Start() => Journal.Add($"{Label}:start");

    protected override void Step()
    {
        Journal.Add($"{Label}:step");
        OnStep?.Invoke(this);
    }

    protected override void LateStep() => Journal.Add($"{Label}:late");

    protected override void OnDisable() => Journal.Add($"{Label}:disable");

    protected override void OnDestroy() => Journal.Add($"{Label}:destroy");

    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}:pause {paused}");

    protected override void OnApplicationQuit() => Journal.Add($"{Label}:quit");

    /// <summary>Adds a recorder on a new object.</summary>
    public static Recorder On(string label, List<string> journal, SceneObject? parent = null, bool active = true)
    {
        // Made inactive so that the wake is recorded in the shared journal.
        var o = new SceneObject(label, parent);
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.Label = label;
        r.Journal = journal;
        o.SetActive(active);
        return r;
    }
}
