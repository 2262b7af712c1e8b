using System.Numerics;
using Brambleway.Engine.Layout;

namespace Brambleway.Engine.Input;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on the same object. Disabling it blocks the canvas's pointer
/// input (input blocking builds on that).
/// </summary>
public sealed class UIRaycaster : SceneComponent
{
    internal static readonly List<UIRaycaster> ActiveList = [];
    private readonly List<Graphic> _Graphics = [];

    /// <summary>Adds the hits of this canvas, top-most first.</summary>
    internal void Raycast(Vector2 screenPoint, List<RaycastHit> hits)
    {
        if (GetComponent<Canvas>() is not { } canvas)
            return;
        canvas.EnsureLayout();
        _Graphics.Clear();
        Collect(SceneObject, _Graphics);
        for (var i = _Graphics.Count - 1; i >= 0; i--)
        {
            var g = _Graphics[i];
            if (!g.RaycastTarget || !g.HitTest(screenPoint) || !g.PassesFilters(screenPoint))
                continue;
            hits.Add(new RaycastHit(g.SceneObject, g, new Vector3(screenPoint, g.Transform.Position.Z), null));
        }
    }

    protected override void OnEnable() => ActiveList.Add(this);

    protected override void OnDisable() => ActiveList.Remove(this);

    private static void Collect(Scenes.SceneObject o, List<Graphic> into)
    {
        if (!o.ActiveSelf)
            return;
        foreach (var c in o.ComponentList)
        {
            if (c is Graphic { IsActiveAndEnabled: true } g)
                into.Add(g);
        }
        foreach (var child in o.ChildList)
            Collect(child, into);
    }
}
