/*
 * Names the kinds of event that move achievements; the values must run without a gap from FindItem
 * to GetHintForGems, because AchievementSubmitLogic clears its lists by counting through them.
 */
namespace Brambleway.Game.Services.Achievements;

/// <summary>What an achievement counts.</summary>
public enum AchievementType
{
    None = 0,
    FindItem = 1,
    GetStar = 2,
    GetCoin = 3,
    SpendCoin = 4,
    CompleteChallenge = 5,
    ReachBonus = 6,
    OpenMapFragment = 7,
    AddPetToCollection = 8,
    ClaimGoldGift = 9,
    ClaimSilverGift = 10,
    ClaimSilverGiftInRow = 11,
    CompleteLevel = 12,
    GetGem = 13,
    CompleteLevelInTime = 14,
    CompleteChallengeInTime = 15,
    UseHint = 16,
    UseCompass = 17,
    UseDecoder = 18,
    UseFlashlight = 19,
    UseExtraTime = 20,
    CompleteLevelWithNoMistakes = 21,
    UpgradeBooster = 22,
    GetHintForGems = 23,
}
