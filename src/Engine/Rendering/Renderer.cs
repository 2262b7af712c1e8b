namespace Brambleway.Engine.Rendering;

/// <summary>
/// Base of what cameras draw in the world. Renderers draw by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then from far to near (larger z first), then in the order they were enabled.
/// </summary>
public abstract class Renderer : SceneComponent, ISortable
{
    internal static readonly List<Renderer> ActiveList = [];
    private static long _NextSerial;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The tint; its alpha fades the renderer.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The shared material; null draws with <see cref="Rendering.Material.Default"/>.</summary>
    public Material? Material { get; set; }

    internal long Serial { get; private set; }

    /// <summary>The world rectangle it covers (for culling); null when unknown.</summary>
    public abstract Rect? WorldBounds { get; }

    /// <summary>Adds this renderer's geometry to <paramref name="list"/>; <paramref name="worldToScreen"/> is the camera's.</summary>
    public abstract void Populate(DrawList list, Matrix3x2 worldToScreen);

    protected override void OnEnable()
    {
        Serial = _NextSerial++;
        ActiveList.Add(this);
    }

    protected override void OnDisable() => ActiveList.Remove(this);

    /// <summary>The world rectangle around a local rectangle under this object's transform.</summary>
    protected Rect BoundsOf(Rect local)
    {
        var m = Transform.LocalToWorld;
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
