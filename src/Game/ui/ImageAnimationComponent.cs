namespace Brambleway.Game.UI;

/// <summary>A one-off picture animation: brought to the canvas plane on its first frame, removed by the event at the end of its clip.</summary>
public class ImageAnimationComponent : SceneComponent
{
    protected override void Start() => Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };

    public void AnimationEndedHandler() => SceneObject.Destroy(SceneObject);
}
