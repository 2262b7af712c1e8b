namespace Brambleway.Game.Shell;

/// <summary>Test button kept for scenes that place it; it does nothing.</summary>
public class DebugStartLevel : SceneComponent
{
    public void StartLevel()
    {
    }

    public void UnlockNextLevel()
    {
    }

    public void CompleteChallenge()
    {
    }
}
