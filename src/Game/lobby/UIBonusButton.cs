namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button of the daily gift.</summary>
public class UIBonusButton : LobbyFeatureButton
{
    protected override void Open() => BonusDialog.Instance?.Show();
}
