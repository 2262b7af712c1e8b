namespace Brambleway.Platform.Ads;

/// <summary>Puts an ad on the screen: the full-screen ad window, or an automatic viewer without a window.</summary>
public interface IAdPresenter
{
    /// <summary>Shows an ad of <paramref name="seconds"/>; <paramref name="closed"/> runs once with whether it was watched to the end.</summary>
    void Present(AdFormat format, float seconds, Action<bool> closed);
}

/// <summary>Without a window: every ad runs its countdown and closes watched (or closes at once with <see cref="Skip"/>).</summary>
public sealed class AutoAdPresenter : IAdPresenter
{
    /// <summary>When set, ads close at once before their end (a skipped video).</summary>
    public bool Skip { get; set; }

    /// <summary>When set, ads close at once, watched (<c>--ads-instant</c>).</summary>
    public bool Instant { get; set; }

    public void Present(AdFormat format, float seconds, Action<bool> closed)
    {
        if (Skip || Instant)
        {
            var watched = !Skip;
            Engine.Hosting.MainThread.Post(() => closed(watched));
            return;
        }
        Engine.Sequences.WaitingSequence.Start(AfterSeconds(seconds, () => closed(true)));
    }

    private static System.Collections.IEnumerator AfterSeconds(float seconds, Action then)
    {
        yield return Engine.Sequences.Wait.RealSeconds(seconds);
        then();
    }
}
