namespace Brambleway.Game.Lobby;

/// <summary>The lobby's sale button. No configuration starts a sale, so it stays hidden.</summary>
public class UISaleButton : LobbyFeatureButton
{
    public override void Show() => SceneObject.SetActive(false);

    protected override void Open() => SaleDialog.Instance?.Show();
}
