/*
 * Checks that a store price written into a product's config reaches the label of a booster slot
 * and of a store tile, and that its font shrinks when the text is too wide. The constructor puts
 * the shared windows on one canvas, and each test builds its panel there. The label gets a
 * fixed-width font before the panel is set up or shown, so the expected size can be worked out by
 * hand.
 */
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;
using Brambleway.Tests.UI;

namespace Brambleway.Tests.Services;

/// <summary>Store prices come from the store in the player's currency; a long one shrinks to fit its button.</summary>
public sealed class PriceFitTests : ServicesTest
{
    private readonly SceneObject _Canvas;

    public PriceFitTests()
    {
        _Canvas = WindowFactory.Canvas();
        WindowFactory.AddSharedWindows(_Canvas, false);
        Step();
    }

    private static Label Monospaced(TextAutoscaleLabel cost)
    {
        var label = cost.TextLabel!;
        label.Font = MonoFont.Create();
        return label;
    }

    [Theory]
    // The booster slot's price is 190 wide at 34: 11 letters of 17 fit, 14 take 238.
    [InlineData("$0.99", 34f)]
    [InlineData("$ 1,234,567.89", 190f / 238f * 34f)]
    public void A_booster_slot_shrinks_a_long_store_price_to_its_width(string price, float fontSize)
    {
        // The price is set on the product before the panel is built and set up, since Setup and
        // Show are what carry it to the label.
        var s = Env.Config.GetResourceShopConfig(PeravinResourceName.Hint)!;
        Env.Config.GetProductConfig(s.ProductID)!.LocalizedPrice = price;
        var panel = ResourcePanel.Build(_Canvas);
        Step();
        var slot = panel.HintButtons[2]!;
        var label = Monospaced(slot.Cost!);
        panel.Setup(PeravinResourceName.Hint, true);
        panel.Show();
        Step(30);
        Assert.Equal(price, label.Text);
        Assert.Equal(fontSize, label.FontSize, 3);
        Assert.True(label.RenderedWidth <= 190.01f);
    }

    [Fact]
    public void A_store_tile_shrinks_a_long_price_and_the_next_short_one_is_full_size()
    {
        var shop = ShopPanel.Build(_Canvas);
        Step();
        var tile = shop.Buttons.First(b => b?.Product is not null)!;
        var label = Monospaced(tile.Cost!);
        // At size 30 a letter takes 15, so these 15 characters would need 225 and must shrink to
        // fit 160.
        tile.Product!.LocalizedPrice = "R$ 1.234.567,89";
        tile.Show();
        Assert.True(label.FontSize < 30f);
        Assert.True(label.RenderedWidth <= 160.01f);
        // Reusing the tile matters: "$1" needs only 30, so the size must return to 30 and not stay
        // at the shrunken value.
        tile.Product.LocalizedPrice = "$1";
        tile.Show();
        Assert.Equal(30f, label.FontSize);
    }
}
