namespace Brambleway.Game.Lobby;

/// <summary>How the lobby's full-screen windows leave: a fade to black that stays black, its input block released, for the next screen to fade in.</summary>
public static class OffersFade
{
    public static void ToBlack(Action then)
    {
        if (BlackDialog.Instance is not { } black)
        {
            then();
            return;
        }
        black.Show(false, () =>
        {
            black.Hide(false);
            then();
        }, 0f);
    }
}
