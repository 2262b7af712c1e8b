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
        if (LinkText?.Layout() is not { } laid || LinkText.RectTransform is not { } rt)
            return;
        var corners = rt.GetWorldCorners();
        var left = corners.Min(c => c.X);
        var top = corners.Max(c => c.Y);
        var width = corners.Max(c => c.X) - left;
        // The text is laid out in the rectangle's own units; the canvas may be scaled to the screen.
        var scale = width > 0f && rt.Rect.Width > 0f ? rt.Rect.Width / width : 1f;
        var index = laid.LinkAt(new Vector2(e.Position.X - left, top - e.Position.Y) * scale);
        if (index < 0)
            return;
        if (Callback?.Invoke(index) == true)
            return;
        // Only absolute http and https addresses are opened; anything else is logged and ignored.
        App.OpenUrl(laid.Links[index]);
    }
}
