namespace Brambleway.Game.Lobby;

/// <summary>
/// The arithmetic of the map's horizontal scroll. Positions are in canvas units, which equal world units on the map
/// (the map camera's orthographic size is half the canvas height). A content's anchored x is its left edge measured
/// from the view's left edge; its world x is measured from the view's centre, where the map camera looks.
/// </summary>
public static class LobbyScroll
{
    /// <summary>Scrolls shorter than this jump nowhere: no tween, no input block.</summary>
    public const float MinAnimatedDistance = 100f;

    public const float MinDuration = 0.1f;
    public const float MaxDuration = 2f;

    public static bool ShouldAnimate(float distance) => distance >= MinAnimatedDistance;

    /// <summary>One second per thousand units, kept between a tenth of a second and two seconds.</summary>
    public static float Duration(float distance) => Math.Clamp(distance / 1000f, MinDuration, MaxDuration);

    /// <summary>
    /// The content x that brings a point (view-local x <paramref name="targetX"/>) half a view width into the view,
    /// kept inside the content's scroll range.
    /// </summary>
    public static float TargetX(float contentX, float targetX, float viewWidth, float contentWidth)
    {
        var t2 = targetX - viewWidth;
        var x = contentX - (targetX + t2) / 2f;
        return Clamp(x, viewWidth, contentWidth);
    }

    /// <summary>The scroll range: 0 shows the left end, view width minus content width the right end.</summary>
    public static float Clamp(float x, float viewWidth, float contentWidth)
    {
        if (x > 0f)
            x = 0f;
        if (x < viewWidth - contentWidth)
            x = viewWidth - contentWidth;
        return x;
    }

    /// <summary>
    /// The content x that keeps the same share of the scroll range when the view's width changes from
    /// <paramref name="oldViewWidth"/> to <paramref name="newViewWidth"/>: either end stays that end.
    /// </summary>
    public static float Rescaled(float x, float oldViewWidth, float newViewWidth, float contentWidth)
    {
        var oldRange = contentWidth - oldViewWidth;
        var newRange = contentWidth - newViewWidth;
        if (oldRange <= 0f || newRange <= 0f)
            return Clamp(x, newViewWidth, contentWidth);
        return Clamp(x * newRange / oldRange, newViewWidth, contentWidth);
    }

    /// <summary>The world x of a content whose anchored x is <paramref name="anchoredX"/>.</summary>
    public static float WorldX(float anchoredX, float viewWidth) => anchoredX - viewWidth / 2f;

    /// <summary>The anchored x of a content whose world x is <paramref name="worldX"/>.</summary>
    public static float AnchoredX(float worldX, float viewWidth) => worldX + viewWidth / 2f;

    /// <summary>
    /// Where an episode entered by an edge flip is put: showing its right end when it was entered from the left, else
    /// its left end. It is put at the end itself, not past it: a spot beyond the flip threshold would flip straight
    /// back.
    /// </summary>
    public static float JumpX(bool fromLeft, float contentWidth, float viewWidth) =>
        fromLeft ? Clamp(float.NegativeInfinity, viewWidth, contentWidth) : 0f;

    /// <summary>Half the width by which a view is wider than 4:3.</summary>
    public static Vector2 HackDelta(Vector2 scrollMin, Vector2 scrollMax) =>
        new(((scrollMax.X - scrollMin.X) - (scrollMax.Y - scrollMin.Y) * 4f / 3f) * 0.5f, 0f);
}
