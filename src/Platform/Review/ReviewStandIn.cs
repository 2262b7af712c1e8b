using Brambleway.Engine;

namespace Brambleway.Platform.Review;

/// <summary>
/// The in-app review on a desktop: there is no store to rate in, so the flow always succeeds and a small window
/// thanks the player; the launch finishes when that window is closed, as a store's review sheet would.
/// <see cref="Launched"/> counts the reviews shown.
/// </summary>
public sealed class ReviewStandIn : IReviewService
{
    public int Launched { get; private set; }

    /// <summary>The error the next request reports (null: none), for trying the game's error path.</summary>
    public string? NextRequestError { get; set; }

    public void RequestReviewFlow(Action<object?, string?> done)
    {
        var error = NextRequestError;
        NextRequestError = null;
        done(error is null ? new object() : null, error);
    }

    public void LaunchReviewFlow(object info, Action<string?> done)
    {
        Launched++;
        Log.Info("In-app review shown");
        ReviewWindow.Show(() =>
        {
            Log.Info("In-app review closed");
            done(null);
        });
    }
}
