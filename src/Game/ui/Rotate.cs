namespace Brambleway.Game.UI;

/// <summary>
/// Spins its object about the vertical axis at 100 degrees a second (scaled time). The view is flat, so the turn
/// shows as the width following the angle's cosine (the back shows mirrored); x and z turn the height and the plane.
/// </summary>
public class Rotate : SceneComponent
{
    public const float DegreesPerSecond = 100f;

    public Vector3 angle;

    private Vector3 _BaseScale = Vector3.One;

    protected override void Start()
    {
        angle = new Vector3(0f, 0f, Transform.LocalRotation);
        _BaseScale = Transform.LocalScale;
    }

    protected override void Step()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.LocalRotation = angle.Z;
        Transform.LocalScale = new Vector3(_BaseScale.X * Cos(angle.Y), _BaseScale.Y * Cos(angle.X), _BaseScale.Z);
    }

    private static float Cos(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);
}
