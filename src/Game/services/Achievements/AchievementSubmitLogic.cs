/*
 * Turns gameplay counts into submissions to the game service, using one list of records per
 * achievement type. CacheAchievementLocalData must run first, since the TrySubmit methods walk
 * these lists and find nothing in them until then. A counted report goes through AddProgress and
 * then to Submit at the target, or to Increment for steps still to be sent; the answers reach
 * SubmitComplete and IncrementComplete, which settle the record. The lists share their record
 * objects with the profile, so a change made here is a change to the profile's data.
 */
using Brambleway.Game.Services.GameServices;

namespace Brambleway.Game.Services.Achievements;

/// <summary>
/// Adds reported progress to every unfinished achievement of a type and pushes it to the game service while signed
/// in. Progress is kept in the target's own units; an achievement with a target above the service's 10000 steps is
/// sent as steps of that scale (ceil(progress × 10000 / target)), counted from the progress so that many small
/// gains are not each rounded up. Lifecycle: wake (instance, profile hooks).
/// </summary>
public class AchievementSubmitLogic : SceneComponent
{
    public bool _DEBUG_MODE;
    public const int _GOOGLE_PLAY_MAX_STEPS = 10000;

    /// <summary>
    /// A new type needs a list here, a case in GetCachedAchievementLocalDataByType, a row in
    /// BuildTypes and a place within the bounds of ClearCachedAchievements.
    /// </summary>
    private readonly List<AchievementLocalData> _findItems = [];
    private readonly List<AchievementLocalData> _getStars = [];
    private readonly List<AchievementLocalData> _getCoins = [];
    private readonly List<AchievementLocalData> _spendCoins = [];
    private readonly List<AchievementLocalData> _completeChallenges = [];
    private readonly List<AchievementLocalData> _reachBonus = [];
    private readonly List<AchievementLocalData> _openMapFragments = [];
    private readonly List<AchievementLocalData> _addPets = [];
    private readonly List<AchievementLocalData> _claimGoldGifts = [];
    private readonly List<AchievementLocalData> _claimSilverGift = [];
    private readonly List<AchievementLocalData> _claimSilverGiftInRow = [];
    private readonly List<AchievementLocalData> _completeLevels = [];
    private readonly List<AchievementLocalData> _getGems = [];
    private readonly List<AchievementLocalData> _completeLevelsInTime = [];
    private readonly List<AchievementLocalData> _completeChallengesInTime = [];
    private readonly List<AchievementLocalData> _useHints = [];
    private readonly List<AchievementLocalData> _useCompasses = [];
    private readonly List<AchievementLocalData> _useDecoders = [];
    private readonly List<AchievementLocalData> _useFlashlights = [];
    private readonly List<AchievementLocalData> _useExtraTimes = [];
    private readonly List<AchievementLocalData> _completeLevelsWithNoMistakes = [];
    private readonly List<AchievementLocalData> _upgradeBoosters = [];
    private readonly List<AchievementLocalData> _getHintForGems = [];

    // Steps sent and not yet answered, so a report made meanwhile does not send them a second time.
    private readonly Dictionary<AchievementLocalData, int> _InFlight = new(ReferenceEqualityComparer.Instance);

    /// <summary>Which type each achievement counts.</summary>
    public static readonly IReadOnlyDictionary<AchievementNames, AchievementType> TypeByName = BuildTypes();

    public static AchievementSubmitLogic? Instance { get; private set; }

    protected override void Wake()
    {
        Instance = this;
        // The hooks look up Instance when called, so they follow the newest component. They are
        // assigned, not added, so a second wake does not make a report count twice.
        DataHooks.SubmitCommonAchievement = (type, delta) => Instance?.TrySubmitCommonAchievements(type, delta);
        DataHooks.SubmitUpgradeBoosterAchievement = name =>
        {
            // A text that does not parse as an AchievementNames value is dropped without a
            // message.
            if (Enum.TryParse<AchievementNames>(name, out var n))
                Instance?.TrySubmitUpgradeBoosterAchievements(n);
        };
    }

    private static Dictionary<AchievementNames, AchievementType> BuildTypes()
    {
        // Each row covers the names from First to Last inclusive by enum value, so it relies on
        // the order of members in AchievementNames: a new name must stand inside the range of its
        // type. The last row has the same name at both ends and covers just that one.
        var table = new (AchievementType Type, AchievementNames First, AchievementNames Last)[]
        {
            (AchievementType.FindItem, AchievementNames.HiddenObjectsSeeker_1, AchievementNames.MasterSeeker),
            (AchievementType.GetStar, AchievementNames.YouAreGenius, AchievementNames.YouAreStar),
            (AchievementType.GetCoin, AchievementNames.ReasonableTactics, AchievementNames.MeaningfulAction),
            (AchievementType.SpendCoin, AchievementNames.ThoughtfulMove, AchievementNames.BrilliantStrategy),
            (AchievementType.CompleteChallenge, AchievementNames.RisingStarsChallenge, AchievementNames.ChallengeVirtuoso),
            (AchievementType.ReachBonus, AchievementNames.SuperBonus, AchievementNames.YourBonus),
            (AchievementType.OpenMapFragment, AchievementNames.OpenTheMap, AchievementNames.KeepSearhing),
            (AchievementType.AddPetToCollection, AchievementNames.StartCollection, AchievementNames.Collector),
            (AchievementType.ClaimGoldGift, AchievementNames.FirstGifts, AchievementNames.CollectAllGifts),
            (AchievementType.ClaimSilverGift, AchievementNames.GiftEveryDay, AchievementNames.MoreGifts),
            (AchievementType.ClaimSilverGiftInRow, AchievementNames.SecretAchievement_1, AchievementNames.SecretAchievement_2),
            (AchievementType.CompleteLevel, AchievementNames.Traveller_1, AchievementNames.TrueExplorer),
            (AchievementType.GetGem, AchievementNames.MeetYourLuck, AchievementNames.GrabYourSuccess),
            (AchievementType.CompleteLevelInTime, AchievementNames.QuickGamer, AchievementNames.LightningFastGamer),
            (AchievementType.CompleteChallengeInTime, AchievementNames.CleverGamer, AchievementNames.SuperGamer),
            (AchievementType.UseHint, AchievementNames.SmartPlay, AchievementNames.SkillfulPlay),
            (AchievementType.UseCompass, AchievementNames.MasterPlay, AchievementNames.TalantPlay),
            (AchievementType.UseDecoder, AchievementNames.EasyPlay, AchievementNames.CutePlay),
            (AchievementType.UseFlashlight, AchievementNames.TrickyPlay, AchievementNames.BravePlay),
            (AchievementType.UseExtraTime, AchievementNames.StrategicPlay, AchievementNames.PerfectPlay),
            (AchievementType.CompleteLevelWithNoMistakes, AchievementNames.Professional, AchievementNames.Legend),
            (AchievementType.UpgradeBooster, AchievementNames.UpgradeExtraTime, AchievementNames.UpgradeFlashlight),
            (AchievementType.GetHintForGems, AchievementNames.GoodDeal, AchievementNames.GoodDeal),
        };
        var types = new Dictionary<AchievementNames, AchievementType>();
        foreach (var (type, first, last) in table)
        {
            // If two ranges overlapped, the later row would win, because the assignment
            // overwrites.
            for (var n = first; n <= last; n++)
                types[n] = type;
        }
        return types;
    }

    public void Initialize() => CacheAchievementLocalData();

    public void CacheAchievementLocalData()
    {
        // Cleared before the profile test, so without a profile the lists end up empty instead of
        // keeping earlier records; it also stops a second call from listing a record twice.
        ClearCachedAchievements();
        if (Profile.Instance is null)
            return;
        var records = Profile.Data.achievementsLocalData;
        var added = 0;
        foreach (var record in records)
        {
            // A record whose name is unknown or lies in no range joins no list, so later reports
            // pass it by.
            if (!Enum.TryParse<AchievementNames>(record.name, out var name) || !TypeByName.TryGetValue(name, out var type))
                continue;
            GetCachedAchievementLocalDataByType(type).Add(record);
            added++;
        }
        // With 60 records and one unknown name, 59 are added and the error is logged; those 59
        // still work.
        if (added != records.Count)
            Log.Error("AchievementsLocalData.Count != CacheAchievementCount");
    }

    public void ClearCachedAchievements()
    {
        // Counts through the enum values, so the bounds must stay the first and last type that has
        // a list. None stays outside, as the lookup throws for it.
        for (var t = AchievementType.FindItem; t <= AchievementType.GetHintForGems; t++)
            GetCachedAchievementLocalDataByType(t).Clear();
    }

    /// <summary>
    /// Returns the live list, not a copy, so adding or clearing through the result changes the
    /// cache itself.
    /// </summary>
    public List<AchievementLocalData> GetCachedAchievementLocalDataByType(AchievementType achievementType) => achievementType switch
    {
        AchievementType.FindItem => _findItems,
        AchievementType.GetStar => _getStars,
        AchievementType.GetCoin => _getCoins,
        AchievementType.SpendCoin => _spendCoins,
        AchievementType.CompleteChallenge => _completeChallenges,
        AchievementType.ReachBonus => _reachBonus,
        AchievementType.OpenMapFragment => _openMapFragments,
        AchievementType.AddPetToCollection => _addPets,
        AchievementType.ClaimGoldGift => _claimGoldGifts,
        AchievementType.ClaimSilverGift => _claimSilverGift,
        AchievementType.ClaimSilverGiftInRow => _claimSilverGiftInRow,
        AchievementType.CompleteLevel => _completeLevels,
        AchievementType.GetGem => _getGems,
        AchievementType.CompleteLevelInTime => _completeLevelsInTime,
        AchievementType.CompleteChallengeInTime => _completeChallengesInTime,
        AchievementType.UseHint => _useHints,
        AchievementType.UseCompass => _useCompasses,
        AchievementType.UseDecoder => _useDecoders,
        AchievementType.UseFlashlight => _useFlashlights,
        AchievementType.UseExtraTime => _useExtraTimes,
        AchievementType.CompleteLevelWithNoMistakes => _completeLevelsWithNoMistakes,
        AchievementType.UpgradeBooster => _upgradeBoosters,
        AchievementType.GetHintForGems => _getHintForGems,
        _ => throw new ArgumentOutOfRangeException(nameof(achievementType), "Unexpected AchievementType"),
    };

    /// <summary>
    /// Maps linearly without clamping: 5 from 0..10 to 0..100 gives 50, and 12 gives 120. The ends
    /// of the input range must differ, as their difference is the divisor.
    /// </summary>
    public static float Remap(float value, float inFrom, float inTo, float outFrom, float outTo) =>
        (value - inFrom) / (inTo - inFrom) * (outTo - outFrom) + outFrom;

    /// <summary>The service's step count for <paramref name="progress"/> of a target (its own units up to 10000).</summary>
    public static int StepsFor(int progress, int maxProgress)
    {
        if (maxProgress <= _GOOGLE_PLAY_MAX_STEPS)
            return progress;
        // The product is taken in long because 300000 × 10000 already exceeds int. Adding
        // maxProgress - 1 rounds up: with a target of 50000, progress 7 gives 119999 / 50000 = 2,
        // and the full target gives exactly 10000.
        return (int)(((long)progress * _GOOGLE_PLAY_MAX_STEPS + maxProgress - 1) / maxProgress);
    }

    /// <summary>Adds progress to a record in real units and its not yet sent service steps.</summary>
    private static void AddProgress(AchievementLocalData record, int delta)
    {
        var max = record.maxProgress;
        var before = record.currentProgress;
        // Holds progress between 0 and the target, so a gain of 10 at 95 of 100 leaves 100.
        record.currentProgress = Math.Clamp(before + delta, 0, max);
        // Takes the difference of two step counts instead of converting delta by itself. With a
        // target of 50000, going from 0 to 1 yields one step, from 1 to 5 none and from 5 to 6 the
        // second.
        var steps = StepsFor(record.currentProgress, max) - StepsFor(Math.Clamp(before, 0, max), max);
        // Steps add up until an increment succeeds, capped at what the whole achievement takes:
        // the target itself, or 10000 for a larger one.
        record.unsubmittedProgress = Math.Clamp(record.unsubmittedProgress + steps, 0, Math.Min(max, _GOOGLE_PLAY_MAX_STEPS));
    }

    public void TrySubmitCommonAchievements(AchievementType achievementType, int delta)
    {
        // A report made while signed out leaves the records untouched, local progress included.
        if (!API.IsLoggedIn())
            return;
        // Walks a copy, because a cache rebuild during a call into the API would change the list
        // and make the enumeration throw.
        foreach (var record in GetCachedAchievementLocalDataByType(achievementType).ToList())
        {
            if (record.isCompleted)
                continue;
            // A target of 0 has nothing to count, so the first report submits the achievement
            // whatever its delta.
            if (record.maxProgress == 0)
            {
                Submit(record);
                continue;
            }
            AddProgress(record, delta);
            // At the target the whole achievement is submitted instead of its steps. The record
            // stays unfinished until the service confirms, so after a failure the next report
            // submits it again. Below the target only steps beyond those under way go out: 7
            // unsent with 5 in flight sends 2.
            if (record.currentProgress >= record.maxProgress)
                Submit(record);
            else if (record.unsubmittedProgress > _InFlight.GetValueOrDefault(record))
                Increment(record);
        }
    }

    /// <summary>
    /// Counts found items without asking for a login and without sending; the steps wait in
    /// unsubmittedProgress for the next FindItem report made while signed in.
    /// </summary>
    public void AddItemsToAchievementLocalData(int delta)
    {
        foreach (var record in _findItems)
        {
            if (!record.isCompleted)
                AddProgress(record, delta);
        }
    }

    public void TrySubmitReachBonusAchievements(int maxBonusOnLevel)
    {
        if (!API.IsLoggedIn())
            return;
        // The target is the bonus needed, and a call submits at most one record, the first that
        // fits in list order. With targets 3 and 5 listed in that order, a bonus of 5 submits the
        // first and leaves the other for a call made after that one is completed.
        var record = _reachBonus.FirstOrDefault(r => !r.isCompleted && r.maxProgress <= maxBonusOnLevel);
        if (record is not null)
            Submit(record);
    }

    public void TrySubmitCompleteInTimeAchievements(AchievementType achievementType, int gameTime)
    {
        if (!API.IsLoggedIn())
            return;
        // Here maxProgress is a time limit and must be strictly above the time played: with a
        // limit of 60, 59 passes and 60 does not. At most one record is submitted per call.
        var record = GetCachedAchievementLocalDataByType(achievementType).FirstOrDefault(r => !r.isCompleted && r.maxProgress > gameTime);
        if (record is not null)
            Submit(record);
    }

    public void TrySubmitClaimSilverGiftInRowAchievements()
    {
        if (!API.IsLoggedIn())
            return;
        var now = SystemClock.UtcNow;
        foreach (var record in _claimSilverGiftInRow.ToList())
        {
            if (record.isCompleted)
                continue;
            // A claim less than 24 hours after the last one extends the run; a longer gap, or no
            // run yet, starts it again at 1. A run of 2 becomes 3 after 20 hours but 1 after 25.
            if (record.currentProgress != 0 && now - record.lastReportedDate < TimeSpan.FromDays(1))
            {
                record.currentProgress++;
                record.lastReportedDate = now;
                if (record.currentProgress >= record.maxProgress)
                    Submit(record);
            }
            else
            {
                record.currentProgress = 1;
                record.lastReportedDate = now;
            }
        }
    }

    public void TrySubmitUpgradeBoosterAchievements(AchievementNames achievementName)
    {
        if (!API.IsLoggedIn())
            return;
        // Records carry the enum member's name as text, so the value is compared in that form.
        var text = achievementName.ToString();
        var record = _upgradeBoosters.FirstOrDefault(r => !r.isCompleted && r.name == text);
        if (record is not null)
            Submit(record);
    }

    private void Submit(AchievementLocalData record)
    {
        // Nothing is marked here; isCompleted is set only in SubmitComplete, once the service
        // reports success.
        if (Enum.TryParse<AchievementNames>(record.name, out var name))
            API.SubmitAchievement(name, record, SubmitComplete);
    }

    private void Increment(AchievementLocalData record)
    {
        if (!Enum.TryParse<AchievementNames>(record.name, out var name))
            return;
        // Leaves out steps already under way; the caller has checked that some remain, so this is
        // above 0.
        var steps = record.unsubmittedProgress - _InFlight.GetValueOrDefault(record);
        // Booked before the call, so that an answer arriving inside it finds steps to take off.
        _InFlight[record] = _InFlight.GetValueOrDefault(record) + steps;
        API.IncrementAchievement(name, steps, record, (success, r, error) =>
        {
            // Takes off this request's own steps and leaves those of others: 7 in flight less 5
            // answered leaves 2. This runs on failure too, and as unsubmittedProgress is then
            // unchanged, the steps can be sent again.
            var left = _InFlight.GetValueOrDefault(r) - steps;
            if (left > 0)
                _InFlight[r] = left;
            else
                _InFlight.Remove(r);
            IncrementComplete(success, r, error, steps);
        });
    }

    public void SubmitComplete(bool success, AchievementLocalData record, GameServicesError error)
    {
        if (_DEBUG_MODE)
            Log.Info("SubmitComplete " + record.name + " " + error);
        // A failure leaves the record as it was, so a later report can try again.
        if (!success)
            return;
        record.isCompleted = true;
        record.unsubmittedProgress = 0;
    }

    /// <summary>
    /// Without a step count, all unsent progress is taken as carried, so a success brings it to 0.
    /// </summary>
    public void IncrementComplete(bool success, AchievementLocalData record, GameServicesError error) =>
        IncrementComplete(success, record, error, record.unsubmittedProgress);

    /// <summary>A successful increment takes off only the steps it carried; progress added meanwhile stays to be sent.</summary>
    public void IncrementComplete(bool success, AchievementLocalData record, GameServicesError error, int sentSteps)
    {
        if (_DEBUG_MODE)
            Log.Info("IncrementComplete " + record.name + " " + error);
        // With 7 unsent and 5 carried, 2 remain. The floor matters when a completion or a sync
        // with the service has set the unsent steps to 0 before the answer comes.
        if (success)
            record.unsubmittedProgress = Math.Max(0, record.unsubmittedProgress - sentSteps);
    }
}
