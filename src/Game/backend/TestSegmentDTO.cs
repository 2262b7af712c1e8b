namespace Brambleway.Game.Backend;

/// <summary>The user's test segment.</summary>
public class TestSegmentDTO
{
    public string? segment;
}
