using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>A background picture that covers the whole view of a camera with its own aspect, overflowing on one axis.</summary>
public class UIBackImage : SceneComponent
{
    public Image? Picture;
    public bool DoNotUseBackColor;

    /// <summary>The camera whose view is covered; when empty, the canvas the picture is on, or else the main camera.</summary>
    public Camera? Camera;

    protected override void Start()
    {
        if (Picture?.Sprite is { } sprite)
            Setup(sprite);
    }

    public void Setup(Sprite? sprite)
    {
        if (!DoNotUseBackColor && Picture is not null)
            Picture.Color = Globals.BackColor;
        if (sprite is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (Picture is null)
            return;
        Picture.Sprite = sprite;
        Fit();
    }

    private void Fit()
    {
        if (Picture?.RectTransform is not { } rt || Picture.Sprite is not { } sprite)
            return;
        Picture.SetNativeSize();
        rt.LocalPosition = Vector3.Zero;
        if (sprite.Size.Y <= 0f || Screen.Height <= 0)
            return;
        var half = Camera?.OrthographicSize ?? UIViewSize.OrthographicSize(this);
        rt.Size = CoverSize(sprite.Size.X / sprite.Size.Y, 2f * half, (float)Screen.Width / Screen.Height);
    }

    /// <summary>
    /// The size that covers a view <paramref name="viewHeight"/> high with <paramref name="screenAspect"/> using a
    /// picture of <paramref name="pictureAspect"/>: the view's width when the screen is the longer, else its height.
    /// </summary>
    public static Vector2 CoverSize(float pictureAspect, float viewHeight, float screenAspect) =>
        screenAspect >= pictureAspect
            ? new Vector2(screenAspect * viewHeight, viewHeight * screenAspect / pictureAspect)
            : new Vector2(pictureAspect * viewHeight, viewHeight);
}
