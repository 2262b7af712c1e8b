/*
 * Setting TargetValue fixes the direction of travel from the fill at that moment, and Step then
 * moves the fill at a constant rate until it equals the target, so going from 0.2 to 0.7 takes
 * half a second.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>A bar that moves smoothly to its target fill: a full bar takes one second.</summary>
public class SmoothProgressBarComponent : SceneComponent
{
    public const float TimeToFill = 1f;

    public Image? Image;

    private float _TargetValue;
    private float _Step = 1f;

    public float Fill => Image?.FillAmount ?? 0f;

    public float TargetValue
    {
        get => _TargetValue;
        set
        {
            _TargetValue = Math.Clamp(value, 0f, 1f);
            _Step = _TargetValue >= Fill ? 1f : -1f;
        }
    }

    public void Initialize()
    {
        _TargetValue = 0f;
        if (Image is not null)
            Image.FillAmount = 0f;
    }

    protected override void Step()
    {
        if (Image is null || Image.FillAmount == _TargetValue)
            return;
        var f = Image.FillAmount + _Step * Time.DeltaTime / TimeToFill;
        // Landing exactly on the target stops overshoot and lets the equality test above end the
        // movement.
        if ((_Step > 0f && f >= _TargetValue) || (_Step < 0f && f <= _TargetValue))
            f = _TargetValue;
        Image.FillAmount = f;
    }
}
