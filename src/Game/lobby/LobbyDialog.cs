namespace Brambleway.Game.Lobby;

/// <summary>The lobby window. Until the lobby is built it is a plain window saying where the player is.</summary>
public class LobbyDialog : Dialog
{
    public static LobbyDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        base.Hide();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        NotBuiltYet.Log("LobbyDialog.Show");
        base.Show();
    }
}
