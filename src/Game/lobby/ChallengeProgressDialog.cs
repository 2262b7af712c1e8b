/*
 * Bridges two stages of a challenge while the level scene loads in the background. Start draws the
 * tiles from GameOptions.ChallengeStage, begins the load with activation held back, and starts
 * Progress, after a fade if a black screen exists. Progress plays the animations and ends in
 * Launch, which lets the loaded scene take over. The stage number is only read here, not advanced.
 */
using System.Collections;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The stage screen of the "Challenge" scene, shown before every stage: marks the stages won so far, plays the
/// progress animation and hands over to the level scene it has preloaded.
/// </summary>
public class ChallengeProgressDialog : Dialog
{
    public SimpleAnimationComponent? MagnifierAnim;
    public UILocationPreview?[] LocationPreviews = [];
    public UIText? Timer;
    public UIText? Caption;
    public SceneLoadOperation? asyncHOGOperation;

    protected override void Start()
    {
        base.Show();
        // Works as the number of stages won. At 3, tiles 0 and 1 are drawn as won already, while
        // tile 2, the latest win, is left for Progress to complete on screen. At 0 nothing is
        // marked.
        var stage = GameOptions.ChallengeStage;
        var stages = DataBase.MetagameConfig.Challenges[GameOptions.ChallengeIndex].Challenges;
        for (var i = 0; i < LocationPreviews.Length; i++)
        {
            if (LocationPreviews[i] is not { } tile)
                continue;
            var active = i < stages.Length;
            tile.SceneObject.SetActive(active);
            if (active)
                tile.Setup(stages[i], i < stage - 1, false);
        }
        // Before the first stage the index is clamped to tile 0. A stage beyond the tile array
        // gives null, and the magnifier then stays where it was authored.
        var at = LocationPreviews.ElementAtOrDefault(Math.Max(0, stage - 1));
        if (MagnifierAnim is not null && at is not null)
            MagnifierAnim.Transform.LocalPosition = at.Transform.LocalPosition;
        if (Caption is not null)
            Caption.Text = Localization.Get(StringName.RemainingTime);
        if (Timer is not null)
            Timer.Text = BramblewayUtils.TimeToStringMS(GameOptions.RemainingTime);
        asyncHOGOperation = SceneManager.LoadSceneAsync(SceneName.Hog);
        // Without this the level could appear as soon as it had loaded, cutting the animation
        // short; Launch sets it back to true.
        asyncHOGOperation.AllowActivation = false;
        if (BlackDialog.Instance is { } black)
        {
            black.Show(true, () =>
            {
                black.Hide(true);
                StartSequence(Progress());
            }, 0f);
        }
        else
        {
            StartSequence(Progress());
        }
    }

    /// <summary>
    /// Waits 2 seconds in total before the first stage, and 3.5 seconds once there is a win to
    /// animate.
    /// </summary>
    private IEnumerator Progress()
    {
        yield return Wait.Seconds(1f);
        var stage = GameOptions.ChallengeStage;
        if (stage > 0)
        {
            MagnifierAnim?.PlayForward();
            LocationPreviews.ElementAtOrDefault(stage - 1)?.CompleteAnim?.PlayForward();
            yield return Wait.Seconds(1.5f);
        }
        yield return Wait.Seconds(1f);
        if (BlackDialog.Instance is { } black)
        {
            black.Show(false, () =>
            {
                black.Hide(false);
                Launch();
            }, 0f);
        }
        else
        {
            Launch();
        }
    }

    private void Launch()
    {
        // The rules are initialized before activation is allowed, so the level scene does not
        // start ahead of them.
        HogRules.Initialize();
        if (asyncHOGOperation is { } op)
        {
            // Subscribed before activation is allowed, so the completion cannot slip past the
            // handler.
            op.Completed += _ => OnActivateDone();
            op.AllowActivation = true;
        }
        var location = GameOptions.AnalyticsLocation;
        string Booster(PeravinResourceName name) => GameOptions.UsedResources[(int)name] ? name.ToString() : "no";
        CustomAnalytics.Log("daily_challenge_stage_launched",
        [
            new("Level", Profile.Data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("booster1", Booster(PeravinResourceName.StartMultiplier)),
            new("booster2", Booster(PeravinResourceName.Resistor)),
            new("booster3", Booster(PeravinResourceName.MaxMultiplier)),
            new("location_game_type", location),
        ]);
    }

    public void OnActivateDone() => asyncHOGOperation = null;
}
