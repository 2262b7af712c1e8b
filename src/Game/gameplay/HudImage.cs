namespace Brambleway.Game.Gameplay;

/// <summary>A picture of the level HUD with a fill amount (bars, work-time dials) and a tint.</summary>
public class HudImage : SceneComponent
{
    public Sprite? Sprite;
    public float Fill = 1f;
    public Color Color = Color.White;
    public Vector2 Size;
    public float Rotation;

    public bool Visible
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }
}
