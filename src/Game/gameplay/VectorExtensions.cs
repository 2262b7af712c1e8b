/*
 * Turns a Vector3 into a Vector2 by dropping its Z.
 */
namespace Brambleway.Game.Gameplay;

internal static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
