using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// What the item compass and the cards compass share: the pointer held where it was grabbed and kept inside its
/// area while dragged, and how nearness to the target lights it and fades the arrow. Distances are squared canvas
/// units.
/// </summary>
public sealed class CompassPointer
{
    public const float Border = 80f;
    public const float MinDistance = 12544f;
    public const float MaxDistance = 62500f;

    private Vector3 _Min;
    private Vector3 _Max;
    private Vector3 _DragOffset;
    private float _DragThreshold;
    private float _Z;

    public Vector3 Min => _Min;
    public Vector3 Max => _Max;

    /// <summary>Remembers the pointer's depth and the router's threshold, which a drag lowers while held.</summary>
    public void Wake(Transform transform)
    {
        _DragThreshold = PointerRouter.DragThreshold;
        _Z = transform.Position.Z;
    }

    /// <summary>Keeps the pointer <see cref="Border"/> inside <paramref name="area"/> and puts it in the middle.</summary>
    public void PlaceIn(RectTransform area, Transform transform)
    {
        var corners = area.GetWorldCorners();
        // The border is in canvas units; the corners are screen pixels.
        var inset = Border * Screen.Height / Canvas.ReferenceResolution.Y;
        _Min = corners[0] + new Vector3(inset, inset, 0f);
        _Max = corners[2] - new Vector3(inset, inset, 0f);
        var p = (_Min + _Max) * 0.5f;
        transform.Position = new Vector3(p.X, p.Y, _Z);
    }

    // Zero threshold while held: the first move already drags instead of passing the press to what lies under it.
    public void Grab(Transform transform, PointerEvent e)
    {
        PointerRouter.DragThreshold = 0f;
        var p = transform.Position;
        _DragOffset = new Vector3(p.X - e.Position.X, p.Y - e.Position.Y, 0f);
    }

    public void Follow(Transform transform, PointerEvent e)
    {
        var p = new Vector3(e.Position, _Z) + _DragOffset;
        transform.Position = new Vector3(Math.Clamp(p.X, _Min.X, _Max.X), Math.Clamp(p.Y, _Min.Y, _Max.Y), _Z);
    }

    public void Release() => PointerRouter.DragThreshold = _DragThreshold;

    /// <summary>The target's light: full within <see cref="MinDistance"/>, none beyond <see cref="MaxDistance"/>.</summary>
    public static float Highlight(float distanceSquared) =>
        distanceSquared < MinDistance ? 1f
        : distanceSquared < MaxDistance ? Math.Clamp(1f - (distanceSquared - MinDistance) / 49956f, 0f, 1f)
        : 0f;

    /// <summary>The arrow fades in while the target is far and out once the pointer is over it.</summary>
    public static float ArrowAlpha(float alpha, float distanceSquared, float dt) =>
        Math.Clamp(alpha + (distanceSquared >= MinDistance ? 10f : -10f) * dt, 0f, 1f);

    /// <summary>The arrow's angle a frame on: towards <paramref name="direction"/> the shorter way, easing in.</summary>
    public static float TurnTowards(float angle, Vector2 direction, float dt)
    {
        var wanted = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI - 90f;
        var diff = ((wanted - angle) % 360f + 360f) % 360f;
        if (diff > 180f)
            diff -= 360f;
        return angle + diff * Math.Min(5f * dt, 1f);
    }
}
