using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Bench.Raw;

/// <summary>
/// The smallest Raylib-cs program that shows a frame: open a window, clear it once, close. Started as a child
/// process beside the game, it is the floor of what a start to the first drawn frame can cost here.
/// </summary>
internal static class Program
{
    private static int Main()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.VSyncHint);
        RL.InitWindow(1280, 720, "Raw one frame");
        if (!RL.IsWindowReady())
            return 1;
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.EndDrawing();
        RL.CloseWindow();
        Console.WriteLine("First frame drawn");
        return 0;
    }
}
