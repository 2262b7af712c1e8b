using System.Collections;
using Brambleway.Engine;
using Brambleway.Engine.Sequences;

namespace Brambleway.Platform.Ads;

/// <summary>Local ad SDK: reports itself initialised a few frames after it is asked. The key is never logged.</summary>
public sealed class AdSdkStandIn : IAdSdk
{
    /// <summary>Frames between <see cref="Initialize"/> and the initialised report.</summary>
    public int AnswerFrames { get; set; } = 3;

    /// <summary>When false the stand-in never answers (tests of the start-up time-out).</summary>
    public bool Answers { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public bool HasKey { get; private set; }

    public bool? UserConsent { get; private set; }

    public bool? DoNotSell { get; private set; }

    public event Action? Initialized;

    public void SetSdkKey(string key) => HasKey = !string.IsNullOrEmpty(key);

    public void SetHasUserConsent(bool consent) => UserConsent = consent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void Initialize()
    {
        if (!HasKey)
            Log.Warning("Ad SDK: no SDK key set");
        if (Answers)
            WaitingSequence.Start(Answer());
    }

    private IEnumerator Answer()
    {
        yield return Wait.Frames(AnswerFrames);
        IsInitialized = true;
        Log.Info("Ad SDK initialised");
        Initialized?.Invoke();
    }
}
