using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>
/// A picture whose filled mask grows across it in steps of <see cref="SizeX"/> units every <see cref="AnimateTime"/>
/// seconds and starts again from nothing once it has crossed the whole width.
/// </summary>
public class MaskableImage : SceneComponent
{
    public RectTransform? RT;
    public Image? MaskImage;
    public Image? Image;
    public float SizeX = 18f;
    public float AnimateTime = 0.3f;

    public bool _Animate;
    public float _Timer;
    public int _Count;
    public int _CountMax;

    private float Width => RT?.Rect.Width ?? 0f;

    protected override void Wake()
    {
        RT ??= RectTransform;
        _CountMax = SizeX > 0f ? (int)MathF.Ceiling(Width / SizeX) : 0;
        if (MaskImage is not null)
            MaskImage.Enabled = false;
    }

    public void Animate(bool animate)
    {
        _Animate = animate;
        if (MaskImage is not null)
            MaskImage.Enabled = animate;
        _Timer = 0f;
    }

    protected override void Step()
    {
        if (!_Animate)
            return;
        _Timer += Time.DeltaTime;
        if (_Timer < AnimateTime)
            return;
        _Timer = 0f;
        // At or past the last step (also a zero-width picture) it starts again, so the count never runs away.
        _Count = _Count + 1 >= _CountMax ? 0 : _Count + 1;
        if (MaskImage is not null)
            MaskImage.FillAmount = Width > 0f ? SizeX * _Count / Width : 0f;
    }
}
