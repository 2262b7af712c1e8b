namespace Brambleway.Game.UI;

/// <summary>A preset of the fly animation: the icon that flies and the timing and scale of its flight.</summary>
public class FlyingAnimationComponentInfo
{
    /// <summary>The icon copied for each flight; it carries a clip player and a canvas group.</summary>
    public SceneObject? IconTemplate;
    public float FadeInTime = 0.1f;
    public float FlyingTime = 0.25f;
    public float FadeOutTime = 0.1f;

    /// <summary>How far back towards the start the arc's middle lies, across and up (0 at the target, 1 at the start).</summary>
    public float XCoef = 0.4f;
    public float YCoef = 0.7f;

    /// <summary>Seconds between two copies leaving.</summary>
    public float Step = 1f / 15f;

    /// <summary>Seconds the run lasts after the last copy has faded out.</summary>
    public float Delay = 0.3f;
    public float StartScale = 2f;
    public float EndScale = 0.2f;
}
