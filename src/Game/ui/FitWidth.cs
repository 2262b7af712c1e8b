using System.Numerics;

namespace Brambleway.Game.UI;

/// <summary>
/// Shrinks its element evenly when the parent is narrower than <see cref="Width"/> (a 4:3 or 5:4 window), so that a
/// row laid out for a wide screen stays whole inside the window; checked every frame, so a resized window lays it
/// out again.
/// </summary>
public class FitWidth : SceneComponent
{
    /// <summary>The width in canvas units that the element's content needs, its margins included.</summary>
    public float Width;

    protected override void Start() => Fit();

    protected override void LateStep() => Fit();

    private void Fit()
    {
        if (RectTransform is not { } rt || SceneObject.Parent?.RectTransform is not { } parent || Width <= 0f)
            return;
        var s = Math.Min(1f, parent.Size.X / Width);
        if (rt.LocalScale.X != s)
            rt.LocalScale = new Vector3(s, s, 1f);
    }
}
