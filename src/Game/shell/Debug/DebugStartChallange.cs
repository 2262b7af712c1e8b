namespace Brambleway.Game.Shell;

/// <summary>Test button: stars for the challenges and a mission key, without playing.</summary>
public class DebugStartChallange : SceneComponent
{
    public const string ContentType = "debug";

    public void AddStar()
    {
        Profile.ChangeStars(10, ContentType, ContentType);
        // Straight into the set: a mission event would also count towards the missions themselves.
        Profile.TasksData.currentKeys++;
    }
}
