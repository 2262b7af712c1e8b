namespace Brambleway.Engine.Input;

/// <summary>A component that hears when the pointer moved further than the drag threshold after going down over the object.</summary>
public interface IBeginDragHandler : IPointerHandler
{
    void OnBeginDrag(PointerEvent e);
}
