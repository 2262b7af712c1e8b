using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>Pulses the picture on its object while the object is active (the hint button's blink mask).</summary>
public class Blinker : SceneComponent
{
    public float Period = 0.8f;

    private float _Time;

    protected override void Step()
    {
        _Time += Time.DeltaTime;
        if (GetComponent<Image>() is { } image)
            image.Color = image.Color.WithAlpha(0.35f + 0.45f * (0.5f + 0.5f * MathF.Cos(_Time * MathF.Tau / Period)));
    }
}
