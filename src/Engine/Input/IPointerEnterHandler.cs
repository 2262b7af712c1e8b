namespace Brambleway.Engine.Input;

/// <summary>A component that hears when the pointer moved onto the object or one of its children.</summary>
public interface IPointerEnterHandler : IPointerHandler
{
    void OnPointerEnter(PointerEvent e);
}
