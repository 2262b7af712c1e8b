/*
 * Each late step compares the sprite and its pixel pivot with the last ones written, and on a
 * change passes the material new texture bounds and a pivot offset.
 */
namespace Brambleway.Game.UI;

/// <summary>Keeps the outline material of a sprite in step with the sprite's place in its texture and its pivot.</summary>
public class SpriteOutliner : SceneComponent
{
    public bool UpdateOnlyOnSpriteChange = true;
    public SpriteRenderer? spriteRenderer;
    public Material? mat;

    private Sprite? previousSprite;
    /// <summary>
    /// NaN makes the distance test fail, so the first pass is not skipped.
    /// </summary>
    private Vector2 _PreviousPivot = new(float.NaN);

    protected override void Wake() => Take();

    protected override void OnEnable() => Take();

    private void Take()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        mat = spriteRenderer?.Material;
    }

    protected override void LateStep()
    {
        if (spriteRenderer?.Sprite is not { } sprite || mat is null)
            return;
        var pivot = sprite.Pivot * sprite.PixelRect.Size;
        // With UpdateOnlyOnSpriteChange off, changes to _Size or the flips are followed too.
        if (UpdateOnlyOnSpriteChange && sprite == previousSprite && Vector2.DistanceSquared(pivot, _PreviousPivot) < 1e-10f)
            return;
        var rect = sprite.PixelRect;
        float tw = Math.Max(1, sprite.Texture.Width), th = Math.Max(1, sprite.Texture.Height);
        mat.SetVector("_SpriteUVs", new Vector4(rect.XMin / tw, rect.YMin / th, rect.XMax / tw, rect.YMax / th));
        // Growth beyond full size shifts an off-centre pivot: size 1.5, width 64, pivot 0 and 100
        // pixels per unit give 0.5 * -32 / 100 = -0.16; a centred pivot gives 0.
        var s = mat.GetFloat("_Size", 1f) - 1f;
        var x = s * (pivot.X - rect.Width / 2f) / sprite.PixelsPerUnit;
        var y = s * (pivot.Y - rect.Height / 2f) / sprite.PixelsPerUnit;
        mat.SetVector("_PivotCorrection", new Vector4(spriteRenderer.FlipX ? -x : x, spriteRenderer.FlipY ? -y : y, 0f, 0f));
        previousSprite = sprite;
        _PreviousPivot = pivot;
    }
}
