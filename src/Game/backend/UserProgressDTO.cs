namespace Brambleway.Game.Backend;

/// <summary>The stored cloud copy of the profile.</summary>
public class UserProgressDTO
{
    public string? id;
    public string? progress;
    public long updatedAt;
    public int version;

    public override string ToString() => BackendJson.Write(this, indented: true);
}
