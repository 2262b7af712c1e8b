namespace Brambleway.Engine.Layout;

/// <summary>A component whose object's children draw only inside a screen rectangle (masks, scroll views).</summary>
public interface IClipRegion
{
    /// <summary>The screen rectangle (pixels, origin lower-left) to clip the children to; false clips nothing.</summary>
    bool TryGetClipRect(out Rect screenRect);
}
