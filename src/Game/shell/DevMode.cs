namespace Brambleway.Game.Shell;

/// <summary>
/// A developer's run (<c>--dev</c>): the frame counter, the lobby's test panel, the on-screen log viewer and the
/// backend console exist only then. Kept apart from the engine's development flag, whose other effects a developer
/// still wants to choose separately. No analytics leave such a run, so test grants never reach the services.
/// </summary>
public static class DevMode
{
    public const string Option = "--dev";

    public static bool Enabled { get; set; }
}
