using Brambleway.Engine.Rendering;

namespace Brambleway.Engine.UI;

/// <summary>The pictures a selectable's image shows while pressed and while disabled (null keeps its own picture).</summary>
public readonly record struct SpriteState(Sprite? PressedSprite, Sprite? DisabledSprite);
