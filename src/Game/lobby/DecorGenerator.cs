/*
 * Copies the decoration template under its own object once, on waking, and does nothing without a
 * template.
 */
namespace Brambleway.Game.Lobby;

/// <summary>Spawns an authored decoration layout on the map strip.</summary>
public class DecorGenerator : SceneComponent
{
    public SceneObject? DecorTemplate;

    protected override void Wake()
    {
        if (DecorTemplate is null)
            return;
        var copy = SceneObject.Instantiate(DecorTemplate, SceneObject);
        // A template with a RectTransform keeps its authored position.
        if (copy.RectTransform is null)
            copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = 0f;
        copy.SetActive(true);
        // Comes last, so the decoration is already in place when Prepare runs.
        GetComponent<UIOptimizationComponent>()?.Prepare();
    }
}
