using Brambleway.Engine.Input;

namespace Brambleway.Game.Lobby;

/// <summary>A full-screen tap area that hands each tap to its step.</summary>
public class TutorialClickArea : SceneComponent, IPointerClickHandler
{
    public Action<PointerEvent>? Clicked;

    public void OnPointerClick(PointerEvent e) => Clicked?.Invoke(e);
}
