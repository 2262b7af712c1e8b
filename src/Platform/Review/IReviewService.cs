namespace Brambleway.Platform.Review;

/// <summary>The store's in-app review flow: ask for the review information, then launch the review with it.</summary>
public interface IReviewService
{
    /// <summary>Asks for the review information; the callback gets it, or null and an error name.</summary>
    void RequestReviewFlow(Action<object?, string?> done);

    /// <summary>Shows the review with the information asked for; the callback gets null or an error name.</summary>
    void LaunchReviewFlow(object info, Action<string?> done);
}
