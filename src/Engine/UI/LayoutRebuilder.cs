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
        // By index: a foreach over the read-only lists would box an enumerator per object.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } f)
                f.Fit();
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } g)
                g.Rebuild();
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            Rebuild(children[i]);
    }
}
