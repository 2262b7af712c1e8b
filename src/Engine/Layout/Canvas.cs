using System.Numerics;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.Layout;

/// <summary>
/// The root of a UI tree, drawn over the world cameras. A root canvas covers the screen; its units follow a reference
/// resolution of 1024 x 768 matched on height, so it is always 768 units high and a 16:9 screen gives about 1365
/// units of width. World positions of its elements are screen pixels. Canvases draw in order of
/// <see cref="SortingOrder"/>, later ones on top.
/// </summary>
public sealed class Canvas : SceneComponent
{
    /// <summary>The size the layouts are authored for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1024f, 768f);

    private static readonly List<Canvas> ActiveList = [];
    private int _LaidOutWidth = -1;
    private int _LaidOutHeight = -1;

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Screen.Height / ReferenceResolution.Y;

    /// <summary>True when no canvas lies above this one in the hierarchy.</summary>
    public bool IsRoot => SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The enabled canvases, lowest sorting order first (creation order among equals).</summary>
    public static IReadOnlyList<Canvas> AllEnabled
    {
        get
        {
            var list = new List<Canvas>();
            SortedInto(list);
            return list;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the enabled canvases in drawing order (no allocation per frame).</summary>
    internal static void SortedInto(List<Canvas> into) => StableSort<Canvas>.Into(ActiveList, static c => c.SortingOrder, into);

    /// <summary>Canvas units to screen pixels (canvas origin at the lower-left corner).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Screen pixels to canvas units (canvas origin at the lower-left corner).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>Fits a root canvas to the screen when the screen size changed.</summary>
    public void EnsureLayout()
    {
        if (_LaidOutWidth == Screen.Width && _LaidOutHeight == Screen.Height)
            return;
        _LaidOutWidth = Screen.Width;
        _LaidOutHeight = Screen.Height;
        if (RectTransform is not { } rt || !IsRoot)
            return;
        var s = ScaleFactor;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(Screen.Width / s, Screen.Height / s);
        rt.LocalScale = new Vector3(s, s, 1f);
        rt.LocalRotation = 0f;
        rt.LocalPosition = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
    }

    protected override void Wake()
    {
        if (RectTransform is null)
            Log.Error($"Canvas {Name} needs a rect transform");
        EnsureLayout();
    }

    protected override void OnEnable()
    {
        ActiveList.Add(this);
        _LaidOutWidth = -1;
        EnsureLayout();
    }

    protected override void OnDisable() => ActiveList.Remove(this);
}
