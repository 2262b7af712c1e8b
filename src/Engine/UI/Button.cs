using Brambleway.Engine.Input;

namespace Brambleway.Engine.UI;

/// <summary>A clickable widget. Listeners can be added and removed at any time, also from inside a click.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on a click while the button is interactable.</summary>
    public event Action? Clicked;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable || !IsActiveAndEnabled)
            return;
        e.Use();
        Click();
    }

    /// <summary>Acts as if clicked (the listeners run whatever the pointer).</summary>
    public void Click() => Clicked?.Invoke();

    public void RemoveAllListeners() => Clicked = null;
}
