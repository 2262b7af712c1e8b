using System.Numerics;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>
/// Fades, disables or makes click-through everything under its object: <see cref="Alpha"/> multiplies down the
/// tree, <see cref="Interactable"/> off disables the widgets below, <see cref="BlocksRaycasts"/> off lets the
/// pointer through to whatever lies beneath. <see cref="IgnoreParentGroups"/> stops the effect of groups above.
/// </summary>
public sealed class CanvasGroup : SceneComponent, IAlphaGroup, IRaycastFilter
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    public bool IsRaycastLocationValid(Vector2 screenPoint) => BlocksRaycasts;

    /// <summary>Whether every enabled group from <paramref name="o"/> upwards lets its widgets be used.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            // Asked by every button every frame: an index loop, no boxed enumerator.
            var components = at.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } g)
                    continue;
                if (!g.Interactable)
                    return false;
                if (g.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }
}
