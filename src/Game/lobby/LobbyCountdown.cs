namespace Brambleway.Game.Lobby;

/// <summary>How a lobby button shows a reward's countdown: the time left, or its ready marker at 0.</summary>
public static class LobbyCountdown
{
    public static void Show(UIText? timer, SceneObject? marker, int seconds)
    {
        if (timer is not null)
        {
            timer.Text = seconds != 0 ? BramblewayUtils.TimeToStringClever(seconds) : "";
            // The time stands where the tile's caption is.
            timer.SceneObject.Parent?.Find("Caption")?.SetActive(seconds == 0);
        }
        marker?.SetActive(seconds == 0);
    }
}
