using System.Numerics;
using Brambleway.Engine.Input;

namespace Brambleway.Tests.Support;

/// <summary>Pointer gestures fed through the real input path, one frame per state; shared by every test host.</summary>
public static class PointerScript
{
    /// <summary>Hover, press and release at a screen position (pixels, origin lower-left).</summary>
    public static void Click(Vector2 at, Action step)
    {
        InputState.SubmitPointer(at, down: false);
        step();
        InputState.SubmitPointer(at, down: true);
        step();
        InputState.SubmitPointer(at, down: false);
        step();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release.</summary>
    public static void Drag(Vector2 from, Vector2 to, Action step, int steps = 5)
    {
        InputState.SubmitPointer(from, down: false);
        step();
        InputState.SubmitPointer(from, down: true);
        step();
        for (var i = 1; i <= steps; i++)
        {
            InputState.SubmitPointer(Vector2.Lerp(from, to, i / (float)steps), down: true);
            step();
        }
        InputState.SubmitPointer(to, down: false);
        step();
    }

    /// <summary>The back key (Escape) for one frame.</summary>
    public static void Back(Action step)
    {
        InputState.SubmitBack();
        step();
    }
}
