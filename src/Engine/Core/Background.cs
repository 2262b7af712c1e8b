namespace Brambleway.Engine;

/// <summary>Work started on a worker thread ahead of its first use on the main thread.</summary>
public static class Background
{
    /// <summary>
    /// Makes <paramref name="load"/>'s value on a worker. A load that fails keeps its exception in the Lazy: the main
    /// thread meets it at its first use, as it would have loading there itself; on the worker it must not end the
    /// process.
    /// </summary>
    public static void Start<T>(Lazy<T> load) => ThreadPool.UnsafeQueueUserWorkItem(static l =>
    {
        try
        {
            _ = l.Value;
        }
        catch (Exception)
        {
        }
    }, load, preferLocal: false);
}
