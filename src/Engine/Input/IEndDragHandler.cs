namespace Brambleway.Engine.Input;

/// <summary>A component that hears when the pointer that dragged the object was released.</summary>
public interface IEndDragHandler : IPointerHandler
{
    void OnEndDrag(PointerEvent e);
}
