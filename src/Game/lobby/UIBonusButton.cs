namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button of the daily gift: the countdown, or a marker while the gift is ready.</summary>
public class UIBonusButton : LobbyCountdownButton
{
    protected override int Seconds => Profile.Data.NextBonusTimer;

    protected override void Follow(Action<int> handler, bool on)
    {
        if (on)
            Profile.ChangedBonusTimerEvent += handler;
        else
            Profile.ChangedBonusTimerEvent -= handler;
    }

    protected override void Open()
    {
        if (Profile.Data.NextBonusTimer > 0)
            return;
        TopDialog.Instance?.Hide();
        BonusDialog.Instance?.Show();
    }
}
