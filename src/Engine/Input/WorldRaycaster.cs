/*
 * Finds the world colliders under a screen point by converting it through the camera on the same
 * object. Enabling lists the raycaster in shared state, which PointerRouter sorts by camera depth
 * before calling each in turn. Hits are appended, so earlier raycasters' hits stay in front.
 */
using System.Numerics;
using Brambleway.Engine.Rendering;

namespace Brambleway.Engine.Input;

/// <summary>Lets the pointer hit world colliders through the camera on the same object.</summary>
public sealed class WorldRaycaster : SceneComponent
{
    internal static readonly List<WorldRaycaster> ActiveList = [];
    /// <summary>
    /// Reused between calls; holds the sort keys that RaycastHit does not carry.
    /// </summary>
    private readonly List<(RaycastHit Hit, int Layer, int Order, float Z)> _Found = [];

    /// <summary>Layers this raycaster hits, within the camera's culling mask.</summary>
    public int EventMask { get; set; } = ~0;

    internal int CameraDepth => GetComponent<Camera>()?.Depth ?? 0;

    /// <summary>Adds the hits under the point, top-most first.</summary>
    internal void Raycast(Vector2 screenPoint, List<RaycastHit> hits)
    {
        if (GetComponent<Camera>() is not { IsActiveAndEnabled: true } camera || !camera.PixelRect.Contains(screenPoint))
            return;
        var world = camera.ScreenToWorld(screenPoint);
        var p = new Vector2(world.X, world.Y);
        _Found.Clear();
        foreach (var c in Collider.ActiveList)
        {
            var layer = c.SceneObject.Layer;
            // Cheap mask tests run before the shape test; an EventMask of 4 admits layer 2, as 1
            // << 2 is 4.
            if (!camera.SeesLayer(layer) || (EventMask & (1 << layer)) == 0 || !c.OverlapPoint(p))
                continue;
            // Colliders without a sortable component rank as layer 0, order 0.
            var sort = c.GetComponent<ISortable>();
            _Found.Add((new RaycastHit(c.SceneObject, c, world, camera), sort?.SortingLayer ?? 0, sort?.SortingOrder ?? 0, c.Transform.Position.Z));
        }
        _Found.Sort(static (a, b) =>
        {
            // Swapped operands put higher layers and orders first; on a tie, z 1 precedes z 3.
            var r = b.Layer.CompareTo(a.Layer);
            if (r == 0)
                r = b.Order.CompareTo(a.Order);
            return r != 0 ? r : a.Z.CompareTo(b.Z);
        });
        foreach (var f in _Found)
            hits.Add(f.Hit);
    }

    protected override void OnEnable() => ActiveList.Add(this);

    protected override void OnDisable() => ActiveList.Remove(this);
}
