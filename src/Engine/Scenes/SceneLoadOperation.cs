using Brambleway.Engine.Sequences;

namespace Brambleway.Engine.Scenes;

/// <summary>
/// A scene load spread over frames. Progress climbs to 0.9 while loading; it stays there while
/// <see cref="AllowActivation"/> is false, and becomes 1 when the scene is active.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string name, LoadSceneMode mode, int loadFrames)
    {
        SceneName = name;
        Mode = mode;
        LoadFrames = Math.Max(1, loadFrames);
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>When false the load stops at 0.9 until it is set to true.</summary>
    public bool AllowActivation { get; set; } = true;

    public float Progress { get; private set; }

    /// <summary>True when the scene is active, or when the load was discarded.</summary>
    public bool IsDone => IsActivated || IsDiscarded;

    public bool IsActivated { get; private set; }

    /// <summary>A later single load replaced this one before it activated; its scene never appears.</summary>
    public bool IsDiscarded { get; private set; }

    /// <summary>The loaded scene once activated.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Raised once the scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int LoadFrames { get; }

    internal int FramesLoaded { get; set; }

    internal bool ReadyToActivate => FramesLoaded >= LoadFrames && AllowActivation && !IsDone;

    internal void Advance()
    {
        if (FramesLoaded < LoadFrames)
            FramesLoaded++;
        Progress = 0.9f * FramesLoaded / LoadFrames;
    }

    internal void Discard() => IsDiscarded = true;

    internal void Finish(Scene scene)
    {
        Scene = scene;
        IsActivated = true;
        Progress = 1f;
        var completed = Completed;
        Completed = null;
        try
        {
            completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error($"Scene load of {SceneName}: completion handler failed: {e}");
        }
    }
}
