namespace Brambleway.Game.Shell;

/// <summary>Names of the scenes loaded by name.</summary>
public static class SceneName
{
    public const string CleanupLoader = "CleanupLoader";
    public const string ProfileLoader = "ProfileLoader";
    public const string Lobby = "Lobby";
    public const string Hog = "Hog";
    public const string Challenge = "Challenge";
    public const string Fortune = "Fortune";
}
