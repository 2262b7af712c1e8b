namespace Brambleway.Game.Backend;

/// <summary>The user's logging flag.</summary>
public class LoggingFlagRequest
{
    public bool logEnabled;
}
