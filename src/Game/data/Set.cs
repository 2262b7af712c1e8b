/*
 * Wraps a list so that each element appears once and insertion order is kept. Duplicates are found
 * by a linear search with the type's default equality, so Add and Remove slow down as the list
 * grows.
 */
namespace Brambleway.Game.Data;

/// <summary>An ordered list that refuses duplicates (logged).</summary>
public class Set<T>
{
    private readonly List<T> _Array;

    public Set() => _Array = [];

    public Set(int capacity) => _Array = new List<T>(capacity);

    public int Count => _Array.Count;

    public void Add(T element)
    {
        if (_Array.Contains(element))
        {
            Log.Error("Element already exists: " + element);
            return;
        }
        _Array.Add(element);
    }

    public void RemoveAt(int index) => _Array.RemoveAt(index);

    public T ExtractAt(int index)
    {
        var element = _Array[index];
        _Array.RemoveAt(index);
        return element;
    }

    /// <summary>
    /// Returns the index the element had before removal, or -1 after logging when it is absent.
    /// Later elements move down by one.
    /// </summary>
    public int Remove(T element)
    {
        var index = _Array.IndexOf(element);
        if (index < 0)
        {
            Log.Error("Element not found: " + element);
            return -1;
        }
        _Array.RemoveAt(index);
        return index;
    }

    public void Clear() => _Array.Clear();
}
