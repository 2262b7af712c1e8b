namespace Brambleway.Engine.Rendering;

/// <summary>How a drawn colour combines with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Standard alpha blending.</summary>
    Alpha,

    /// <summary>Adds the colour (glows, light).</summary>
    Additive,

    /// <summary>Multiplies with what lies beneath (shadows, shading).</summary>
    Multiply,

    /// <summary>Opaque: alpha is ignored.</summary>
    Solid,
}
