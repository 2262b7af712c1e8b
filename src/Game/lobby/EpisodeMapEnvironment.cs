/*
 * Counts _Time down in each Step and, once it runs out, draws a random entry from Anims, starts it
 * and sets a fresh wait from RandomInterval, or RetryDelay when the drawn one is still playing.
 */
namespace Brambleway.Game.Lobby;

/// <summary>Plays one of the map's ambient animations now and then, never two at once.</summary>
public class EpisodeMapEnvironment : SceneComponent
{
    public const float RetryDelay = 5f;

    public ClipPlayer?[] Anims = [];
    public Vector2 RandomInteval = new(10f, 15f);
    public float _Time;
    public int _Index;

    protected override void OnEnable()
    {
        _Time = 0f;
        foreach (var anim in Anims)
            anim?.SceneObject.SetActive(false);
    }

    protected override void Step()
    {
        if (Anims.Length == 0)
            return;
        _Time -= Time.DeltaTime;
        if (_Time > 0f)
            return;
        _Index = Rand.Range(0, Anims.Length);
        // An empty slot leaves _Time at or below zero, so the next Step draws again without
        // waiting.
        if (Anims[_Index] is not { } anim)
            return;
        if (!anim.SceneObject.ActiveSelf || !anim.IsPlaying)
        {
            anim.SceneObject.SetActive(true);
            anim.Play();
            _Time = Rand.Range(RandomInteval.X, RandomInteval.Y);
        }
        else
        {
            _Time = RetryDelay;
        }
    }
}
