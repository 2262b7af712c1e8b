using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

public static class SceneObjectFind
{
    /// <summary>The component <typeparamref name="T"/> of the descendant named <paramref name="name"/> (or of this object), or null.</summary>
    public static T? Find<T>(this SceneObject root, string name) where T : class =>
        (root.Name == name ? root : root.FindDescendant(name))?.GetComponent<T>();
}
