/*
 * Checks the bounds and the repeatability of the random helper by drawing many values from known
 * seeds. The generator and FixedSeed are static, so a test seeds before it draws, and Dispose
 * clears FixedSeed.
 */
using Brambleway.Engine;

namespace Brambleway.Tests.Engine;

public sealed class RandTests : IDisposable
{
    public void Dispose() => Rand.FixedSeed = null;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_ranges_leave_out_the_upper_bound_and_reach_the_lower(int min, int max)
    {
        Rand.Seed(11);
        // With at most four possible values, 2000 draws reach all of them; for -2 and 2 the set
        // must be -2, -1, 0 and 1.
        var seen = Enumerable.Range(0, 2000).Select(_ => Rand.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    public void An_empty_integer_range_gives_its_lower_bound(int min, int max)
    {
        Assert.Equal(min, Rand.Range(min, max));
        // The cast picks the float overload, which must also return the lower bound when the upper
        // one is equal or smaller.
        Assert.Equal((float)min, Rand.Range((float)min, max));
    }

    [Fact]
    public void Float_ranges_stay_within_both_ends()
    {
        Rand.Seed(5);
        var values = Enumerable.Range(0, 20000).Select(_ => Rand.Range(-1f, 1f)).ToList();
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.True(values.Min() < -0.999f && values.Max() > 0.999f);
    }

    [Fact]
    public void A_fixed_seed_replaces_the_clock_seed_so_runs_repeat()
    {
        Rand.FixedSeed = 42;
        Rand.SeedFromClock(17);
        var first = Enumerable.Range(0, 5).Select(_ => Rand.Range(0, 1000)).ToList();
        // A different clock value must change nothing while FixedSeed is set.
        Rand.SeedFromClock(59);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Rand.Range(0, 1000)));

        Rand.FixedSeed = null;
        Rand.SeedFromClock(17);
        // These draws follow a plain Seed(17), so the comparison shows that SeedFromClock uses its
        // argument as the seed once FixedSeed is null.
        Rand.Seed(17);
        var clock = Enumerable.Range(0, 5).Select(_ => Rand.Range(0, 1000)).ToList();
        Rand.SeedFromClock(17);
        Assert.Equal(clock, Enumerable.Range(0, 5).Select(_ => Rand.Range(0, 1000)));
    }
}
