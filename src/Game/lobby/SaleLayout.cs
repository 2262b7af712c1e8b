/*
 * Builds the sale window's object tree and hands its parts to the SaleDialog on the root. Build
 * makes the shade, panel, scroll view and dots, and calls Page once per slot; Page in turn calls
 * Item for the four resource slots. The pages leave here without pack data: SaleDialog.Show later
 * puts the unbought packs into them, hides the spare pages and plays the opening clip made last.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Lobby;

/// <summary>Lays out the sale window: its pages of packs side by side, turned by a drag, and their page dots.</summary>
public static class SaleLayout
{
    /// <summary>
    /// Caps the packs on view: SaleDialog.Show fills at most this many pages, so a fourth open pack
    /// would get none.
    /// </summary>
    public const int PageCount = 3;

    private static readonly Vector2 PanelSize = new(860f, 580f);

    public static SaleDialog Build(SceneObject canvas)
    {
        var root = RewardsKit.Root(canvas, "SaleDialog");
        var dialog = root.AddComponent<SaleDialog>();
        var panel = RewardsKit.Panel(root, PanelSize, new Vector2(0f, -45f), out var title);
        // The title is non-null because Panel makes a header by default; passing header: false
        // would leave it null.
        title!.Text = Localization.Get(StringName.SaleButton);
        RewardsKit.Close(panel, dialog.OnClose);
        dialog.Remaining = RewardsKit.Text("Remaining", panel, 26f, RewardsKit.Ink, new Vector2(600f, 36f), new Vector2(0f, 215f));
        var scroll = WindowFactory.Part(panel, "ScrollView", new Vector2(PanelSize.X - 60f, 400f), new Vector2(0f, -10f)).SceneObject;
        scroll.AddComponent<EmptyGraphics>();
        dialog.ScrollView = scroll;
        dialog.SnapScroller = scroll.AddComponent<UIBook>();
        dialog.Pages = new UISalePage[PageCount];
        for (var i = 0; i < PageCount; i++)
            dialog.Pages[i] = Page(scroll, i, dialog);
        // All pages go in at first; SaleDialog.Show replaces the list with just the pages holding
        // open packs.
        dialog.SnapScroller.Sheets = [.. dialog.Pages.Select(p => p.SceneObject)];
        var dots = WindowFactory.Part(panel, "PagePanel", new Vector2(120f, 20f), new Vector2(0f, -250f)).SceneObject;
        // Dots sit at x -30, 0 and 30, which is centred for three. Show doesn't match their number
        // to the open packs; it hides the whole row when fewer than two are open.
        for (var i = 0; i < PageCount; i++)
            WindowFactory.Image(dots, "Dot " + i, Skin.Colors.Wood, new Vector2(16f, 16f), new Vector2(-30f + 30f * i, 0f)).Texture = LobbyArt.Disc;
        dialog.PagePanel = dots;
        // Open reads the shade image made by Root and fades the CanvasGroup made by Panel, so it
        // has to come after both.
        dialog.Anim = RewardsKit.Open(root, panel);
        return dialog;
    }

    private static UISalePage Page(SceneObject scroll, int index, SaleDialog dialog)
    {
        // Same 800 by 400 as the scroll view (860 - 60), placed at its centre; change both sizes
        // together.
        var o = WindowFactory.Part(scroll, "Page " + index, new Vector2(PanelSize.X - 60f, 400f), Vector2.Zero).SceneObject;
        var page = o.AddComponent<UISalePage>();
        page.Motto = RewardsKit.Text("Motto", o, 30f, RewardsKit.Ink, new Vector2(600f, 40f), new Vector2(0f, 170f));
        var badge = RewardsKit.Inset(o, "DiscountBadge", new Vector2(140f, 60f), new Vector2(-320f, 160f)).SceneObject;
        page.Discount = RewardsKit.Text("Discount", badge, 26f, Skin.Colors.RedDark, new Vector2(130f, 50f), Vector2.Zero);
        // Slots 160 wide stand 180 apart, leaving gaps of 20; the outer edges reach 350 either
        // side, within the page's 400.
        page.CoinPanel = Item(o, "CoinPanel", PeravinResourceName.Coin, new Vector2(-270f, 50f));
        page.GemPanel = Item(o, "GemPanel", PeravinResourceName.Gem, new Vector2(-90f, 50f));
        page.BurgerPanel = Item(o, "BurgerPanel", PeravinResourceName.InfiniteLife, new Vector2(90f, 50f));
        page.HintPanel = Item(o, "HintPanel", PeravinResourceName.Hint, new Vector2(270f, 50f));
        var bonus = RewardsKit.Inset(o, "BonusPanel", new Vector2(300f, 70f), new Vector2(-200f, -80f)).SceneObject;
        page.BonusPanel = bonus;
        page.BonusText = RewardsKit.Text("BonusText", bonus, 24f, RewardsKit.Ink, new Vector2(120f, 40f), new Vector2(-80f, 0f));
        page.BonusHint = RewardsKit.Picture(bonus, "BonusHint", LobbyArt.Resource(PeravinResourceName.Hint), new Vector2(50f, 50f), new Vector2(30f, 0f));
        page.BonusCoffee = RewardsKit.Picture(bonus, "coffee", LobbyArt.Resource(PeravinResourceName.ExtraTime), new Vector2(50f, 50f), new Vector2(30f, 0f));
        page.BonusDonut = RewardsKit.Picture(bonus, "donut", LobbyArt.Resource(PeravinResourceName.Life), new Vector2(50f, 50f), new Vector2(30f, 0f));
        page.BonusCount_1 = RewardsKit.Text("BonusCount_1", bonus, 26f, Skin.Colors.TextOutline, new Vector2(80f, 40f), new Vector2(100f, 0f));
        page.BonusCount_2 = RewardsKit.Text("BonusCount_2", page.BonusCount_1.SceneObject, 26f, Color.Black, new Vector2(80f, 40f), new Vector2(2f, -2f));
        page.BonusCount_3 = RewardsKit.Text("BonusCount_3", page.BonusCount_1.SceneObject, 26f, Color.White, new Vector2(80f, 40f), Vector2.Zero);
        page.OriginalPrice = RewardsKit.Text("OriginalPrice", o, 24f, Skin.Colors.RedDark, new Vector2(200f, 34f), new Vector2(190f, -60f));
        page.Price = RewardsKit.Text("Price", o, 32f, RewardsKit.Ink, new Vector2(200f, 40f), new Vector2(190f, -100f));
        // The index is this call's own parameter, so each button keeps its page number. A lambda
        // over Build's loop variable would read 3 on every click, which OnBuy rejects. The number
        // names a slot, whose pack Show chooses.
        var (_, buy) = RewardsKit.Button(o, "Buy", new Vector2(0f, -165f), new Vector2(260f, 72f), Skin.ButtonStyle.Green, () => dialog.OnBuy(index));
        page.Buy = buy;
        return page;
    }

    private static UISaleItemPanel Item(SceneObject page, string name, PeravinResourceName picture, Vector2 at)
    {
        var slot = RewardsKit.Inset(page, name, new Vector2(160f, 150f), at).SceneObject;
        var item = slot.AddComponent<UISaleItemPanel>();
        // Coin gives "Coin", while InfiniteLife gives "burger" instead of its enum name.
        item.ID = picture == PeravinResourceName.InfiniteLife ? "burger" : picture.ToString();
        RewardsKit.Picture(slot, "Picture", LobbyArt.Resource(picture), new Vector2(90f, 90f), new Vector2(0f, 18f));
        item.Caption_1 = RewardsKit.Text("Caption_1", slot, 30f, Skin.Colors.TextOutline, new Vector2(150f, 40f), new Vector2(0f, -50f));
        item.Caption_2 = RewardsKit.Text("Caption_2", item.Caption_1.SceneObject, 30f, Color.Black, new Vector2(150f, 40f), new Vector2(2f, -2f));
        item.Caption_3 = RewardsKit.Text("Caption_3", item.Caption_1.SceneObject, 30f, UIOptions.GetColor(picture), new Vector2(150f, 40f), Vector2.Zero);
        return item;
    }
}
