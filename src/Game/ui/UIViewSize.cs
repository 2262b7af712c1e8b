namespace Brambleway.Game.UI;

/// <summary>The half height of the view an element is laid out in, the measure the screen-shape adapters scale with.</summary>
public static class UIViewSize
{
    /// <summary>
    /// On a canvas, half the canvas height: canvases are always 768 units high, whatever the cameras zoom to. Off a
    /// canvas, the main camera's orthographic size (384 when there is none yet).
    /// </summary>
    public static float OrthographicSize(SceneComponent element) =>
        element.SceneObject.GetComponentInParent<Canvas>() is not null
            ? Canvas.ReferenceResolution.Y / 2f
            : Camera.Main?.OrthographicSize ?? Canvas.ReferenceResolution.Y / 2f;
}
