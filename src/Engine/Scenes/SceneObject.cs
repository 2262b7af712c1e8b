using Brambleway.Engine.Layout;

namespace Brambleway.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, a transform, a parent and ordered children, an active flag and components.
/// A new object is a root of the scene being built, or else of the active scene. Destroying is deferred to the end
/// of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _Children = [];
    private readonly List<SceneComponent> _Components = [];
    private SceneObject? _Parent;
    private bool _ActiveSelf = true;
    private bool _DestroyRequested;
    private bool _Destroyed;

    /// <summary>A new active object; <paramref name="rect"/> gives it a rect transform for UI.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null, bool rect = false)
        : this(name, rect, attach: false)
    {
        if (parent is not null)
            SetParent(parent, keepWorld: false);
        else
            SceneManager.CreationScene.AddRoot(this);
        RefreshActivation();
    }

    private SceneObject(string name, bool rect, bool attach)
    {
        _ = attach;
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The rect transform of a UI object, or null.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public SceneObject? Parent => _Parent;

    public IReadOnlyList<SceneObject> Children => _Children;

    internal List<SceneObject> ChildList => _Children;

    public int ChildCount => _Children.Count;

    public SceneObject GetChild(int index) => _Children[index];

    /// <summary>The scene the object belongs to (null only while a copy is being made).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Render layer, 0 to 31 (cameras draw and raycasters hit the layers of their mask).</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _ActiveSelf;

    /// <summary>Active itself and all its parents active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o._Parent)
            {
                if (!o._ActiveSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>False once destroyed or asked to be destroyed.</summary>
    public bool IsAlive => !_Destroyed && !_DestroyRequested;

    /// <summary>Active in a live scene and not destroyed: its components receive callbacks.</summary>
    internal bool IsLive { get; private set; }

    public IReadOnlyList<SceneComponent> Components => _Components;

    // Hot paths walk these directly: a foreach over the read-only interfaces boxes an enumerator per object.
    internal List<SceneComponent> ComponentList => _Components;

    /// <summary>The root of this object's tree.</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._Parent is not null)
                o = o._Parent;
            return o;
        }
    }

    public void SetActive(bool active)
    {
        if (_ActiveSelf == active)
            return;
        _ActiveSelf = active;
        RefreshActivation();
    }

    /// <summary>Adds a component; on an active object it wakes and is enabled at once.</summary>
    public T AddComponent<T>() where T : SceneComponent, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller (it must not be attached elsewhere).</summary>
    public SceneComponent AddComponent(SceneComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        _Components.Add(component);
        component.RefreshState();
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (classes or interfaces), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _Components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _Components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        return list;
    }

    /// <summary>The first matching component on this object or below, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in _Children)
        {
            if (!includeInactive && !child._ActiveSelf)
                continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every matching component on this object and below, in hierarchy order (depth first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy)
            Collect(this, list, includeInactive);
        return list;
    }

    /// <summary>The first matching component on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._Parent)
        {
            if (o.GetComponent<T>() is { } t)
                return t;
        }
        return null;
    }

    /// <summary>A descendant by path of child names ("Panel/Button"), inactive ones included; null when missing.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in o._Children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
                return null;
            o = next;
        }
        return o;
    }

    /// <summary>The first descendant with this name, depth first, inactive ones included.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in _Children)
        {
            if (c.Name == name)
                return c;
            if (c.FindDescendant(name) is { } d)
                return d;
        }
        return null;
    }

    /// <summary>The first active object with this name in any loaded scene, or null.</summary>
    public static SceneObject? FindActive(string name)
    {
        foreach (var scene in SceneManager.AllScenes)
        {
            foreach (var root in scene.RootList)
            {
                var found = FindActiveIn(root, name);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>
    /// The first active root kept across scene loads (<see cref="KeepAcrossScenes"/>) named <paramref name="name"/>,
    /// or null: for a window made as such a root, the answer <see cref="FindActive"/> gives without walking every
    /// loaded scene's objects first.
    /// </summary>
    public static SceneObject? FindActiveKeptRoot(string name)
    {
        foreach (var root in SceneManager.KeptScene.RootList)
        {
            if (root._ActiveSelf && root.IsAlive && root.Name == name)
                return root;
        }
        return null;
    }

    /// <summary>Position among its siblings (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings()?.IndexOf(this) ?? 0;
        set => SetSiblingIndex(value);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Siblings();
        if (list is null)
            return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: a root of its scene) as the last child. With
    /// <paramref name="keepWorld"/> it keeps its world position, rotation and scale.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == _Parent && (parent is not null || Scene is not null))
            return;
        for (var p = parent; p is not null; p = p._Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
        }
        var position = keepWorld ? Transform.Position : default;
        var rotation = keepWorld ? Transform.Rotation : 0f;
        var scale = keepWorld ? Transform.LossyScale : default;
        Detach();
        if (parent is null)
        {
            (Scene ?? SceneManager.CreationScene).AddRoot(this);
        }
        else
        {
            _Parent = parent;
            parent._Children.Add(this);
            SetSceneOfTree(parent.Scene);
        }
        Transform.MarkDirtyForced();
        if (keepWorld)
            Transform.SetWorld(position, rotation, scale);
        RefreshActivation();
    }

    /// <summary>A deep copy of <paramref name="template"/> with all its components, under <paramref name="parent"/>.</summary>
    /// <remarks>
    /// Without a parent the copy is a root of the scene being built (else the active scene) at the template's world
    /// position. Fields that refer to
    /// objects or components inside the template point to their copies; lists and arrays are copied; delegates and
    /// events are left empty; anything else is shared. The copy wakes when the whole tree is in place.
    /// </remarks>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null) => Cloner.Clone(template, parent);

    /// <summary>Copies the object of <paramref name="template"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, SceneObject? parent = null) where T : SceneComponent =>
        (T)Cloner.CloneComponentOwner(template, parent);

    /// <summary>Destroys the object and everything under it at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive)
            return;
        obj._DestroyRequested = true;
        ComponentRegistry.RequestDestroy(obj);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(SceneComponent? component)
    {
        if (component is null || component.IsDestroyed || component.DestroyRequested)
            return;
        component.DestroyRequested = true;
        ComponentRegistry.RequestDestroy(component);
    }

    /// <summary>Keeps the tree of this object (its root) alive across scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj) => SceneManager.KeepAlive(obj.Root);

    public override string ToString() => Name;

    internal static SceneObject CreateDetached(string name, bool rect) => new(name, rect, attach: false);

    internal void SetActiveSilently(bool active) => _ActiveSelf = active;

    internal void AddComponentSilently(SceneComponent component)
    {
        component.Attach(this);
        _Components.Add(component);
    }

    internal void AddChildSilently(SceneObject child)
    {
        child._Parent = this;
        _Children.Add(child);
    }

    /// <summary>Recomputes which objects of this tree are live and runs the wake, enable and disable callbacks.</summary>
    internal void RefreshActivation()
    {
        var parentLive = _Parent?.IsLive ?? Scene is { IsLive: true };
        Refresh(this, parentLive);
    }

    internal void SetSceneOfTree(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _Children)
            c.SetSceneOfTree(scene);
    }

    internal void Detach()
    {
        if (_Parent is not null)
        {
            _Parent._Children.Remove(this);
            _Parent = null;
        }
        else
        {
            Scene?.RootList.Remove(this);
        }
    }

    /// <summary>Destroys the tree at once: disable callbacks first, then destroy callbacks, depth first.</summary>
    internal void DestroyNow()
    {
        if (_Destroyed)
            return;
        _DestroyRequested = true;
        _Destroyed = true;
        Refresh(this, parentLive: false);
        DestroyComponents(this);
        Detach();
    }

    internal void RemoveComponentNow(SceneComponent c)
    {
        c.DestroyNow();
        _Components.Remove(c);
    }

    private static void DestroyComponents(SceneObject o)
    {
        o._Destroyed = true;
        foreach (var c in o._Components.ToArray())
            c.DestroyNow();
        foreach (var child in o._Children.ToArray())
            DestroyComponents(child);
    }

    private static void Refresh(SceneObject o, bool parentLive)
    {
        var live = parentLive && o._ActiveSelf && !o._Destroyed;
        // Children always agree with their parent, so nothing below changes when this one does not.
        if (live == o.IsLive)
            return;
        o.IsLive = live;
        if (o._Components.Count > 0)
        {
            // Snapshot: a callback may add or remove components.
            foreach (var c in o._Components.ToArray())
                c.RefreshState();
        }
        if (o._Children.Count == 0)
            return;
        foreach (var child in o._Children.ToArray())
        {
            if (child._Parent == o)
                Refresh(child, o.IsLive);
        }
    }

    private static void Collect<T>(SceneObject o, List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in o._Components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        foreach (var child in o._Children)
        {
            if (includeInactive || child._ActiveSelf)
                Collect(child, list, includeInactive);
        }
    }

    private static SceneObject? FindActiveIn(SceneObject o, string name)
    {
        if (!o._ActiveSelf || !o.IsAlive)
            return null;
        if (o.Name == name)
            return o;
        foreach (var c in o._Children)
        {
            if (FindActiveIn(c, name) is { } f)
                return f;
        }
        return null;
    }

    private List<SceneObject>? Siblings() => _Parent?._Children ?? Scene?.RootList;
}
