using Brambleway.Engine.Input;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Sequences;

namespace Brambleway.Engine.Hosting;

/// <summary>
/// One frame of the game, the same for every host:
/// time, main-thread work, asynchronous scene loads, starts, pointer input, per-frame steps, waiting sequences,
/// late steps, drawing, end-of-frame sequences, deferred destroys.
/// </summary>
public static class GameLoop
{
    /// <summary>The fixed step of the headless host, in seconds.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>True while the application is paused (focus lost, minimised, or paused by a test).</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>Set by <see cref="App.Quit"/>; the host leaves its loop after the current frame.</summary>
    public static bool QuitRequested { get; internal set; }

    /// <summary>True once the quit path has run.</summary>
    public static bool HasQuit { get; private set; }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds; <paramref name="draw"/> draws it.</summary>
    public static void RunFrame(float unscaledDelta, Action? draw = null)
    {
        Time.Advance(unscaledDelta);
        InputState.BeginFrame();
        UI.Keyboard.BeginFrame();
        MainThread.RunPending();
        SceneManager.Update();
        ComponentRegistry.RunStarts();
        PointerRouter.Process();
        ComponentRegistry.RunSteps();
        WaitingSequence.StepAll();
        Tweens.TweenRunner.Main.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Audio.AudioSystem.Update(Time.UnscaledDeltaTime);
        ComponentRegistry.RunLateSteps();
        if (draw is not null)
        {
            try
            {
                draw();
            }
            catch (Exception e)
            {
                Log.Error($"Drawing failed: {e}");
            }
        }
        WaitingSequence.StepEndOfFrame();
        ComponentRegistry.RunDestroys();
        InputState.EndFrame();
    }

    /// <summary>Pauses or resumes the application: every enabled component hears it once per change.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        ComponentRegistry.Broadcast(c => c.RunPause(paused));
    }

    /// <summary>The quit path: pause, quit callbacks, then the preference store's flush. Runs once.</summary>
    public static void RunQuitPath()
    {
        if (HasQuit)
            return;
        HasQuit = true;
        SetPaused(true);
        ComponentRegistry.Broadcast(static c => c.RunQuit());
        // A store that cannot be written logs its own error; the quit goes on.
        App.Prefs.Flush();
    }

    /// <summary>Forgets every scene, object, sequence, input and time state (tests start each run clean).</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        ComponentRegistry.Reset();
        WaitingSequence.Reset();
        MainThread.Clear();
        PointerRouter.Reset();
        InputState.Reset();
        UI.Keyboard.Reset();
        Tweens.TweenRunner.Main.KillAll();
        Time.Reset();
        IsPaused = false;
        QuitRequested = false;
        HasQuit = false;
    }
}
