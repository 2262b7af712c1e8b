namespace Brambleway.Game.Lobby;

/// <summary>
/// Where the automation taps while a tutorial step or the missions window asks for something: the button under a
/// spotlight, the guitar under the pointer, the panel of a caption, the booster a bubble names, a mission ready to
/// be claimed. None when nothing of theirs waits for a tap.
/// </summary>
public static class TutorialAutoplay
{
    public readonly record struct Tap(Vector3 At, string What);

    public static Tap? Next()
    {
        if (Tutorial_Safe.Instance is { IsVisible: true, Target: { } challenge })
            return new Tap(challenge.Transform.Position, "Tutorial_Safe " + challenge.SceneObject.Name);
        if (MissionRewardDialog.Instance is { IsVisible: true } reward && reward.CloseButton is { SceneObject.ActiveInHierarchy: true } close)
            return new Tap(close.Transform.Position, "MissionRewardDialog.Close");
        if (TasksDialog.Instance is { IsVisible: true } tasks)
        {
            foreach (var row in tasks.TaskPanels)
            {
                if (row?.GetButton is { SceneObject.ActiveInHierarchy: true } get)
                    return new Tap(get.Transform.Position, "UITaskPanel " + row._Index + ".GetButton");
            }
            return null;
        }
        if (TutorialDialog.Instance is not { } host)
            return null;
        var index = (int)Profile.Data.Tutorial;
        if (index < 0 || index >= host.Tutorials.Length || host.Tutorials[index] is not { } step || !step.SceneObject.ActiveInHierarchy)
            return null;
        var name = step.GetType().Name;
        return step switch
        {
            TutorialHoleStep { Target: { } target } => new Tap(target.Transform.Position, name + " " + target.SceneObject.Name),
            Tutorial_FirstItem item => new Tap(new Vector3(item.PointerScreenPosition, 0f), name + " " + Globals.TutorialItemID),
            TutorialCaptionStep { Anim: { } panel } => new Tap(panel.Transform.Position, name + " panel"),
            TutorialBubbleStep bubble when bubble.Button() is { } button => new Tap(button.Transform.Position, name + " " + button.SceneObject.Name),
            _ => null,
        };
    }
}
