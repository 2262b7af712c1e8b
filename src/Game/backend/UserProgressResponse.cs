namespace Brambleway.Game.Backend;

/// <summary>The time stamp of the stored cloud copy, with the device that saved it.</summary>
public class UserProgressResponse
{
    public long updatedAt;
    public string? device;
}
