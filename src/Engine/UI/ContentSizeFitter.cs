using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>Sizes its object to the preferred size of its layout group or text (scroll contents that grow with their items).</summary>
public sealed class ContentSizeFitter : SceneComponent
{
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; } = true;

    public void Fit()
    {
        if (RectTransform is not { } rt)
            return;
        ILayoutElement? e = null;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ILayoutElement le && c.IsActiveAndEnabled)
            {
                e = le;
                break;
            }
        }
        if (e is null)
            return;
        var size = rt.Rect.Size;
        var wanted = new System.Numerics.Vector2(FitWidth ? e.PreferredWidth : size.X, FitHeight ? e.PreferredHeight : size.Y);
        if (wanted != size)
            rt.Size = wanted;
    }

    protected override void LateStep() => Fit();
}
