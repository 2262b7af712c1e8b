namespace Brambleway.Engine.Input;

/// <summary>A component that hears when the pointer went down over the object.</summary>
public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent e);
}
