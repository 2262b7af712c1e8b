namespace Brambleway.Engine.Layout;

/// <summary>A component that fades its object and everything under it (a canvas group).</summary>
public interface IAlphaGroup
{
    /// <summary>0 to 1; multiplied along the hierarchy.</summary>
    float Alpha { get; }
}
