namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button of the fortune wheel.</summary>
public class UIFortuneButton : LobbyFeatureButton
{
    protected override void Open() => FortuneDialog.Instance?.Show();
}
