/*
 * Checks how an UpgradeStep turns one index of a value and cost track into its texts, bar fill and
 * next price. Track builds the configuration in memory, so the tests need neither a lobby nor
 * content, and the first record acts as the free starting level.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;

namespace Brambleway.Tests.Lobby;

public class UpgradeStepTests
{
    private static UpgradeConfig Track(PeravinResourceName name, bool time, params (float Value, int Cost)[] steps) => new()
    {
        Name = name,
        TimeValue = time,
        Upgrades = steps.Select(s => new UpgradeRecordConfig { Value = s.Value, CoinCost = s.Cost }).ToArray(),
    };

    [Theory]
    [InlineData(PeravinResourceName.Resistor, 2f, 2.5f, "0.5")]
    [InlineData(PeravinResourceName.ExtraTime, 5f, 7f, "2")]
    [InlineData(PeravinResourceName.Light, 5f, 7.4f, "2")]
    public void TimeStepGainHasOneDecimalOnlyForTheResistor(PeravinResourceName name, float from, float to, string gain)
    {
        // For Light the gain is 7.4 - 5 = 2.4 yet reads "2", while the Resistor's 0.5 keeps its
        // decimal.
        var step = new UpgradeStep(Track(name, true, (from, 0), (to, 100)), 0);
        Assert.Equal("<#fe7300>" + gain + "</color>", step.NextGain);
        Assert.Equal(from.ToString(System.Globalization.CultureInfo.InvariantCulture) + " sec", step.ProgressCaption);
    }

    [Fact]
    public void StepsFillTheBarAndStopAtTheLast()
    {
        var track = Track(PeravinResourceName.Hint, false, (1f, 0), (1.25f, 500), (1.5f, 1500));
        var first = new UpgradeStep(track, 0);
        var last = new UpgradeStep(track, 2);
        // Fill is the index over the last index, 0/2 here and 2/2 below, and NextCost comes from
        // the record after it.
        Assert.Equal((0f, false, 500, "x1"), (first.Fill, first.IsMax, first.NextCost, first.ProgressCaption));
        Assert.Equal((1f, true, "x1.5"), (last.Fill, last.IsMax, last.ProgressCaption));
        Assert.Equal("<size=32><sprite=3><size=22>\n500", first.CostText);
        // The last step has nothing left to buy, so no amount of coins makes it affordable.
        Assert.False(last.Affordable(int.MaxValue));
        Assert.False(first.Affordable(499));
        Assert.True(first.Affordable(500));
    }
}
