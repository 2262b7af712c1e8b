/*
 * Overwrites the fields of an existing profile in place with fixed values, sizing levels and
 * challenges from the given configuration. The caller must pass a profile whose SaleData is
 * already set, such as one built by Profile.Initialize.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Tests.Data;

/// <summary>Turns a profile into a long-played one: every level played, every list filled.</summary>
public static class ProfileFiller
{
    public static void Fill(ProfileData d, MetagameConfig config)
    {
        d.PlayerID = "3f2504e0-4f89-11d3-9a0c-0305e82c3301";
        d.Segment = "A";
        d.Region = "EU";
        d.LastUpdated = "11/30/2026";
        // Levels are numbered from zero, so the last of 8 levels is 7.
        d.Level = config.Levels.Length - 1;
        d.Levels = config.Levels.Select(_ => new LevelData { Unlocked = true, Stars = 3 }).ToList();
        d.Challenges = config.Challenges.Select(_ => new ChallengeData { State = ChallengeState.Completed }).ToList();
        // Gives five values from 313000000.5 to 313000004.5, whose fractions a double holds
        // exactly.
        d.FyberAd = Enumerable.Range(0, 5).Select(i => 313000000.5 + i).ToList();
        d.PartnerInterstitialAds = Enumerable.Range(0, 5).Select(i => 313000100.25 + i).ToList();
        d.BoughtShopOffers = ["starter_pack"];
        d.PetFragments = Enumerable.Range(0, 9).ToList();
        d.PetFragmentRewards = [PeravinResourceName.Count];
        // Progress grows with the index: entry 2 has 74 of 200, while entry 0 has zero for both.
        d.achievementsLocalData = Enumerable.Range(0, 86)
            .Select(i => new AchievementLocalData { name = "Achievement_" + i, maxProgress = 100 * i, currentProgress = 37 * i, lastReportedDate = new DateTime(2026, 11, 30, 8, 15, 0, DateTimeKind.Utc) })
            .ToList();
        d.SaleData!.SaleRecords = [new SaleRecordData { SaleID = "winter", OfferIDs = ["a", "b"] }];
        d.PurchasesString = "starter_pack, gems_small, ";
        d.PendingPurchases = ["gems_medium"];
        d.Currency = "EUR";
    }
}
