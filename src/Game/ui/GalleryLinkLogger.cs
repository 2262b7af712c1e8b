namespace Brambleway.Game.UI;

/// <summary>Logs the id of a link clicked in the gallery's first text line (no browser is opened from the gallery).</summary>
internal sealed class GalleryLinkLogger : SceneComponent, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e)
    {
        if (GetComponent<Brambleway.Engine.UI.Label>()?.LinkIdAt(e.Position) is { } id)
            Log.Info("Gallery link clicked: " + id);
    }
}
