namespace Brambleway.Engine.Input;

/// <summary>A component that hears when a drag ended over the object.</summary>
public interface IDropHandler : IPointerHandler
{
    void OnDrop(PointerEvent e);
}
