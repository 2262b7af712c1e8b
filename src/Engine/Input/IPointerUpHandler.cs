namespace Brambleway.Engine.Input;

/// <summary>A component that hears when the pointer that went down over the object was released.</summary>
public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEvent e);
}
