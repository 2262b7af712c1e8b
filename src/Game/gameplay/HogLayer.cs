namespace Brambleway.Game.Gameplay;

/// <summary>One drawn layer of a location group (its picture and how it blends); the object's position is the layer's centre.</summary>
public sealed class HogLayer : SceneComponent
{
    public LocationSprite? Sprite;
    public PhotoshopHog.MaterialType MaterialType;
    public Color Color = Color.White;
    public float Scale = 1f;
    public float Alpha = 1f;
}
