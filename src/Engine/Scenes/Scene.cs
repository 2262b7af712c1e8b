namespace Brambleway.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(string name, bool live)
    {
        Name = name;
        IsLive = live;
    }

    public string Name { get; }

    /// <summary>True once the scene has been built and activated, false again when it is unloaded.</summary>
    public bool IsLoaded => IsLive && !IsUnloaded;

    public IReadOnlyList<SceneObject> RootObjects => RootList;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Components receive callbacks only in a live scene (a scene being built is not live yet).</summary>
    internal bool IsLive { get; set; }

    internal bool IsUnloaded { get; set; }

    /// <summary>Every matching component under the scene's roots, in hierarchy order.</summary>
    public List<T> GetComponentsInScene<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in RootList)
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject o)
    {
        o.SetSceneOfTree(this);
        RootList.Add(o);
    }
}
