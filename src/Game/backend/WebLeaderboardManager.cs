namespace Brambleway.Game.Backend;

/// <summary>The leaderboard front; so far only its avatar cache, which nothing fills yet.</summary>
public class WebLeaderboardManager : SceneComponent
{
    private readonly Dictionary<string, object> _Avatars = [];

    public static WebLeaderboardManager? Instance { get; private set; }

    public int CachedAvatars => _Avatars.Count;

    protected override void Wake() => Instance = this;

    /// <summary>Forgets the cached avatars.</summary>
    public void Cleanup() => _Avatars.Clear();
}
