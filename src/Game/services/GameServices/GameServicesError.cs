namespace Brambleway.Game.Services.GameServices;

/// <summary>How a submission to the game service ended.</summary>
public enum GameServicesError
{
    NotLoggedIn = 0,
    Success = 1,
    AchievementSubmitFailed = 2,
    AchievementAlreadySubmitted = 3,
    ScoreSubmitFailed = 4,
}
