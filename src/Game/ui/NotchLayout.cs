namespace Brambleway.Game.UI;

/// <summary>
/// On screens longer than 5:3 pulls the element's left and right edges in (or, with <see cref="Increase"/>, pushes
/// them out) by a margin that grows with the screen's length, keeping it clear of rounded corners and notches.
/// </summary>
public class NotchLayout : SceneComponent
{
    public bool Increase;

    /// <summary>The margin on each side for a screen shape and view half height; 0 at 5:3 or narrower.</summary>
    public static float Margin(float aspect, float orthographicSize) =>
        aspect > Globals.WideAspectRatio ? MathF.Floor((aspect - Globals.WideAspectRatio) * 0.25f * orthographicSize) : 0f;

    protected override void Wake()
    {
        if (RectTransform is not { } rt)
            return;
        var f = Margin(Globals.ScreenAspect, UIViewSize.OrthographicSize(this));
        if (f == 0f)
            return;
        var sign = Increase ? -1f : 1f;
        rt.OffsetMin += new Vector2(sign * f, 0f);
        rt.OffsetMax -= new Vector2(sign * f, 0f);
    }
}
