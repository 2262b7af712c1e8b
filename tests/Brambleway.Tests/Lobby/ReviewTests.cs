using System.Numerics;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;
using Brambleway.Platform.Review;

namespace Brambleway.Tests.Lobby;

/// <summary>The rating question on the way into the lobby and the review stand-in's thank-you window.</summary>
public sealed class ReviewTests : LobbyTest
{
    private readonly ReviewStandIn _Review = new();

    public ReviewTests() => LobbyDialog.Review = _Review;

    private static SceneObject? Window => SceneObject.FindActive(ReviewWindow.Name);

    private void Tap(SceneObject o)
    {
        var at = LobbyAutoplay.ScreenPointOf(o);
        Click(new Vector2(at.X, at.Y));
    }

    private void AnswerTheRatingQuestion(bool yes, string? requestError = null)
    {
        // Both the error and the flag are set before EnterLobby, because the question is asked
        // during entry.
        _Review.NextRequestError = requestError;
        GameOptions.ShowRateDialog = true;
        EnterLobby(() => WinLevels(4));
        var box = MessageBoxDialog.Instance!;
        Assert.True(box.IsVisible);
        Settle();
        Tap(yes ? box.OkButton! : box.CloseButton!);
        StepUntil(() => !box.IsVisible, 120);
        Step(5);
    }

    [Fact]
    public void A_yes_shows_the_thank_you_window_over_the_lobby_until_its_close_is_tapped()
    {
        AnswerTheRatingQuestion(yes: true);
        Assert.NotNull(Window);
        Assert.Equal(1, _Review.Launched);
        // Sixty idle steps show that the window does not close by itself.
        Step(60);
        Assert.NotNull(Window);

        Tap(Window!.FindDescendant("Close")!);
        Step(2);

        Assert.Null(Window);
        Assert.True(P.Rated);
        // The filter keeps only the review lines, and comparing whole sequences checks their order
        // as well as their presence.
        Assert.Equal(
            ["requestFlowOperationRoutine", "launchFlowOperationRoutine", "In-app review shown", "In-app review closed"],
            Texts.Where(t => t.Contains("FlowOperation", StringComparison.Ordinal) || t.StartsWith("In-app review", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false, null, "")]
    [InlineData(true, "NoNetwork", "review info error: NoNetwork")]
    public void A_no_or_a_failed_request_shows_no_window(bool yes, string? requestError, string logged)
    {
        AnswerTheRatingQuestion(yes, requestError);

        Assert.Null(Window);
        Assert.Equal(0, _Review.Launched);
        // Rated follows the answer, not the outcome: a yes counts even when the request fails with
        // NoNetwork.
        Assert.Equal(yes, P.Rated);
        if (logged != "")
            Assert.Contains(logged, Texts);
    }
}
