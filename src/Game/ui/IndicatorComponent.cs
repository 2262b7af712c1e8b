namespace Brambleway.Game.UI;

/// <summary>A busy spinner: turns its picture by a fixed angle at fixed intervals (by default 30 degrees clockwise five times a second).</summary>
public class IndicatorComponent : SceneComponent
{
    public RectTransform? RT;

    /// <summary>Degrees per step about the screen axis; negative turns clockwise.</summary>
    public float StepAngle = -30f;
    public float StepTime = 0.2f;

    public float _Timer;

    protected override void Wake() => RT ??= RectTransform;

    protected override void Step()
    {
        _Timer += Time.DeltaTime;
        if (_Timer <= StepTime)
            return;
        _Timer -= StepTime;
        if (RT is not null)
            RT.LocalRotation += StepAngle;
    }
}
