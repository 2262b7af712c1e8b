namespace Brambleway.Game.Backend;

/// <summary>
/// The lobby service's client: news with rewards, a new player's values, the rewarded video's settings and the
/// available features. Requests that name a player carry this device's session for that player.
/// </summary>
public class LobbyServiceApiProvider : ApiProviderBase
{
    public override string BaseUri => BackendSettings.BaseUrl;

    public override string ApiAccessKey => BackendSettings.LobbyKey;

    public event Action<NewsEntryDTO[]>? NewsReceivedEvent;
    public event Action<string>? NewsErrorEvent;
    public event Action<NewsEntryDTO?>? NewsRewardClaimedEvent;
    public event Action<string>? NewsRewardErrorEvent;
    public event Action<InitialUserValuesDTO>? InitialUserValuesReceivedEvent;
    public event Action<string>? InitialUserValuesErrorEvent;
    public event Action<RewardedVideoDTO>? RewardedVideoReceivedEvent;
    public event Action<string>? RewardedVideoErrorEvent;
    public event Action<string[]>? AvailableFeaturesReceivedEvent;
    public event Action<string>? AvailableFeaturesErrorEvent;

    public void GetNews(string? playerId, string? locale, int level, string? clientVersion) =>
        Send(Player(_requestHelper.Get(Url("{0}/lobby/user/{1}/news?locale={2}&level={3}&clientVersion={4}", playerId, locale, level, clientVersion)), playerId), 0,
            (code, text) => Answer(code, text,
                t => WebServicesExtensions.ReadArray(t, NewsEntryDTO.FromMap, "news"),
                news => FireSuccessEvent(NewsReceivedEvent, news), () => NewsErrorEvent), NewsErrorEvent);

    /// <summary>Claims a news entry's reward; an empty answer (already claimed) gives no entry.</summary>
    public void ClaimNewsReward(string? playerId, string? newsEntryId) =>
        Send(Player(_requestHelper.Post(Url("{0}/lobby/user/{1}/news", playerId), BackendJson.Write(new ClaimNewsRewardRequest { newsId = newsEntryId })), playerId), 0,
            (code, text) => Answer(code, text, t => new Claimed(string.IsNullOrWhiteSpace(t) ? null : WebServicesExtensions.ReadMap(t, NewsEntryDTO.FromMap)),
                claimed => FireSuccessEvent(NewsRewardClaimedEvent, claimed.Entry), () => NewsRewardErrorEvent), NewsRewardErrorEvent);

    public void GetInitialUserValues() =>
        Get(Url("{0}/lobby/initial_user_values"), (code, text) => Answer(code, text, BackendJson.Read<InitialUserValuesDTO>,
            values => FireSuccessEvent(InitialUserValuesReceivedEvent, values), () => InitialUserValuesErrorEvent), InitialUserValuesErrorEvent);

    public void GetRewardedVideo() =>
        Get(Url("{0}/lobby/rewarded_video"), (code, text) => Answer(code, text, BackendJson.Read<RewardedVideoDTO>,
            video => FireSuccessEvent(RewardedVideoReceivedEvent, video), () => RewardedVideoErrorEvent), RewardedVideoErrorEvent);

    public void GetAvailableFeatures() =>
        Get(Url("{0}/lobby/available_features"), (code, text) => Answer(code, text, BackendJson.Read<AvailableFeaturesResponse>,
            features => FireSuccessEvent(AvailableFeaturesReceivedEvent, features.Names()), () => AvailableFeaturesErrorEvent), AvailableFeaturesErrorEvent);

    // The claim's answer may be empty, which is success with no entry, so the read hands over a box.
    private sealed record Claimed(NewsEntryDTO? Entry);
}
