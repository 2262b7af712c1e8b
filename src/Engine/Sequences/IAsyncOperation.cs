namespace Brambleway.Engine.Sequences;

/// <summary>Work that finishes over several frames; a waiting sequence that yields it resumes once it is done.</summary>
public interface IAsyncOperation
{
    /// <summary>True once finished (or abandoned, so that nobody waits forever).</summary>
    bool IsDone { get; }

    /// <summary>0 to 1.</summary>
    float Progress { get; }
}
