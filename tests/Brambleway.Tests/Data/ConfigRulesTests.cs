/*
 * Checks the arithmetic and lookup rules of the configuration classes: maximum and star scores,
 * time bonus, price texts, lookups by id, weighted choice and award drawing. The score, bonus and
 * price tests build small configs by hand, so their expected numbers can be worked out from the
 * inputs. The lookup, weighted choice and award tests create a DataTestEnvironment, which
 * registers a config, captures logged errors and replaces static state until it is disposed.
 * Random results are checked either over many seeds or with inputs that leave one possible
 * outcome.
 */
using System.Globalization;
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Data.Utilities;

namespace Brambleway.Tests.Data;

public class ConfigRulesTests
{
    [Fact]
    public void TheMaximumScoreCountsMultipliersUpToSixAndTheWholeTime()
    {
        // The items add up to 3 + 3 + 2 = 8 finds, with multipliers 1, 2, 3, 4, 5, 6, 6, 6, which
        // sum to 33. At 1500 points a find that is 49500, and 120 seconds at 100 points each add
        // 12000, giving 61500.
        var c = new MetagameConfig();
        var level = new LevelConfig { Time = 120, Config = new LevelBaseConfig { GameType = LocationGameType.Words, RequiredItems = [3, 3, 2] } };
        Assert.Equal(61500, c.GetLevelMaxScore(level));
        // The star scores take no config argument, so c is registered through the environment
        // before they are read. They are 50% and 75% of 61500.
        using var env = new DataTestEnvironment(c);
        Assert.Equal(30750, level.TwoStarsScore);
        Assert.Equal(46125, level.ThreeStarsScore);
    }

    /// <summary>
    /// Cards count pairs, so 3 x 5 = 15 cards give 7 actions with one card left over. The mosaic
    /// counts each of its 3 x 4 = 12 pieces.
    /// </summary>
    [Theory]
    [InlineData(LocationGameType.Cards, 3, 5, 7)]
    [InlineData(LocationGameType.Mozaic, 3, 4, 12)]
    public void GridModesCountTheirActions(LocationGameType mode, int rows, int columns, int actions)
    {
        var c = new MetagameConfig();
        var b = new LevelBaseConfig { GameType = mode, CardsRowCount = rows, CardsColumnCount = columns, MozaicRowCount = rows, MozaicColumnCount = columns };
        // The multiplier grows by one per action and stays at 6: 7 actions sum to 27, and 12
        // actions to 57. Time is 0 below, so no time bonus mixes into the comparison.
        var multipliers = Enumerable.Range(1, actions).Sum(k => Math.Min(k, 6));
        Assert.Equal(c.GetScoreForGameType(mode) * multipliers, c.GetLevelMaxScore(new LevelConfig { Time = 0, Config = b }));
    }

    /// <summary>
    /// At 100 points a second, 0.001 s is worth 0.1 and rounds up to 1, while negative time is cut
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0)]
    [InlineData(0.001f, 1)]
    [InlineData(12.5f, 1250)]
    public void TheTimeBonusRoundsUpAndIsNeverNegative(float timer, int expected) => Assert.Equal(expected, new MetagameConfig().GetBonus(timer));

    [Theory]
    [InlineData("en-US", 5f, "$5")]
    [InlineData("en-US", 4.99f, "$4.99")]
    [InlineData("de-DE", 5f, "$5")]
    [InlineData("de-DE", 4.5f, "$4,50")]
    public void PriceTextsDropWholeCents(string culture, float price, string expected)
    {
        // The price text takes its decimal separator from the current culture, which belongs to
        // the thread, so it is restored even when an assertion fails.
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, new ProductConfig { Price = price }.GetPrice());
            // A localized price from the store wins over the numeric price and is returned
            // unchanged, whatever the culture.
            Assert.Equal("4,99 €", new ProductConfig { Price = price, LocalizedPrice = "4,99 €" }.GetPrice());
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void LookupsFindByIdAndLogTheirMisses()
    {
        using var env = new DataTestEnvironment();
        var c = env.Config;
        Assert.Same(c.GetProductConfig("gems_small"), c.GetProductConfig("com.tessaloom.brambleway.gems_small"));
        Assert.Null(c.GetProductConfig("nothing"));
        Assert.Null(c.GetUpgradeConfig(PeravinResourceName.Coin));
        Assert.Equal(0, c.GetDefaultResourceCount(PeravinResourceName.None));
        Assert.Equal(500, c.GetDefaultResourceCount(PeravinResourceName.Coin));
        Assert.Null(c.GetResourceShopConfig(PeravinResourceName.Coin));
        Assert.Null(c.GetChallengeLevel("nothing"));
        // The list is exact and in call order: the shop and challenge lookups above return null
        // without logging an error.
        Assert.Equal(["Product not found <nothing>", "GetUpgradeConfig not found <Coin>", "DefaultResourceCountConfig not found <None>"], env.Errors);
    }

    [Fact]
    public void WeightedChoiceFollowsItsRules()
    {
        using var env = new DataTestEnvironment();
        // Bad input does not throw: it logs an error and returns a fallback, here 0 for an int and
        // null for a class. With mismatched counts the result is Coin, which is not even in the
        // list.
        Assert.Equal(0, RandomHelper.RandomElementByWeight(Array.Empty<int>(), Array.Empty<float>()));
        Assert.Equal(PeravinResourceName.Coin, RandomHelper.RandomElementByWeight(new[] { PeravinResourceName.Gem }, new[] { 1f, 2f }));
        Assert.Null(RandomHelper.RandomElementByWeight(Array.Empty<LevelConfig>(), Array.Empty<float>()));
        Assert.Equal(
            [
                "Utils:random(list, weights):list.count = 0!!!",
                "Utils:random(list, weights):list.count != weights.count!!! list.count = 1, weights.count = 2",
                "Utils:random(list, weights):list.count = 0!!!",
            ], env.Errors);

        // Zero-weight entries must not be drawn at any roll, hence the sweep over 500 seeds. When
        // all weights are zero, the first element is returned.
        for (var seed = 0; seed < 500; seed++)
        {
            Rand.Seed(seed);
            Assert.Equal(3, RandomHelper.RandomElementByWeight(new[] { 1, 2, 3 }, new[] { 0f, 0f, 1f }));
        }
        Assert.Equal(1, RandomHelper.RandomElementByWeight(new[] { 1, 2, 3 }, new[] { 0f, 0f, 0f }));
    }

    [Fact]
    public void AwardsDrawTheirPowerUps()
    {
        using var env = new DataTestEnvironment();
        var award = new PeravinAwardConfig
        {
            PowerUps = [PeravinResourceName.Hint, PeravinResourceName.Light],
            ChallengePowerUpCount = 2,
            ChallengeGems = 1,
            goldGiftRewards = [new() { resource = PeravinResourceName.Compass, chance = 0, count = 5 }, new() { resource = PeravinResourceName.Decoder, chance = 1, count = 2 }],
        };
        // Two draws from two power-ups must give both, so a draw that could repeat an entry would
        // show up within 20 seeds. Order() removes the random order before comparing.
        for (var seed = 0; seed < 20; seed++)
        {
            Rand.Seed(seed);
            var challenge = award.GetChallengeAward();
            Assert.Equal([PeravinResourceName.Hint, PeravinResourceName.Light], challenge.ResourceNames.Order());
            Assert.Equal((1, 0), (challenge.Gems, challenge.Coins));
        }
        Rand.Seed(5);
        var gift = award.GetGoldGiftAward();
        // Compass has chance 0, so Decoder is the one possible reward, and its count of 2 becomes
        // two entries in the list.
        Assert.Equal([PeravinResourceName.Decoder, PeravinResourceName.Decoder], gift.ResourceNames);
        Assert.Equal((2, 300), (gift.Gems, gift.Coins));
    }
}
