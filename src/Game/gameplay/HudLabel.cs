namespace Brambleway.Game.Gameplay;

/// <summary>A text of the level HUD: what it shows, in which colour and size, and whether it shows.</summary>
public class HudLabel : SceneComponent
{
    public string Text = "";
    public Color Color = Color.White;
    public float FontSize = 28f;

    public bool Visible
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }
}
