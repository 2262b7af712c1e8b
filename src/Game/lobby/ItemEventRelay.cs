namespace Brambleway.Game.Lobby;

/// <summary>Passes an animation event on with the world position of a marked point.</summary>
public class ItemEventRelay : SceneComponent
{
    public Transform? TM;
    public Action<Vector3>? ItemEvent;

    public void AnimEvent()
    {
        if (ItemEvent is not null && TM is not null)
            ItemEvent(TM.Position);
    }
}
