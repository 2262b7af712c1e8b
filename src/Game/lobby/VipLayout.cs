/*
 * Builds three UI trees in code: the VIP offer with its selectable periods, the single-product
 * offer and the VIP tooltip. Offer, Product and Tooltip share one order: create the root, switch
 * it off, add the component, build the children and assign them to its fields, then switch the
 * root on and return the component. Offer and Product both take their benefit rows from Benefits.
 * Offer also calls Period for each configured subscription product, and Period calls Face once for
 * each of its two looks.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Lobby;

/// <summary>Lays out the VIP offer, the one-time product offer and the VIP tooltip. Places and looks are here.</summary>
public static class VipLayout
{
    private static readonly Vector2 OfferSize = new(940f, 600f);
    private static readonly Vector2 ProductSize = new(760f, 560f);

    /// <summary>The four benefits' pictures: gems, coins, no clock, no ads.</summary>
    private static readonly string[] BenefitPictures =
    [
        LobbyArt.Resource(PeravinResourceName.Gem), LobbyArt.Resource(PeravinResourceName.Coin),
        LobbyArt.Resource(PeravinResourceName.ExtraTime), LobbyArt.Feature("VIP"),
    ];

    public static SubscriptionDialog Offer(SceneObject canvas)
    {
        var root = RewardsKit.Root(canvas, "SubscriptionDialog", 0.85f);
        // The root stays inactive while the fields are assigned, so the dialog is not switched on
        // half-filled.
        root.SetActive(false);
        var dialog = root.AddComponent<SubscriptionDialog>();
        var panel = RewardsKit.Panel(root, OfferSize, new Vector2(0f, -45f), out var title);
        dialog.Title = title;
        RewardsKit.Close(panel, dialog.OnClose);
        // Benefits returns the captions in the order of BenefitPictures, so reordering that array
        // without this assignment would put texts beside the wrong pictures.
        var captions = Benefits(panel, new Vector2(-250f, 120f));
        (dialog.GemCaption, dialog.CoinCaption, dialog.NoTimerCaption, dialog.NoAdsCaption) = (captions[0], captions[1], captions[2], captions[3]);

        var count = DataBase.MetagameConfig.SubscriptionConfig.SubscriptionProducts.Length;
        dialog.Buttons = new UISubscriptionProductButton[count];
        // The buttons run downwards in steps of 120, so indexes 0 to 2 sit at y 160, 40 and -80;
        // at a height of 110 that leaves gaps of 10. The column ends there, because index 3 would
        // come to -200, the place of the buy button.
        for (var i = 0; i < count; i++)
            dialog.Buttons[i] = Period(panel, i, new Vector2(190f, 160f - 120f * i), dialog);

        var (_, buy) = RewardsKit.Button(panel, "Buy", new Vector2(190f, -200f), new Vector2(340f, 76f), Skin.ButtonStyle.Green, dialog.OnSubscription, 34f);
        dialog.ButtonCaption = buy;
        var description = RewardsKit.Text("Description", panel, 18f, RewardsKit.Ink, new Vector2(OfferSize.X - 80f, 50f), new Vector2(0f, -262f), wrap: true);
        // The links in the text open through the label's link handling.
        description.RaycastTarget = true;
        description.SceneObject.AddComponent<TextLinkSelector>();
        dialog.Description = description;
        root.SetActive(true);
        return dialog;
    }

    /// <summary>
    /// Stacks one row per benefit picture downwards from the first row's place and returns the
    /// captions in the same order, still without text for the dialog's fields to receive.
    /// </summary>
    private static UIText[] Benefits(SceneObject panel, Vector2 at, float spacing = 100f)
    {
        var captions = new UIText[BenefitPictures.Length];
        for (var i = 0; i < BenefitPictures.Length; i++)
        {
            // A row is 8 shorter than the spacing but at most 84 high, so neighbours do not touch:
            // the default spacing of 100 gives 84, and the 86 used by Product gives 78.
            var row = RewardsKit.Inset(panel, "Benefit " + (i + 1), new Vector2(400f, Math.Min(84f, spacing - 8f)), at + new Vector2(0f, -spacing * i)).SceneObject;
            RewardsKit.Picture(row, "Picture", BenefitPictures[i], new Vector2(64f, 64f), new Vector2(-155f, 0f));
            captions[i] = RewardsKit.Text("Caption", row, 24f, RewardsKit.Ink, new Vector2(290f, 70f), new Vector2(40f, 0f), wrap: true);
        }
        return captions;
    }

    /// <summary>
    /// Builds one selectable period with both looks stacked in the same place. Each look has its
    /// own duration and price labels, so the component receives two sets of them.
    /// </summary>
    private static UISubscriptionProductButton Period(SceneObject panel, int index, Vector2 at, SubscriptionDialog dialog)
    {
        var o = WindowFactory.Part(panel, "Period " + index, new Vector2(340f, 110f), at).SceneObject;
        o.SetActive(false);
        var button = o.AddComponent<UISubscriptionProductButton>();
        button.Index = index;
        button.Button = o;
        o.AddComponent<CanvasGroup>();
        o.AddComponent<EmptyGraphics>();
        // The handler captures the index parameter, which is separate for each call. A lambda over
        // the loop variable in Offer would see its final value, the product count, on every
        // button.
        o.AddComponent<UIButton>().OnClick = () => dialog.OnSelectProduct(index);
        (button.Unchecked, button.Duration1, button.Price1) = Face(o, "Unchecked", Skin.ButtonStyle.Blue);
        (button.Checked, button.Duration2, button.Price2) = Face(o, "Checked", Skin.ButtonStyle.Orange);
        o.SetActive(true);
        return button;
    }

    /// <summary>One look of a period button: the length on the left, the price on the right.</summary>
    private static (SceneObject Face, UIText Duration, UIText Price) Face(SceneObject button, string name, Skin.ButtonStyle style)
    {
        var face = WindowFactory.Part(button, name, new Vector2(340f, 110f), Vector2.Zero).SceneObject;
        var image = face.AddComponent<Image>();
        image.Sprite = Skin.Button(style);
        image.Type = ImageType.Sliced;
        // The faces take no taps themselves; the click belongs to the parent, which carries the
        // UIButton, whichever face is showing.
        image.RaycastTarget = false;
        // The length's second line is written 30 points smaller than its number ("1" over "year").
        var duration = RewardsKit.Text("Duration", face, 50f, Skin.Colors.TextLight, new Vector2(110f, 104f), new Vector2(-105f, 0f));
        // Keeps the number at 50 points, so that the smaller second line comes out at 20.
        duration.AutoSize = false;
        var price = RewardsKit.Text("Price", face, 28f, Skin.Colors.TextLight, new Vector2(200f, 70f), new Vector2(60f, 0f));
        return (face, duration, price);
    }

    /// <summary>
    /// Follows the build order of Offer but has no period buttons; the panel's title goes to the
    /// Subscription field and a status line sits above the benefits. The tighter spacing puts the
    /// rows at y 140, 54, -32 and -118, clear of the buy button at -225.
    /// </summary>
    public static SubscriptionProductDialog Product(SceneObject canvas)
    {
        var root = RewardsKit.Root(canvas, "SubscriptionProductDialog", 0.85f);
        root.SetActive(false);
        var dialog = root.AddComponent<SubscriptionProductDialog>();
        var panel = RewardsKit.Panel(root, ProductSize, new Vector2(0f, -45f), out var title);
        dialog.Subscription = title;
        RewardsKit.Close(panel, dialog.OnClose);
        dialog.Status = RewardsKit.Text("Status", panel, 26f, Skin.Colors.RedDark, new Vector2(600f, 40f), new Vector2(0f, 200f));
        var captions = Benefits(panel, new Vector2(0f, 140f), 86f);
        (dialog.GemCaption, dialog.CoinCaption, dialog.NoTimerCaption, dialog.NoAdsCaption) = (captions[0], captions[1], captions[2], captions[3]);
        var (_, buy) = RewardsKit.Button(panel, "Buy", new Vector2(0f, -225f), new Vector2(300f, 80f), Skin.ButtonStyle.Green, dialog.OnBuy, 34f);
        dialog.ButtonCaption = buy;
        root.SetActive(true);
        return dialog;
    }

    /// <summary>The VIP tooltip: a bubble left of the VIP tile over a full-screen tap area that closes it.</summary>
    public static UISubscriptionPanel Tooltip(SceneObject parent)
    {
        var root = WindowFactory.Part(parent, "SubscriptionPanel", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        root.SetActive(false);
        var panel = root.AddComponent<UISubscriptionPanel>();
        RewardsKit.TapArea(root, "Fullscreen", panel.OnFullscreen);
        var window = WindowFactory.Part(root, "Window", new Vector2(10f, 10f), Vector2.Zero);
        panel.WindowRT = window;
        // The bubble hangs 220 to the left of the small window object. The panel gets that object
        // as WindowRT, so moving it carries the bubble along at the same offset.
        var bubble = RewardsKit.Inset(window.SceneObject, "Bubble", new Vector2(300f, 90f), new Vector2(-220f, 0f)).SceneObject;
        // The pop animation below fetches this group without a null check, so it has to be added
        // here.
        bubble.AddComponent<CanvasGroup>();
        panel.Caption = RewardsKit.Text("Caption", bubble, 24f, RewardsKit.Ink, new Vector2(270f, 70f), Vector2.Zero, wrap: true);
        panel.Anim = WindowFactory.Animation(root, "Pop", 0.2f, t =>
        {
            // Scale and opacity grow together: t = 0 gives 0.6 and invisible, t = 0.5 gives 0.8
            // and half opaque, t = 1 gives full size and opaque.
            var s = 0.6f + 0.4f * t;
            bubble.Transform.LocalScale = new Vector3(s, s, 1f);
            bubble.GetComponent<CanvasGroup>()!.Alpha = t;
        });
        root.SetActive(true);
        return panel;
    }
}
