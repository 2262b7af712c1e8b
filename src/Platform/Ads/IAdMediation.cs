namespace Brambleway.Platform.Ads;

/// <summary>The ad-mediation service's ad units (one interstitial, one rewarded video). Events arrive on the main thread.</summary>
public interface IAdMediation
{
    /// <summary>The country of the SDK's configuration.</summary>
    string CountryCode { get; }

    /// <summary>Every unit's events: loaded, load failed, displayed, display failed, clicked, reward, revenue, hidden.</summary>
    event Action<AdEvent>? AdEventRaised;

    void Load(AdFormat format, string adUnitId);

    bool IsReady(AdFormat format, string adUnitId);

    void Show(AdFormat format, string adUnitId, string? placement);

    /// <summary>Opens the SDK's mediation debugger: each ad unit it knows and whether an ad is loaded in it.</summary>
    void ShowMediationDebugger();
}

public enum AdFormat
{
    Interstitial,
    Rewarded,
}

public enum AdEventKind
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    RewardReceived,
    RevenuePaid,
    Hidden,
}

/// <summary>One event of an ad unit with what the SDK tells of the ad.</summary>
public sealed record AdEvent(AdEventKind Kind, AdFormat Format, string AdUnitId, AdInfo Info);

/// <summary>The ad's network, placement and revenue in US dollars (−1 when unknown).</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, string? Placement, double Revenue);
