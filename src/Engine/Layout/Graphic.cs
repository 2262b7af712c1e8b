using System.Numerics;
using Brambleway.Engine.Input;
using Brambleway.Engine.Rendering;

namespace Brambleway.Engine.Layout;

/// <summary>
/// Base of everything drawn on a canvas (images, texts). It has a colour and, when <see cref="RaycastTarget"/> is set,
/// catches the pointer inside its rectangle. Graphics draw in hierarchy order, so later siblings lie on top.
/// </summary>
public abstract class Graphic : SceneComponent
{
    /// <summary>The tint; its alpha fades the graphic.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas above (or on) this object, or null outside a canvas.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>True when the screen point hits this graphic; the default is its rectangle.</summary>
    public virtual bool HitTest(Vector2 screenPoint) =>
        RectTransform is { } rt && rt.ContainsWorldPoint(screenPoint);

    /// <summary>
    /// Adds the graphic's geometry to <paramref name="list"/>, in screen pixels (a root canvas's world space), faded
    /// by <paramref name="alpha"/> (the product of the groups above it). The default draws nothing.
    /// </summary>
    public virtual void Populate(DrawList list, float alpha)
    {
    }

    /// <summary>True when no filter on this object or above refuses the point.</summary>
    internal bool PassesFilters(Vector2 screenPoint)
    {
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is IRaycastFilter f && c.IsActiveAndEnabled && !f.IsRaycastLocationValid(screenPoint))
                    return false;
            }
        }
        return true;
    }
}
