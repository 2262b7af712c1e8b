using Brambleway.Engine.Animation;

namespace Brambleway.Tests.Engine.Animation;

public sealed class CurveSmoothingTests
{
    // Keys (0, 0), (1, 2), (3, 3): the slope in is 2, the slope out 0.5.
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(0f, 1.25f)]
    [InlineData(-10f, -4.5f * 2f + 5.5f * 0.5f)]
    [InlineData(3f, 2f * 2f - 1f * 0.5f)]
    public void A_smoothed_key_blends_the_slopes_to_its_neighbours_by_weight(float weight, float expected)
    {
        var curve = new Curve().Add(new Key(0f, 0f, 0f, 0f)).Add(new Key(1f, 2f, 0f, 0f)).Add(new Key(3f, 3f, 0f, 0f));
        curve.SmoothSlopes(1, weight);
        Assert.Equal(expected, curve.Keys[1].InSlope, 4);
        Assert.Equal(expected, curve.Keys[1].OutSlope, 4);
        // The neighbours keep theirs, and the curve still passes through every key.
        Assert.Equal(0f, curve.Keys[0].OutSlope);
        Assert.Equal(2f, curve.Evaluate(1f), 4);
        Assert.Equal(3f, curve.Evaluate(3f), 4);
    }

    [Fact]
    public void End_keys_take_the_slope_to_their_one_neighbour_and_keep_it_when_keys_are_added()
    {
        var curve = Curve.Through((0f, 0f), (2f, 4f));
        curve.SmoothSlopes(0, 1f);
        curve.SmoothSlopes(1, -1f);
        curve.Add(5f, 4f);
        Assert.Equal(2f, curve.Keys[0].OutSlope, 4);
        Assert.Equal(2f, curve.Keys[1].InSlope, 4);
        // A straight line between the first two keys.
        Assert.Equal(2f, curve.Evaluate(1f), 4);
    }

    [Fact]
    public void A_heavy_negative_weight_makes_the_curve_overshoot_before_the_key()
    {
        // A drop that is steeper after the middle key than before it: leaning hard on the later slope makes the curve
        // come into the key steeply, from above its start.
        var curve = new Curve().Add(new Key(0f, 10f, 0f, 0f)).Add(new Key(1f, 8f, 0f, 0f)).Add(new Key(2f, 0f, 0f, 0f));
        curve.SmoothSlopes(1, -10f);
        Assert.True(curve.Evaluate(0.75f) > 10f, "the curve rises above its start on the way to the middle key");
    }
}
