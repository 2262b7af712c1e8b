using System.Collections;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Sequences;

namespace Brambleway.Platform.Ads;

/// <summary>
/// The ad-mediation stand-in. A unit loads in a fraction of a second; showing it hands the ad to the presenter
/// (a countdown window with a close button) and raises the unit's events in the SDK's order: displayed, revenue
/// paid, reward received (a rewarded video watched to the end only), hidden.
/// </summary>
public sealed class LocalAdMediation(IAdPresenter presenter) : IAdMediation
{
    public const string Network = "LocalNetwork";

    private readonly HashSet<(AdFormat, string)> _Loaded = [];

    private readonly List<(AdFormat Format, string AdUnitId)> _Known = [];

    public IAdPresenter Presenter { get; set; } = presenter;

    public string CountryCode { get; set; } = "US";

    /// <summary>Seconds a unit takes to load.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>When set, every load fails (no fill).</summary>
    public bool FailLoads { get; set; }

    public float InterstitialSeconds { get; set; } = 3;

    public float RewardedSeconds { get; set; } = 5;

    public event Action<AdEvent>? AdEventRaised;

    public void Load(AdFormat format, string adUnitId)
    {
        if (!_Known.Contains((format, adUnitId)))
            _Known.Add((format, adUnitId));
        WaitingSequence.Start(Loading(format, adUnitId));
    }

    /// <summary>Every unit asked to load so far, with whether an ad waits in it now.</summary>
    public IReadOnlyList<(AdFormat Format, string AdUnitId, bool Loaded)> Units =>
        [.. _Known.Select(u => (u.Format, u.AdUnitId, _Loaded.Contains(u)))];

    public void ShowMediationDebugger() => MediationDebuggerWindow.Open(Units);

    public bool IsReady(AdFormat format, string adUnitId) => _Loaded.Contains((format, adUnitId));

    public void Show(AdFormat format, string adUnitId, string? placement)
    {
        var info = new AdInfo(adUnitId, Network, placement, format == AdFormat.Rewarded ? 0.02 : 0.01);
        if (!_Loaded.Remove((format, adUnitId)))
        {
            MainThread.Post(() => Raise(AdEventKind.DisplayFailed, format, info));
            return;
        }
        Raise(AdEventKind.Displayed, format, info);
        Raise(AdEventKind.RevenuePaid, format, info);
        Presenter.Present(format, format == AdFormat.Rewarded ? RewardedSeconds : InterstitialSeconds, watched =>
        {
            if (watched && format == AdFormat.Rewarded)
                Raise(AdEventKind.RewardReceived, format, info);
            Raise(AdEventKind.Hidden, format, info);
        });
    }

    private IEnumerator Loading(AdFormat format, string adUnitId)
    {
        yield return Wait.RealSeconds(LoadSeconds);
        var info = new AdInfo(adUnitId, Network, null, -1);
        if (FailLoads)
        {
            Raise(AdEventKind.LoadFailed, format, info);
            yield break;
        }
        _Loaded.Add((format, adUnitId));
        Raise(AdEventKind.Loaded, format, info);
    }

    /// <summary>Raises an event as the SDK would (tests of answers the stand-in does not give by itself).</summary>
    public void RaiseForTest(AdEvent e) => AdEventRaised?.Invoke(e);

    private void Raise(AdEventKind kind, AdFormat format, AdInfo info)
    {
        if (kind is AdEventKind.LoadFailed or AdEventKind.DisplayFailed)
            Log.Info("Ad " + format + " " + kind);
        AdEventRaised?.Invoke(new AdEvent(kind, format, info.AdUnitIdentifier, info));
    }
}
