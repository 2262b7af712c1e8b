namespace Brambleway.Game.Lobby;

/// <summary>The tutorial (not built yet). Its step objects are what windows look at to stay out of its way.</summary>
public class TutorialDialog : LaterDialog<TutorialDialog>
{
    /// <summary>The tutorial's step objects; none until the tutorial exists.</summary>
    public static List<SceneObject?> Tutorials { get; } = [];

    /// <summary>Whether a step may start now: not while another window lies over the lobby.</summary>
    public static bool CanShowTutorial => LobbyDialog.Instance?.HasOnTopWindows() != true;

    /// <summary>True while any tutorial step object exists and is active.</summary>
    public static bool AnyStepActive() => Tutorials.Exists(t => t is { IsAlive: true, ActiveInHierarchy: true });

    /// <summary>The challenge tutorial's step, which shows the first safe.</summary>
    public static void ShowSafe() => NotBuiltYet.Log("Tutorial_Safe");
}
