namespace Brambleway.Game.Lobby;

/// <summary>
/// The challenge node's clips: the pop when it unlocks and the safe opening. The nodes are copies of one template
/// and a clip acts on the objects it was made for, so each copy makes its own when it wakes.
/// </summary>
public class UIChallengeClips : SceneComponent
{
    public RectTransform? Node;

    /// <summary>The safe closed, opening and open.</summary>
    public UIImage?[] Frames = [];

    protected override void Wake()
    {
        if (GetComponent<ClipPlayer>() is not { } player || player.Clips.Count > 0)
            return;
        var node = Node;
        player.AddClip("unlock", 0.4f, t =>
        {
            var s = 1f + 0.25f * MathF.Sin(t * MathF.PI);
            if (node is not null)
                node.LocalScale = new Vector3(s, s, 1f);
        });
        // The frames are whole pictures of one size: one at a time, or a later one would hide the one before.
        var frames = Frames;
        player.AddClip("safe_opening", 1.2f, t =>
        {
            var shown = t < 0.3f ? 0 : t < 0.6f ? 1 : 2;
            for (var i = 0; i < frames.Length; i++)
                frames[i]?.SceneObject.SetActive(i == Math.Min(shown, frames.Length - 1));
        });
    }
}
