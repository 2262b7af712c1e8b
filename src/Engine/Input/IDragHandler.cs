namespace Brambleway.Engine.Input;

/// <summary>A component that hears when the pointer moved while dragging the object.</summary>
public interface IDragHandler : IPointerHandler
{
    void OnDrag(PointerEvent e);
}
