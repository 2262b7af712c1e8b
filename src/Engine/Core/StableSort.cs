namespace Brambleway.Engine;

/// <summary>Orders a list by an integer key, keeping the list's order among equal keys, without allocating per call.</summary>
internal static class StableSort<T>
{
    private static readonly List<(T Item, int Index, int Key)> Scratch = [];

    /// <summary>Fills <paramref name="into"/> with <paramref name="source"/> ordered by <paramref name="key"/>.</summary>
    /// <remarks>Descending reverses both the keys and the order among equals (later items first).</remarks>
    public static void Into(List<T> source, Func<T, int> key, List<T> into, bool descending = false)
    {
        Scratch.Clear();
        for (var i = 0; i < source.Count; i++)
            Scratch.Add((source[i], i, key(source[i])));
        if (descending)
            Scratch.Sort(static (a, b) => a.Key != b.Key ? b.Key.CompareTo(a.Key) : b.Index.CompareTo(a.Index));
        else
            Scratch.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index));
        into.Clear();
        foreach (var s in Scratch)
            into.Add(s.Item);
    }
}
