namespace Brambleway.Game.UI;

/// <summary>
/// A dimming overlay with a see-through window. The window's centre (<see cref="distanceX"/>, <see cref="distanceY"/>,
/// in world points) and size may move; with blockers on, the four dim bands around it take the clicks, so only what
/// lies under the window can be pressed.
/// </summary>
public class CustomImage : SceneComponent
{
    public float distanceX;
    public float distanceY;
    public float width = 200f;
    public float height = 200f;
    public Color color = new(0f, 0f, 0f, 0.6f);

    private readonly UIImage?[] _Bands = new UIImage?[4];
    private bool _Blockers;

    public bool HasBlockers => _Blockers;

    /// <summary>Puts the window's centre at a world point.</summary>
    public void SetHole(Vector3 world)
    {
        distanceX = world.X;
        distanceY = world.Y;
        Layout();
    }

    /// <summary>Makes the dim bands around the window take the clicks.</summary>
    public void BuildBlockers()
    {
        _Blockers = true;
        EnsureBands();
        foreach (var band in _Bands)
            band!.RaycastTarget = true;
        Layout();
    }

    /// <summary>True when a world point falls inside the see-through window.</summary>
    public bool InHole(Vector2 world)
    {
        var (min, max) = HoleWorld();
        return world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y;
    }

    protected override void LateStep() => Layout();

    private (Vector2 Min, Vector2 Max) HoleWorld()
    {
        var scale = WorldPerUnit();
        var half = new Vector2(width, height) * 0.5f * scale;
        var c = new Vector2(distanceX, distanceY);
        return (c - half, c + half);
    }

    private float WorldPerUnit()
    {
        if (RectTransform is not { } rt || rt.Size.X <= 0f)
            return 1f;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return Math.Abs(corners[2].X - corners[0].X) / rt.Size.X;
    }

    private void EnsureBands()
    {
        for (var i = 0; i < 4; i++)
        {
            if (_Bands[i] is not null)
                continue;
            var band = WindowFactory.Image(SceneObject, "Band " + i, color, Vector2.Zero, Vector2.Zero, stretch: true, raycast: _Blockers);
            _Bands[i] = band;
        }
    }

    // The bands are laid in the overlay's own anchor space, so the hole stays right whatever the canvas scale.
    private void Layout()
    {
        if (RectTransform is not { } rt)
            return;
        EnsureBands();
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var spanX = corners[2].X - corners[0].X;
        var spanY = corners[1].Y - corners[0].Y;
        if (spanX == 0f || spanY == 0f)
            return;
        var (min, max) = HoleWorld();
        var x0 = Math.Clamp((min.X - corners[0].X) / spanX, 0f, 1f);
        var x1 = Math.Clamp((max.X - corners[0].X) / spanX, 0f, 1f);
        var ya = Math.Clamp((min.Y - corners[0].Y) / spanY, 0f, 1f);
        var yb = Math.Clamp((max.Y - corners[0].Y) / spanY, 0f, 1f);
        var y0 = Math.Min(ya, yb);
        var y1 = Math.Max(ya, yb);
        Band(0, new Vector2(0f, 0f), new Vector2(x0, 1f));
        Band(1, new Vector2(x1, 0f), new Vector2(1f, 1f));
        Band(2, new Vector2(x0, 0f), new Vector2(x1, y0));
        Band(3, new Vector2(x0, y1), new Vector2(x1, 1f));
    }

    private void Band(int i, Vector2 anchorMin, Vector2 anchorMax)
    {
        var band = _Bands[i]!;
        var rt = band.RectTransform!;
        rt.SetAnchors(anchorMin, anchorMax);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        band.Color = color;
    }
}
