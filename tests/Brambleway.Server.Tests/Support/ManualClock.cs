namespace Brambleway.Server.Tests.Support;

/// <summary>The server's clock for tests: the real time until a test sets it.</summary>
public sealed class ManualClock : TimeProvider
{
    public DateTimeOffset? Fixed { get; set; }

    public override DateTimeOffset GetUtcNow() => Fixed ?? System.GetUtcNow();
}
