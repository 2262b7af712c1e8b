using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>
/// Lays out a tree at once, so sizes can be measured in the same frame. Preferred sizes are measured from the
/// leaves up on demand; placing runs from the root down, so each group places children that already have their
/// final size from the group above.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(RectTransform root) => Rebuild(root.SceneObject);

    public static void ForceRebuild(SceneObject root) => Rebuild(root);

    private static void Rebuild(SceneObject o)
    {
        if (!o.ActiveSelf)
            return;
        foreach (var c in o.Components)
        {
            if (c is ContentSizeFitter { IsActiveAndEnabled: true } f)
                f.Fit();
        }
        foreach (var c in o.Components)
        {
            if (c is LayoutGroup { IsActiveAndEnabled: true } g)
                g.Rebuild();
        }
        foreach (var child in o.Children)
            Rebuild(child);
    }
}
