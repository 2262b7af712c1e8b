namespace Brambleway.Game.Shell;

/// <summary>Test button kept for scenes that place it; it does nothing.</summary>
public class DebugAutoWin : SceneComponent
{
    public void IntText()
    {
    }

    public void OnClick()
    {
    }
}
