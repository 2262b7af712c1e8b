/*
 * Builds tweens that write straight to an object's properties. The start value is read when the
 * method is called, not when a delay ends, and the Tween factory registers the tween with the main
 * runner at once. Having the scene object as target lets KillTweens find it later. A new tween
 * does not stop an earlier one on the same property; both keep writing until they end or are
 * killed.
 */
using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;

namespace Brambleway.Engine.Tweens;

/// <summary>Tweens of transforms, rectangles, groups and graphics, each with its object as target (kill by object).</summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform t, Vector3 to, float duration) =>
        Tween.Vector(t.Position, to, duration, v => t.Position = v).For(t.SceneObject);

    public static Tween MoveLocalTo(this Transform t, Vector3 to, float duration) =>
        Tween.Vector(t.LocalPosition, to, duration, v => t.LocalPosition = v).For(t.SceneObject);

    public static Tween AnchorTo(this RectTransform t, Vector2 to, float duration) =>
        Tween.Vector(t.AnchoredPosition, to, duration, v => t.AnchoredPosition = v).For(t.SceneObject);

    public static Tween ScaleTo(this Transform t, Vector3 to, float duration) =>
        Tween.Vector(t.LocalScale, to, duration, v => t.LocalScale = v).For(t.SceneObject);

    /// <summary>
    /// Z heads for 1 whatever the factor; only X and Y take it.
    /// </summary>
    public static Tween ScaleTo(this Transform t, float to, float duration) => t.ScaleTo(new Vector3(to, to, 1f), duration);

    /// <summary>Turns to <paramref name="degrees"/> about the screen axis (local).</summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration) =>
        Tween.Float(t.LocalRotation, degrees, duration, v => t.LocalRotation = v).For(t.SceneObject);

    public static Tween FadeTo(this CanvasGroup g, float alpha, float duration) =>
        Tween.Float(g.Alpha, alpha, duration, v => g.Alpha = v).For(g.SceneObject);

    /// <summary>
    /// The colour is read again at each step, so changes made to its other channels during the fade
    /// survive.
    /// </summary>
    public static Tween FadeTo(this Graphic g, float alpha, float duration) =>
        Tween.Float(g.Color.A, alpha, duration, v => g.Color = g.Color.WithAlpha(v)).For(g.SceneObject);

    public static Tween ColorTo(this Graphic g, Color to, float duration)
    {
        // Captured once, because reading g.Color in the callback would blend from an already
        // blended colour and distort the easing.
        var from = g.Color;
        return Tween.Progress(duration, p => g.Color = Color.Lerp(from, to, p)).For(g.SceneObject);
    }

    /// <summary>
    /// FillAmount clamps to 0..1, so an ease that overshoots a full image stays flat there.
    /// </summary>
    public static Tween FillTo(this Image image, float amount, float duration) =>
        Tween.Float(image.FillAmount, amount, duration, v => image.FillAmount = v).For(image.SceneObject);

    /// <summary>Kills the tweens of <paramref name="o"/> (its transform, group and graphics).</summary>
    public static int KillTweens(this SceneObject o, bool complete = false) => TweenRunner.Main.Kill(o, complete);
}
