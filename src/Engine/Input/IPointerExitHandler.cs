namespace Brambleway.Engine.Input;

/// <summary>A component that hears when the pointer left the object and its children.</summary>
public interface IPointerExitHandler : IPointerHandler
{
    void OnPointerExit(PointerEvent e);
}
