/*
 * Places a rect's edges by inset: left and bottom go into OffsetMin as given, right and top into
 * OffsetMax with the sign flipped. SetRight(10) stores -10 in OffsetMax.X and keeps Y, so the
 * calls can come in any order.
 */
using System.Numerics;
using Brambleway.Engine.Layout;

namespace Brambleway.Game.Data;

/// <summary>Sets one edge of a rect transform's offsets, leaving the other coordinate alone.</summary>
public static class RectTransformExtensions
{
    public static void SetLeft(this RectTransform rt, float left) => rt.OffsetMin = new Vector2(left, rt.OffsetMin.Y);

    public static void SetRight(this RectTransform rt, float right) => rt.OffsetMax = new Vector2(-right, rt.OffsetMax.Y);

    public static void SetTop(this RectTransform rt, float top) => rt.OffsetMax = new Vector2(rt.OffsetMax.X, -top);

    public static void SetBottom(this RectTransform rt, float bottom) => rt.OffsetMin = new Vector2(rt.OffsetMin.X, bottom);
}
