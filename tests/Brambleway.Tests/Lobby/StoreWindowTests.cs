/*
 * Measures the store window on screen and follows one purchase as far as its payment sheet.
 * OpenStore enters the lobby and opens the store through the top bar's gem counter. The layout
 * tests then turn interface parts into pixel boxes with Box and compare their edges, dividing by
 * Unit where a margin is meant in layout units. Vertical positions grow upwards, so the bottom of
 * a box is its smaller value. The language test swaps the static billing store for one that shows
 * a payment sheet, and restores it afterwards.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Platform.Store;

namespace Brambleway.Tests.Lobby;

/// <summary>The store window as a player meets it: its cards, what its panel holds, and the payment sheet.</summary>
public sealed class StoreWindowTests : LobbyTest
{
    private static ShopPanel Shop => ShopPanel.Instance!;

    /// <summary>
    /// The profile is prepared before the lobby is entered, so the window is built from the changed
    /// state.
    /// </summary>
    private void OpenStore(Action? prepareProfile = null)
    {
        EnterLobby(prepareProfile);
        Bar.OnDiamonds();
        Settle();
    }

    /// <summary>Left, bottom, right, top of a part in screen pixels.</summary>
    private static (float L, float B, float R, float T) Box(RectTransform rt)
    {
        // Taking minimum and maximum makes the result independent of the order in which the
        // corners come.
        var c = rt.GetWorldCorners();
        return (c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    /// <summary>
    /// Pixels per layout unit, taken from the height. Dividing by it lets the margin limits hold at
    /// other screen sizes.
    /// </summary>
    private static float Unit => Screen.Height / Canvas.ReferenceResolution.Y;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panel_ends_under_the_last_thing_it_shows(bool interstitials)
    {
        // Interstitials are on from the fifth level for a player who never bought anything.
        OpenStore(() => WinLevels(interstitials ? 6 : 1, 1));
        Assert.Equal(interstitials, Shop.AdsFreeDescription!.SceneObject.ActiveInHierarchy);
        // The measurement below takes the cards or the ads-free line as the lowest part, which
        // holds only while the restore button is hidden.
        Assert.False(Shop.Restore!.SceneObject.ActiveInHierarchy);
        var panel = Box(Shop.ContainerRT!);
        var cards = Box(Shop.Scroll!.Viewport!);
        var lowest = cards.B;
        if (interstitials)
        {
            var note = Box(Shop.AdsFreeDescription.RectTransform!);
            // The line's top may be at most half a pixel above the bottom of the cards, which
            // absorbs rounding.
            Assert.True(note.T <= cards.B + 0.5f, "the ads-free line overlaps the cards");
            Assert.True(note.B >= panel.B, "the ads-free line runs out of the panel");
            lowest = note.B;
        }
        // No empty band: the rim follows the last shown thing by the panel's own margin.
        var band = (lowest - panel.B) / Unit;
        Assert.InRange(band, 15f, 30f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_card_row_dragged_to_either_end_shows_a_whole_card_with_a_margin_after_it(float end)
    {
        OpenStore();
        var view = Box(Shop.Scroll!.Viewport!);
        var middle = new Vector2((view.L + view.R) / 2f, (view.B + view.T) / 2f);
        // Flung well past the end, and back again for the start; the row comes to rest at its end.
        var swipe = new Vector2(Screen.Width, 0f);
        // Dragging left by a whole screen width brings the last card in. For the start of the row
        // the second drag goes back, so that end is reached by movement too and not just by the
        // initial position.
        Drag(middle, middle - swipe, steps: 6);
        if (end == 0f)
            Drag(middle, middle + swipe, steps: 6);
        // Lets the row finish gliding and springing back before it is measured.
        Step(180);
        Assert.Equal(end, Shop.Scroll.HorizontalNormalizedPosition, 2);
        // Slots without a card are null and skipped. The rest are taken to run from left to right,
        // so First and Last are the outer cards.
        var cards = Shop.Buttons.Where(b => b is not null).Select(b => Box(b!.RectTransform!)).ToList();
        var outer = end == 0f ? cards.First() : cards.Last();
        var margin = (end == 0f ? outer.L - view.L : view.R - outer.R) / Unit;
        // A card cut off by the view gives a negative margin and fails the lower limit.
        Assert.InRange(margin, 8f, 24f);
    }

    [Fact]
    public void Every_product_on_a_card_keeps_its_parts_inside_the_card_and_apart()
    {
        OpenStore();
        var tile = Shop.Buttons[0]!;
        var problems = new List<string>();
        foreach (var product in Brambleway.Game.Data.DataBase.MetagameConfig.Products)
        {
            // One card is reused for the whole product list. Show refills it, and the step lets
            // the layout settle before the boxes are read.
            tile.ProductID = product.ID;
            tile.Show();
            Step();
            var card = Box(tile.RectTransform!);
            var parts = new List<(string Name, (float L, float B, float R, float T) Box)>
            {
                ("name", Box(tile.ProductTitle!.RectTransform!)),
                ("price", Box(tile.Cost!.TextLabel!.SceneObject.Parent!.RectTransform!)),
            };
            // Resource lines, the full price and the discount are measured only when shown; a
            // hidden part may lie anywhere without harm.
            parts.AddRange(tile.ResourcePanel.Where(l => l.Panel!.ActiveSelf).Select(l => ("line " + l.ResourceName, Box(l.Panel!.RectTransform!))));
            if (tile.OriginalCost!.SceneObject.ActiveSelf)
                parts.Add(("full price", Box(tile.OriginalCost.RectTransform!)));
            if (tile.TitlePanel!.ActiveSelf)
                parts.Add(("discount", Box(tile.TitlePanel.RectTransform!)));
            const float slack = 0.5f;
            foreach (var (name, b) in parts)
            {
                if (b.L < card.L - slack || b.R > card.R + slack || b.B < card.B - slack || b.T > card.T + slack)
                    problems.Add(product.ID + ": " + name + " leaves the card");
            }
            for (var i = 0; i < parts.Count; i++)
            {
                for (var j = i + 1; j < parts.Count; j++)
                {
                    var (a, b) = (parts[i].Box, parts[j].Box);
                    // Two boxes overlap when each starts before the other ends on both axes. The
                    // slack lets edges touch: a right edge at 100 and a left edge at 99.8 count as
                    // apart, since 99.8 is not below 99.5.
                    if (a.L < b.R - slack && b.L < a.R - slack && a.B < b.T - slack && b.B < a.T - slack)
                        problems.Add(product.ID + ": " + parts[i].Name + " overlaps " + parts[j].Name);
                }
            }
        }
        // Problems are collected rather than asserted one by one, so a single run names every
        // product and part that fails.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(LanguageType.En, "Handful of Gems")]
    [InlineData(LanguageType.De, "Handvoll Edelsteine")]
    [InlineData(LanguageType.Jp, "ひとつかみのジェム")]
    public void The_card_and_the_payment_sheet_name_the_product_in_the_players_language(LanguageType language, string name)
    {
        var store = BillingManager.Store;
        // This store asks through a PurchaseWindow, so the purchase waits on a sheet the test can
        // read.
        BillingManager.Store = new LocalStore(new PurchaseWindow());
        try
        {
            OpenStore(() => Profile.LanguageIndex = (int)language);
            var tile = Shop.Buttons.First(b => b!.ProductID == "gems_small")!;
            Assert.Equal(name, tile.ProductTitle!.Text);
            tile.OnClick();
            Step(3);
            // The sheet is a root object of its own, so it is looked up across the scenes. Single
            // also fails if two sheets are open.
            var sheet = SceneManager.AllScenes.SelectMany(s => s.RootObjects).Single(r => r.Name == "Purchase Window");
            Assert.Equal(name, sheet.FindDescendant("Product")!.GetComponent<Label>()!.Text);
            sheet.FindDescendant("Cancel")!.GetComponent<Button>()!.Click();
            Step(3);
        }
        finally
        {
            BillingManager.Store = store;
        }
    }
}
