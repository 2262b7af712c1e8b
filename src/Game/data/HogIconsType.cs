namespace Brambleway.Game.Data;

/// <summary>How the silhouette icons of an icons level are turned.</summary>
public enum HogIconsType
{
    Normal = 0,
    Rotate90 = 1,
    Rotate180 = 2,
    Rotate270 = 3,
    RandomRotation = 4,
}
