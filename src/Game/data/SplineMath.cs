using System.Numerics;

namespace Brambleway.Game.Data;

/// <summary>The parameter split and length estimate both splines share.</summary>
internal static class SplineMath
{
    /// <summary>The segment of global parameter <paramref name="t"/> and the local parameter within it; t = 1 is
    /// the end of the last segment.</summary>
    public static float Split(float t, int intervals, out int interval)
    {
        interval = t >= 1 ? intervals - 1 : (int)(intervals * t);
        return (t - (float)interval / intervals) * intervals;
    }

    /// <summary>The sum of the chords between <paramref name="subDivision"/> + 1 evenly spaced points.</summary>
    public static float Length(Func<float, Vector3> segment, int subDivision)
    {
        var length = 0f;
        var previous = segment(0);
        for (var k = 1; k <= subDivision; k++)
        {
            var p = segment((float)k / subDivision);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        return length;
    }
}
