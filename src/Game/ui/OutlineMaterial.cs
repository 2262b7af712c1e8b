namespace Brambleway.Game.UI;

/// <summary>The outline look of a highlighted sprite: its colour, thickness and the values that keep it on the sprite.</summary>
public sealed class OutlineMaterial
{
    public Color OutlineColor = new(0f, 1f, 2f / 255f, 210f / 255f);
    public float Size = 4f;
    public Vector4 SpriteUVs = new(0f, 0f, 1f, 1f);
    public Vector4 PivotCorrection;

    public OutlineMaterial Copy() => (OutlineMaterial)MemberwiseClone();
}
