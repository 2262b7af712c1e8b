namespace Brambleway.Engine.Input;

/// <summary>Marker of the pointer event interfaces; the router looks for them from the hit object upwards.</summary>
public interface IPointerHandler;
