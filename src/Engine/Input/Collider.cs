using System.Numerics;

namespace Brambleway.Engine.Input;

/// <summary>
/// A shape in the world that the pointer can hit through a camera's <see cref="WorldRaycaster"/>. Hits are ordered
/// by the sorting of a drawn component on the same object (<see cref="Rendering.ISortable"/>), then by z (nearer first).
/// </summary>
public abstract class Collider : SceneComponent
{
    internal static readonly List<Collider> ActiveList = [];

    /// <summary>True when the world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected override void OnEnable() => ActiveList.Add(this);

    protected override void OnDisable() => ActiveList.Remove(this);
}
