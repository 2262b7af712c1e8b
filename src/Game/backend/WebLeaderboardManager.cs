using System.Collections;
using System.Numerics;

namespace Brambleway.Game.Backend;

/// <summary>
/// The leaderboard front: asks the statistic service for a top or sends the player's score, one request at a time,
/// hands the answer to the caller, then fetches the pictures of the top's players one after another into a cache
/// keyed by player id. Lifecycle: wake (instance); start (empty cache, the statistic client, its four events heard
/// for the rest of the run); destroy (the events let go).
/// </summary>
public class WebLeaderboardManager : SceneComponent
{
    public const string TestID = "";
    public const string LeaderboardMetricID = "";

    /// <summary>The cache is emptied by <see cref="Cleanup"/> only when it holds more entries than this.</summary>
    public const int CacheLimit = 500;

    private static WebLeaderboardManager? _Instance;

    private Action? _TellWhenNotBusy;
    private LeaderboardEntryDTO? _MonthLeader;
    private Action<LeaderboardDTO>? _SuccessCallback;
    private Action<string>? _ErrorCallback;
    private Action<string, Sprite?>? _AvatarCallback;
    private Action? _UpdateCallback;
    private List<StringStringPair> _AvatarUrls = [];
    private LeaderboardRangeName _Range;
    private StatisticServiceApiProvider? _StatisticService;
    private bool _Busy;
    private bool _RequestCancel;
    private Dictionary<string, Entry> _Cache = new(StringComparer.Ordinal);

    // The statistic client is shared (the debug console sends through it too), so only the answer of the request
    // this front is waiting for is taken; any other is let pass.
    private Waiting _Waiting;

    public static WebLeaderboardManager? Instance => _Instance;

    /// <summary>Turns downloaded picture bytes into a texture; null when they are not a picture.</summary>
    public static Func<byte[], Texture?> Decode { get; set; } = bytes => AvatarManager.DecodeThroughFile(bytes, "leaderboard-avatar");

    public LeaderboardEntryDTO? MonthLeader => _MonthLeader;

    public bool Busy => _Busy;

    /// <summary>How many players the cache holds, with or without a picture.</summary>
    public int CachedAvatars => _Cache.Count;

    protected override void Wake() => _Instance = this;

    protected override void Start()
    {
        _Cache = new Dictionary<string, Entry>(StringComparer.Ordinal);
        _StatisticService = WebServicesManager.Instance?.StatisticService;
        if (_StatisticService is null)
        {
            Log.Error("WebLeaderboardManager: no WebServicesManager with a statistic client in the scene");
            return;
        }
        _StatisticService.LeaderboardReceivedEvent += OnTopReceivedHandler;
        _StatisticService.LeaderboardErrorEvent += OnTopErrorHandler;
        _StatisticService.LeaderboardUpdateErrorEvent += OnUpdateErrorHandler;
        _StatisticService.LeaderboardUpdateSuccessEvent += OnUpdatedHandler;
    }

    protected override void OnDestroy()
    {
        if (_StatisticService is { } service)
        {
            service.LeaderboardReceivedEvent -= OnTopReceivedHandler;
            service.LeaderboardErrorEvent -= OnTopErrorHandler;
            service.LeaderboardUpdateErrorEvent -= OnUpdateErrorHandler;
            service.LeaderboardUpdateSuccessEvent -= OnUpdatedHandler;
        }
        if (_Instance == this)
            _Instance = null;
    }

    public void RequestTop(LeaderboardRangeName range, Action<LeaderboardDTO>? successCallback, Action<string>? errorCallback, Action<string, Sprite?>? avatarCallback, int count)
    {
        if (_Busy)
        {
            Log.Error("WebLeaderboardManager::RequestTop Busy");
            return;
        }
        _Range = range;
        _SuccessCallback = successCallback;
        _ErrorCallback = errorCallback;
        _AvatarCallback = avatarCallback;
        _Busy = true;
        _Waiting = Waiting.Top;
        Statistic().GetLeaderboard(ProfileManager.User?.id ?? "", LeaderboardMetricID, "", range, count);
    }

    public void UpdateTop(long score, Action? updateCallback, Action<string>? errorCallback)
    {
        if (_Busy)
        {
            Log.Error("WebLeaderboardManager::UpdateTop is busy");
            return;
        }
        if (ProfileManager.User is not { } user)
        {
            Log.Error("WebLeaderboardManager::UpdateTop PlayerId is null");
            return;
        }
        _Busy = true;
        _Waiting = Waiting.Update;
        _UpdateCallback = updateCallback;
        _ErrorCallback = errorCallback;
        Statistic().UpdateLeaderboard(user.id, LeaderboardMetricID, "", score);
    }

    /// <summary>Stops the picture downloads at the next one and forgets every callback of the caller.</summary>
    public void RequestCancel()
    {
        if (_Busy)
            _RequestCancel = true;
        _SuccessCallback = null;
        _ErrorCallback = null;
        _AvatarCallback = null;
        _UpdateCallback = null;
    }

    public void SetTellWhenNotBusyCallback(Action? callback)
    {
        if (_TellWhenNotBusy is not null)
        {
            Log.Error("_TellWhenNotBusy is not emplty!");
            return;
        }
        _TellWhenNotBusy = callback;
    }

    public void ClearTellWhenNotBusyCallback() => _TellWhenNotBusy = null;

    /// <summary>The player's own picture, else the cached one, else none.</summary>
    public Sprite? GetAvatar(string? playerID)
    {
        if (playerID is not null && playerID == ProfileManager.User?.id)
            return AvatarManager.Instance?.AvatarSprite;
        return playerID is not null && _Cache.TryGetValue(playerID, out var entry) ? entry.Avatar : null;
    }

    /// <summary>Empties the cache once it holds more than <see cref="CacheLimit"/> players; below that it keeps them.</summary>
    public void Cleanup()
    {
        if (_Cache.Count <= CacheLimit)
            return;
        // The textures have no native release of their own; dropping the last reference frees them.
        foreach (var entry in _Cache.Values)
            entry.Avatar = null;
        _Cache.Clear();
    }

    private StatisticServiceApiProvider Statistic() =>
        _StatisticService ??= WebServicesManager.Instance?.StatisticService ?? throw new InvalidOperationException("WebLeaderboardManager has no statistic client");

    private void OnTopErrorHandler(string error)
    {
        if (_Waiting == Waiting.Top)
            HandleError(error);
    }

    private void OnUpdateErrorHandler(string error)
    {
        if (_Waiting == Waiting.Update)
            HandleError(error);
    }

    private void HandleError(string error)
    {
        _Waiting = Waiting.None;
        Log.Info("WebLeaderboardManager::HandleError <" + error + ">");
        _ErrorCallback?.Invoke(error);
        BecomeFree();
    }

    private void OnUpdatedHandler()
    {
        if (_Waiting != Waiting.Update)
            return;
        _Waiting = Waiting.None;
        _UpdateCallback?.Invoke();
        BecomeFree();
    }

    private void OnTopReceivedHandler(LeaderboardDTO leaderboard)
    {
        if (_Waiting != Waiting.Top)
            return;
        _Waiting = Waiting.None;
        var top = leaderboard.top ?? [];
        if (_Range == LeaderboardRangeName.MONTH && top.Length > 0)
            _MonthLeader = top[0];
        _SuccessCallback?.Invoke(leaderboard);
        _AvatarUrls = [];
        for (var i = 0; i < top.Length; i++)
        {
            if (string.IsNullOrEmpty(top[i]?.user?.id))
                Log.Warning("null user " + i);
            else
                _AvatarUrls.Add(new StringStringPair(top[i].user!.id!, top[i].user!.image ?? ""));
        }
        if (_AvatarUrls.Count > 0)
            StartSequence(DownloadAvatars(_AvatarUrls));
        else
            BecomeFree();
    }

    private IEnumerator DownloadAvatars(List<StringStringPair> urls)
    {
        for (var i = 0; i < urls.Count; i++)
        {
            var (id, url) = (urls[i].ID, urls[i].Value);
            if (id == ProfileManager.User?.id)
            {
                _AvatarCallback?.Invoke(id, AvatarManager.Instance?.AvatarSprite);
                continue;
            }
            if (_Cache.TryGetValue(id, out var cached))
            {
                _AvatarCallback?.Invoke(id, cached.Avatar);
                continue;
            }
            var entry = new Entry();
            _Cache[id] = entry;
            if (url.Length == 0)
            {
                _AvatarCallback?.Invoke(id, null);
                continue;
            }
            if (_RequestCancel)
            {
                for (var j = i; j < urls.Count; j++)
                    _AvatarCallback?.Invoke(urls[j].ID, null);
                _RequestCancel = false;
                BecomeFree();
                yield break;
            }
            byte[]? bytes = null;
            var download = Fetch(url, b => bytes = b);
            yield return Wait.Until(() => download.IsCompleted);
            if (bytes is { Length: > 0 } && Decode(bytes) is { } texture)
                entry.Avatar = new Sprite(texture, null, new Vector2(0.5f, 0.5f));
            _AvatarCallback?.Invoke(id, entry.Avatar);
        }
        BecomeFree();
    }

    /// <summary>Downloads a picture off the main thread; anything but a web address, or a failure, gives nothing.</summary>
    private static Task Fetch(string url, Action<byte[]?> done)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("WebLeaderboardManager: a picture address that is no web address is not fetched: <" + url + ">");
            done(null);
            return Task.CompletedTask;
        }
        return Task.Run(async () =>
        {
            try
            {
                done(await AvatarManager.Download(uri).ConfigureAwait(false));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                done(null);
            }
        });
    }

    private void BecomeFree()
    {
        if (!_Busy)
            return;
        _Busy = false;
        _RequestCancel = false;
        _TellWhenNotBusy?.Invoke();
    }

    /// <summary>A cached player: the picture, none until a download succeeded.</summary>
    public class Entry
    {
        public Sprite? Avatar;
    }

    private enum Waiting
    {
        None,
        Top,
        Update,
    }
}
