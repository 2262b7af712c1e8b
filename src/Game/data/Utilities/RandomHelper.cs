using System.Globalization;

namespace Brambleway.Game.Data.Utilities;

public static class RandomHelper
{
    /// <summary>One element drawn with probability proportional to its weight; the element type's zero value,
    /// logged, when the arrays are empty or of different lengths.</summary>
    public static T RandomElementByWeight<T>(IReadOnlyList<T> array, IReadOnlyList<float> weights)
    {
        if (array.Count == 0)
        {
            Log.Error("Utils:random(list, weights):list.count = 0!!!");
            return default!;
        }
        if (array.Count != weights.Count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "Utils:random(list, weights):list.count != weights.count!!! list.count = {0}, weights.count = {1}", array.Count, weights.Count));
            return default!;
        }
        var total = 0f;
        foreach (var w in weights)
            total += w;
        var r = Rand.Range(0f, total);
        var sum = 0f;
        for (var i = 0; i < array.Count; i++)
        {
            sum += weights[i];
            if (sum >= r)
                return array[i];
        }
        return array[0];
    }
}
