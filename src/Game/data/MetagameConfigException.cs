namespace Brambleway.Game.Data;

/// <summary>A configuration file that cannot be played with; <see cref="Problems"/> lists every fault found.</summary>
public sealed class MetagameConfigException(string message, IReadOnlyList<string> problems) : Exception(message)
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
