namespace Brambleway.Engine.Input;

/// <summary>A component that hears when the pointer went down and up over the object without being taken over by a drag.</summary>
public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEvent e);
}
