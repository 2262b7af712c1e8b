namespace Brambleway.Engine.Rendering;

/// <summary>Something drawn in the world with an explicit order: higher layers and orders lie on top.</summary>
public interface ISortable
{
    int SortingLayer { get; }

    int SortingOrder { get; }
}
