/*
 * Fills one page of the sale window from a SaleConfig. Setup writes the texts and prices, picks
 * one bonus to show, then hands each resource count to Item, which shows or hides its panel. All
 * labels and panels are optional: Set and Item skip a null one, so a page may lack any of them.
 */
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>One pack of the sale window: its motto, discount, prices, bonus and the items it holds.</summary>
public class UISalePage : SceneComponent
{
    public UIText? Title;
    public UIText? Motto;
    public UIText? Discount;
    public UIText? Buy;
    public UIText? OriginalPrice;
    public UIText? Price;
    public UIText? BonusText;
    public UIText? BonusCount_1;
    public UIText? BonusCount_2;
    public UIText? BonusCount_3;
    public SceneObject? BonusPanel;
    public UIImage? BonusHint;
    public UIImage? BonusCoffee;
    public UIImage? BonusDonut;
    public UISaleItemPanel? CoinPanel;
    public UISaleItemPanel? GemPanel;
    public UISaleItemPanel? BurgerPanel;
    public UISaleItemPanel? HintPanel;
    public string InAppID = "";

    public void Setup(SaleConfig config)
    {
        // Keeps the config's ID on the page, so the product shown can be told from outside.
        InAppID = config.ID;
        Set(Motto, config.Motto.Length > 0 ? Localization.Get(config.Motto) : "");
        Set(Discount, config.DiscountMsg);
        Set(Buy, Localization.Get(StringName.Buy));
        Set(BonusText, Localization.Get(StringName.Bonus));
        // The original price comes from a second product looked up by ID; with no ID or no such
        // product the label is emptied.
        var full = config.FullPriceProductID.Length > 0 ? DataBase.MetagameConfig.GetProductConfig(config.FullPriceProductID) : null;
        Set(OriginalPrice, full is null ? "" : PriceOf(full));
        Set(Price, PriceOf(config));

        var food = config.BonusFoodCount > 0;
        if (config.BonusHintCount > 0 || food)
        {
            BonusPanel?.SetActive(true);
            string count;
            // Only one kind of bonus fits the panel, and hints win over food: with 2 hints and 3
            // food items the page shows the hint image and "2X".
            if (config.BonusHintCount <= 0)
            {
                BonusHint?.SceneObject.SetActive(false);
                count = config.BonusFoodCount.ToString(CultureInfo.InvariantCulture) + "X";
                // The food images are matched by the name of their scene object, so renaming one
                // in the scene breaks its link to BonusFoodID.
                BonusCoffee?.SceneObject.SetActive(BonusCoffee.SceneObject.Name == config.BonusFoodID);
                BonusDonut?.SceneObject.SetActive(BonusDonut.SceneObject.Name == config.BonusFoodID);
            }
            else
            {
                BonusCoffee?.SceneObject.SetActive(false);
                BonusDonut?.SceneObject.SetActive(false);
                BonusHint?.SceneObject.SetActive(true);
                count = config.BonusHintCount.ToString(CultureInfo.InvariantCulture) + "X";
            }
            Set(BonusCount_1, count);
            Set(BonusCount_2, count);
            Set(BonusCount_3, count);
        }
        else
        {
            BonusPanel?.SetActive(false);
        }
        Item(CoinPanel, config.CoinCount, true);
        Item(GemPanel, config.DiamondCount, true);
        // The food panel is drawn for one food only, so it shows just when its ID equals the
        // pack's FoodID.
        Item(BurgerPanel, config.FoodCount, BurgerPanel?.ID == config.FoodID);
        Item(HintPanel, config.HintCount, true);
    }

    /// <summary>The store's price text, or the authored price in dollars.</summary>
    private static string PriceOf(ProductConfig product) =>
        !string.IsNullOrEmpty(product.LocalizedPrice) ? product.LocalizedPrice : product.Price.ToString("f2", CultureInfo.InvariantCulture) + " $";

    private static void Item(UISaleItemPanel? panel, int count, bool matches)
    {
        if (panel is null)
            return;
        // A count of zero or less, or a panel for another food, hides the panel and leaves its old
        // text; a count of 5 gives "5x".
        var shown = count > 0 && matches;
        panel.SceneObject.SetActive(shown);
        if (shown)
            panel.SetText(count.ToString(CultureInfo.InvariantCulture) + "x");
    }

    private static void Set(UIText? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
