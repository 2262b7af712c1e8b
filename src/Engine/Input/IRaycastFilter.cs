using System.Numerics;

namespace Brambleway.Engine.Input;

/// <summary>
/// A component on a UI graphic or one of its parents that can refuse hits (a mask outside its area, a group that
/// does not block raycasts).
/// </summary>
public interface IRaycastFilter
{
    /// <summary>False lets the hit fall through to what lies beneath.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
