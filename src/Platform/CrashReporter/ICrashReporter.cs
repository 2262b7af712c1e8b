namespace Brambleway.Platform.CrashReporter;

/// <summary>The crash reporter: its dependency check at start and the reporting of uncaught exceptions.</summary>
public interface ICrashReporter
{
    /// <summary>Checks the reporter's dependencies; the answer comes on the main thread in a later frame.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> answer);

    /// <summary>Reports uncaught exceptions as fatal from now on.</summary>
    void ReportUncaughtExceptionsAsFatal();

    bool ReportsUncaughtExceptions { get; }
}
