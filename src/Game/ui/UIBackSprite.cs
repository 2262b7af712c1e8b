namespace Brambleway.Game.UI;

/// <summary>A world background sprite that widens to a screen longer than itself; on its first frame.</summary>
public class UIBackSprite : SceneComponent
{
    public SpriteRenderer? SpriteRenderer;

    protected override void Wake() => SpriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void Start() => Setup();

    public void Setup()
    {
        if (SpriteRenderer?.Sprite is not { } sprite || sprite.Size.Y <= 0f || Screen.Height <= 0)
            return;
        var spriteAspect = sprite.Size.X / sprite.Size.Y;
        var screenAspect = (float)Screen.Width / Screen.Height;
        if (screenAspect <= spriteAspect)
            return;
        var k = screenAspect / spriteAspect;
        var t = SpriteRenderer.Transform;
        t.LocalScale = new Vector3(t.LocalScale.X * k, t.LocalScale.Y * k, 1f);
    }
}
