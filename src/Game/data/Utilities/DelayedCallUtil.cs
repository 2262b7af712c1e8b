using System.Collections;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Sequences;

namespace Brambleway.Game.Data.Utilities;

/// <summary>Calls an action later through a waiting sequence of the given component.</summary>
public static class DelayedCallUtil
{
    /// <summary>After <paramref name="delay"/> seconds, real time when <paramref name="ignoreTimeScale"/>, else game time.</summary>
    public static WaitingSequence DelayedCall(SceneComponent component, float delay, Action? action, bool ignoreTimeScale) =>
        component.StartSequence(After(ignoreTimeScale ? Wait.RealSeconds(delay) : Wait.Seconds(delay), action));

    /// <summary>At the end of the current frame.</summary>
    public static WaitingSequence CallAfterFrameEnded(SceneComponent component, Action? action) =>
        component.StartSequence(After(Wait.EndOfFrame, action));

    private static IEnumerator After(object wait, Action? action)
    {
        yield return wait;
        action?.Invoke();
    }
}
