/*
 * Answers the dependency check with a settable status through a waiting sequence, and logs
 * uncaught exceptions of the whole process once that has been switched on.
 */
using System.Collections;
using Brambleway.Engine;
using Brambleway.Engine.Sequences;

namespace Brambleway.Platform.CrashReporter;

/// <summary>Local crash reporter: the check answers two frames later; fatal reports are written to the log.</summary>
public sealed class CrashReporterStandIn : ICrashReporter
{
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public bool ReportsUncaughtExceptions { get; private set; }

    public void CheckAndFixDependencies(Action<DependencyStatus> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        WaitingSequence.Start(Answer(answer));
    }

    public void ReportUncaughtExceptionsAsFatal()
    {
        // Without this guard a second call would subscribe another handler and log each fatal
        // exception twice.
        if (ReportsUncaughtExceptions)
            return;
        ReportsUncaughtExceptions = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error("Fatal: " + e.ExceptionObject);
    }

    private IEnumerator Answer(Action<DependencyStatus> answer)
    {
        yield return Wait.Frames(2);
        // Status is read after the wait, so a change made during those two frames still counts.
        answer(Status);
    }
}
