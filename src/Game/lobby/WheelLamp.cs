namespace Brambleway.Game.Lobby;

/// <summary>One lamp on the wheel's outer ring, blinking for as long as the wheel shows.</summary>
public class WheelLamp : SceneComponent
{
    public Transform? TM;
    public SimpleAnimationComponent? Anim;

    private bool _Blinking;

    /// <summary>Places the lamp at <paramref name="angle"/> degrees on the ring, a quarter turn back from the top.</summary>
    public void Setup(float angle, float radius)
    {
        if (TM is null)
            return;
        var theta = (angle - 90f) * MathF.PI / 180f;
        TM.LocalPosition = new Vector3(radius * MathF.Sin(theta), radius * MathF.Cos(theta), 0f);
        TM.LocalRotation = -angle;
    }

    public void Blink()
    {
        _Blinking = true;
        Anim?.PlayForward();
    }

    protected override void Step()
    {
        if (_Blinking && Anim is { IsPlaying: false })
            Anim.PlayForward();
    }
}
