using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.Input;

/// <summary>One thing under a screen point: a UI graphic or a world collider.</summary>
public readonly record struct RaycastHit(SceneObject Object, SceneComponent Target, Vector3 WorldPosition, Camera? Camera)
{
    /// <summary>True for a UI graphic, false for a world collider.</summary>
    public bool IsUI => Target is Graphic;
}
