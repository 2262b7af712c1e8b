namespace Brambleway.Game.Services;

/// <summary>Sign in with Apple has no part on this platform; the component only marks its place in the scene.</summary>
public class AppleManager : SceneComponent
{
}
