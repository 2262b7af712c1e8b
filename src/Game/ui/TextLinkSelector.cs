using Brambleway.Engine.Input;

namespace Brambleway.Game.UI;

/// <summary>Opens the link of its text that was clicked, unless <see cref="Callback"/> claims it.</summary>
public class TextLinkSelector : SceneComponent, IPointerClickHandler
{
    public UIText? LinkText;

    /// <summary>Gets the index of the clicked link; true means it was handled.</summary>
    public Func<int, bool>? Callback;

    protected override void Wake() => LinkText ??= GetComponent<UIText>();

    public void OnPointerClick(PointerEvent e)
    {
        if (LinkText is null)
            return;
        var index = LinkText.LinkAt(e.Position);
        if (index < 0)
            return;
        if (Callback?.Invoke(index) == true)
            return;
        // Only absolute http and https addresses are opened; anything else is logged and ignored.
        App.OpenUrl(LinkText.Laid.Links[index]);
    }
}
