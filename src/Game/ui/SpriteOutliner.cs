namespace Brambleway.Game.UI;

/// <summary>Keeps the outline material of a sprite in step with the sprite's place in its texture and its pivot.</summary>
public class SpriteOutliner : SceneComponent
{
    public bool UpdateOnlyOnSpriteChange = true;
    public HogLayer? spriteRenderer;
    public OutlineMaterial? mat;

    private LocationSprite? previousSprite;
    private Vector2 _PreviousPivot = new(float.NaN);

    protected override void Wake() => Take();

    protected override void OnEnable() => Take();

    private void Take()
    {
        spriteRenderer = GetComponent<HogLayer>();
        mat ??= new OutlineMaterial();
    }

    protected override void LateStep()
    {
        if (spriteRenderer?.Sprite is not { } sprite || mat is null)
            return;
        var pivot = new Vector2(sprite.PixelWidth * 0.5f, sprite.PixelHeight * 0.5f);
        if (UpdateOnlyOnSpriteChange && sprite == previousSprite && Vector2.DistanceSquared(pivot, _PreviousPivot) < 1e-10f)
            return;
        var (tw, th) = TextureSize(sprite);
        mat.SpriteUVs = new Vector4(sprite.X / tw, sprite.Y / th, (sprite.X + sprite.PixelWidth) / tw, (sprite.Y + sprite.PixelHeight) / th);
        var s = mat.Size - 1f;
        var ppu = sprite.Width <= 0 ? 1f : sprite.PixelWidth / sprite.Width;
        mat.PivotCorrection = new Vector4(s * (pivot.X - sprite.PixelWidth / 2f) / ppu, s * (pivot.Y - sprite.PixelHeight / 2f) / ppu, 0f, 0f);
        previousSprite = sprite;
        _PreviousPivot = pivot;
    }

    /// <summary>The texture's size; the sprite's own when the texture is not at hand.</summary>
    internal static Func<LocationSprite, (float Width, float Height)> TextureSize = s => (Math.Max(1, s.PixelWidth), Math.Max(1, s.PixelHeight));
}
