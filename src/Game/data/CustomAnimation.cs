/*
 * Declares an empty type with no state or behaviour of its own.
 */
namespace Brambleway.Game.Data;

public class CustomAnimation
{
}
