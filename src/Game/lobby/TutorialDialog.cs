namespace Brambleway.Game.Lobby;

/// <summary>
/// Host of the tutorial's steps. <see cref="Tutorials"/> holds the step of each <see cref="TutorialName"/> at that
/// index (entries may be empty: the lobby and the level each carry their own steps). The host stays shown once
/// shown; only its step objects come and go.
/// </summary>
public class TutorialDialog : Dialog
{
    public const string StepEvent = "tutorial_step";

    public TutorialBase?[] Tutorials = new TutorialBase?[(int)TutorialName.Count];

    public static TutorialDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        SetupSteps();
    }

    /// <summary>Hides every step; also run by a builder that hands the steps over after the host woke.</summary>
    public void SetupSteps()
    {
        foreach (var step in Tutorials)
            step?.Setup();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    // The host has no back-key reaction of its own; its steps decide what a tap does.
    protected override void Step()
    {
    }

    public override void Show()
    {
        base.Show();
        var index = (int)Profile.Data.Tutorial;
        // A finished tutorial, or a step this scene does not carry, leaves everything as it is.
        if (index < 0 || index >= Tutorials.Length || Tutorials[index] is not { } step)
        {
            Log.Info("Tutorial: no step " + Profile.Data.Tutorial + " here");
            return;
        }
        step.Show();
        Log.Info("Tutorial: " + step.GetType().Name + ", " + StepEvent + " " + Profile.Data.Tutorial);
        CustomAnalytics.Log(StepEvent, "index", Profile.Data.Tutorial.ToString(), true);
    }

    public static void Completed() => Profile.Data.Tutorial += 1;

    /// <summary>False while a window that a step must not cover is visible.</summary>
    public static bool CanShowTutorial() =>
        MessageBoxDialog.Instance is not { IsVisible: true }
        && OptionsDialog.Instance is not { IsVisible: true }
        && ChallengeDialog.Instance is not { IsVisible: true }
        && SaleDialog.Instance is not { IsVisible: true };

    /// <summary>True while any step object of the current host exists and is active.</summary>
    public static bool AnyStepActive() =>
        (Instance?.Tutorials.Any(t => t is { IsAlive: true } && t.SceneObject.ActiveInHierarchy) ?? false)
        || Tutorial_Safe.Instance is { IsVisible: true };
}
