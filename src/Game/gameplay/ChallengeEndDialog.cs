namespace Brambleway.Game.Gameplay;

/// <summary>What the windows at a challenge's end share: hidden until shown, and closing goes back to the lobby without an ad.</summary>
public abstract class ChallengeEndDialog : DialogAnimated
{
    protected override void Start() => base.Hide();

    public void OnClose()
    {
        LevelFlow.Click();
        LevelFlow.ReturnToLobby(true, false);
    }

    public override void CloseDialog() => OnClose();
}
