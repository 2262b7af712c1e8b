using Brambleway.Engine.Input;

namespace Brambleway.Game.UI;

/// <summary>Calls <see cref="OnClick"/> when its graphic is clicked.</summary>
public class UIButton : SceneComponent, IPointerClickHandler
{
    public Action? OnClick;

    public void OnPointerClick(PointerEvent e) => OnClick?.Invoke();
}
