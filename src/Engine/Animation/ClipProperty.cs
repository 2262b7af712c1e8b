namespace Brambleway.Engine.Animation;

/// <summary>What a clip track animates on its object.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    /// <summary>Rotation about the screen axis, in degrees.</summary>
    Rotation,
    /// <summary>The alpha of the object's canvas group (or of its graphic when it has no group).</summary>
    Alpha,
    /// <summary>The object's active flag: on at 0.5 and above.</summary>
    Active,
}
