namespace Brambleway.Engine;

/// <summary>
/// The game's random source. Seeded explicitly so a run can be repeated (<c>--seed</c>).
/// </summary>
public static class Rand
{
    private static Random _Random = new(0);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => _Random = new Random(seed);

    /// <summary>A seed fixed for the whole run (<c>--seed</c>); it takes the place of every clock seed.</summary>
    public static int? FixedSeed { get; set; }

    /// <summary>Seeds from the clock-derived <paramref name="clockSeed"/>, or from <see cref="FixedSeed"/> when one is set.</summary>
    public static void SeedFromClock(int clockSeed) => Seed(FixedSeed ?? clockSeed);

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _Random.Next(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
            return min;
        // NextDouble never returns 1, so stretch over [0, 1] by drawing one extra step of resolution.
        var t = _Random.Next(0, 16_777_217) / 16_777_216.0;
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
