namespace Brambleway.Game.Services;

/// <summary>Whether the on-screen log viewer shows; while it does, purchase analytics and revenue reports stay unsent.</summary>
public static class LogViewer
{
    public static bool IsShown { get; set; }
}
