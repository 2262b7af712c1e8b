using System.Numerics;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>
/// A window layout written in code: a named object with an anchor preset, a position and size, components and
/// child nodes. <see cref="Build"/> makes the tree under a parent; every component is set up before anything wakes.
/// <code>
/// var root = UIKit.Window("Shop", 800, 560,
///     UIKit.Text("Title", "Shop", 44).At(Anchor.Top, 0, -40).Size(600, 60),
///     UIKit.Button("Close", "OK").At(Anchor.Bottom, 0, 40).Size(240, 84)).Build(canvas);
/// root.Find&lt;Button&gt;("Close")!.Clicked += Close;
/// </code>
/// </summary>
public sealed class UINode
{
    private readonly List<UINode> _Children = [];
    private readonly List<Action<SceneObject>> _Setup = [];
    private readonly List<Action<SceneObject>> _After = [];
    private readonly HashSet<Type> _Types = [];
    private Anchor _Anchor = Anchor.Center;
    private Vector2 _Position;
    private Vector2? _Size;
    private Vector4 _Insets;
    private Vector2? _Pivot;
    private bool _Active = true;

    public UINode(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<UINode> Children => _Children;

    /// <summary>Anchors at a preset, with the pivot on the same point and an offset from it.</summary>
    public UINode At(Anchor anchor, float x = 0f, float y = 0f)
    {
        _Anchor = anchor;
        _Position = new Vector2(x, y);
        return this;
    }

    public UINode Size(float width, float height)
    {
        _Size = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, kept <paramref name="left"/>, <paramref name="bottom"/>, <paramref name="right"/> and <paramref name="top"/> units from its edges.</summary>
    public UINode Fill(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _Anchor = Anchor.Stretch;
        return Margins(left, bottom, right, top);
    }

    /// <summary>Distances from the parent's edges along the stretched axes of the anchor preset.</summary>
    public UINode Margins(float left, float bottom, float right, float top)
    {
        _Insets = new Vector4(left, bottom, right, top);
        return this;
    }

    public UINode Pivot(float x, float y)
    {
        _Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>
    /// Adds a component, set up by <paramref name="setup"/> before the tree wakes. Asked again for a type the node
    /// already has, it sets up that component further instead of adding a second one.
    /// </summary>
    public UINode With<T>(Action<T>? setup = null) where T : SceneComponent, new()
    {
        if (_Types.Contains(typeof(T)))
        {
            if (setup is not null)
                _Setup.Add(o => setup(o.GetComponents<T>().Find(c => c.GetType() == typeof(T))!));
            return this;
        }
        _Types.Add(typeof(T));
        _Setup.Add(o =>
        {
            var c = o.AddComponent<T>();
            setup?.Invoke(c);
        });
        return this;
    }

    /// <summary>Runs once the whole tree exists (to wire parts found by name), before it wakes.</summary>
    public UINode Then(Action<SceneObject> after)
    {
        _After.Add(after);
        return this;
    }

    public UINode Add(params UINode[] children)
    {
        _Children.AddRange(children);
        return this;
    }

    public UINode Active(bool active)
    {
        _Active = active;
        return this;
    }

    /// <summary>Makes the tree under <paramref name="parent"/> and returns its root object.</summary>
    public SceneObject Build(SceneObject? parent)
    {
        // The root is built inactive, so nothing wakes before every component and child is in place.
        var o = new SceneObject(Name, parent, rect: true);
        o.SetActive(false);
        Make(o);
        RunAfter(o);
        o.SetActive(_Active);
        return o;
    }

    private void Make(SceneObject o)
    {
        var rt = o.RectTransform!;
        var (min, max) = Anchors(_Anchor);
        rt.SetAnchors(min, max);
        rt.Pivot = _Pivot ?? (min == max ? min : new Vector2((min.X + max.X) / 2f, (min.Y + max.Y) / 2f));
        var size = _Size ?? new Vector2(100f, 100f);
        var stretchX = min.X != max.X;
        var stretchY = min.Y != max.Y;
        rt.SizeDelta = new Vector2(stretchX ? -(_Insets.X + _Insets.Z) : size.X, stretchY ? -(_Insets.Y + _Insets.W) : size.Y);
        rt.AnchoredPosition = new Vector2(stretchX ? (_Insets.X - _Insets.Z) / 2f : _Position.X, stretchY ? (_Insets.Y - _Insets.W) / 2f : _Position.Y);
        foreach (var setup in _Setup)
            setup(o);
        foreach (var child in _Children)
        {
            var c = new SceneObject(child.Name, o, rect: true);
            child.Make(c);
            if (!child._Active)
                c.SetActive(false);
        }
    }

    private void RunAfter(SceneObject o)
    {
        foreach (var after in _After)
            after(o);
        for (var i = 0; i < _Children.Count && i < o.ChildCount; i++)
            _Children[i].RunAfter(o.GetChild(i));
    }

    private static (Vector2 Min, Vector2 Max) Anchors(Anchor a) => a switch
    {
        Anchor.TopLeft => (new(0f, 1f), new(0f, 1f)),
        Anchor.Top => (new(0.5f, 1f), new(0.5f, 1f)),
        Anchor.TopRight => (new(1f, 1f), new(1f, 1f)),
        Anchor.Left => (new(0f, 0.5f), new(0f, 0.5f)),
        Anchor.Right => (new(1f, 0.5f), new(1f, 0.5f)),
        Anchor.BottomLeft => (new(0f, 0f), new(0f, 0f)),
        Anchor.Bottom => (new(0.5f, 0f), new(0.5f, 0f)),
        Anchor.BottomRight => (new(1f, 0f), new(1f, 0f)),
        Anchor.Stretch => (Vector2.Zero, Vector2.One),
        Anchor.StretchTop => (new(0f, 1f), new(1f, 1f)),
        Anchor.StretchBottom => (new(0f, 0f), new(1f, 0f)),
        Anchor.StretchMiddle => (new(0f, 0.5f), new(1f, 0.5f)),
        Anchor.StretchLeft => (new(0f, 0f), new(0f, 1f)),
        Anchor.StretchRight => (new(1f, 0f), new(1f, 1f)),
        Anchor.StretchCenter => (new(0.5f, 0f), new(0.5f, 1f)),
        _ => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
    };
}
