/*
 * Offers one booster for sale in the top bar and carries a purchase from a slot to its end. Setup
 * only stores the booster; Show then writes the texts and gives each slot its purchase handler. A
 * store offer chosen in a slot comes back through BuyStoreProduct, which remembers the product so
 * that GetProductID can name it, and GiveProduct finishes the purchase. Build creates the panel
 * with its slots, and Instance refers to the panel that woke last.
 */
using System.Numerics;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The top bar's panel that sells one booster in three slots. <see cref="Setup"/> names the booster before the bar
/// opens the panel. A store purchase goes through the window purchase flow; the store manager grants what was
/// bought, and the panel only answers with its sound and closes the bar.
/// </summary>
public class ResourcePanel : BasePanel
{
    public UIResourceButton?[] HintButtons = new UIResourceButton?[3];
    public UIText? Title;
    public UIText? Description;

    private PeravinResourceName _ResourceName = PeravinResourceName.Hint;
    private bool _MainMenu;
    /// <summary>
    /// The product being bought, set before the purchase starts and cleared in GiveProduct. Until
    /// then, another purchase simply replaces it.
    /// </summary>
    private ProductConfig? _ProductConfig;

    private static ResourcePanel? _Instance;

    public static ResourcePanel? Instance => _Instance;

    public PeravinResourceName ResourceName => _ResourceName;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only while it is still this panel's, so a late destroy cannot
        // remove a newer panel's registration.
        if (_Instance == this)
            _Instance = null;
    }

    public void Setup(PeravinResourceName resourceName, bool mainMenu)
    {
        // Nothing is redrawn here: a panel already showing keeps its texts and slots until the
        // next Show.
        _ResourceName = resourceName;
        _MainMenu = mainMenu;
    }

    public override void Show()
    {
        base.Show();
        if (Title is not null)
            Title.Text = Localization.Get(StringName.AddEnergy) + " «" + PeravinResourceNameLocalization.GetTitle(_ResourceName) + "»";
        if (Description is not null)
            Description.Text = PeravinResourceNameLocalization.GetDescription(_ResourceName);
        PlayOpening();
        foreach (var slot in HintButtons)
        {
            if (slot is null)
                continue;
            // Assigned at each Show because CloseDialog sets it to null. Plain assignment also
            // keeps repeated shows from stacking handlers.
            slot.BuyProductEvent = BuyStoreProduct;
            slot.Show(_ResourceName, _MainMenu);
        }
    }

    private void BuyStoreProduct(ProductConfig product)
    {
        // Must come before BuyProduct, which takes no argument: GetProductID reads the id from
        // this field.
        _ProductConfig = product;
        BuyProduct();
    }

    public override string? GetProductID() => _ProductConfig?.GetPlatformID();

    public override void GiveProduct()
    {
        Sound.Play(SoundName.DiamondBuy);
        _ProductConfig = null;
        TopDialog.Instance?.Hide();
    }

    public override void Hide()
    {
        if (SceneObject.ActiveSelf)
            PlayClosing();
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        // An open message box blocks the close: no sound is played and the slots keep their
        // handlers.
        if (MessageBoxDialog.Instance is { IsVisible: true })
            return;
        Sound.Play(SoundName.Click);
        // Detached before the panel goes, so a tap while it is still closing starts no purchase.
        foreach (var slot in HintButtons)
        {
            if (slot is not null)
                slot.BuyProductEvent = null;
        }
        ClosePanel(TopDialog.PanelType.Resource, OnlyHidePanelOnClose);
    }

    /// <summary>The close of a top-bar panel: back to the remembered panel, or the bar goes when it was opened outside the lobby.</summary>
    internal static void ClosePanel(TopDialog.PanelType panel, bool onlyHidePanel)
    {
        if (TopDialog.Instance is not { } bar)
            return;
        // The whole bar goes only if the caller allows it, no GameAPI exists and no earlier panel
        // is remembered. If one of these fails, only the panel is hidden.
        if (!onlyHidePanel && GameAPI.Instance is null && bar.PreviousPanel == TopDialog.PanelType.None)
            bar.Hide();
        else
            bar.HidePanel(panel);
    }

    // ---- building ----

    internal static readonly Color Cream = Color.FromBytes(255, 246, 228);
    internal static readonly Color Wood = Color.FromBytes(156, 102, 52);
    internal static readonly Color Ink = Color.FromBytes(92, 54, 24);
    internal static readonly Color CloseRed = Color.FromBytes(200, 60, 50);

    private static readonly PeravinResourceName[] Boosters =
    [
        PeravinResourceName.Hint, PeravinResourceName.Light, PeravinResourceName.Decoder, PeravinResourceName.Compass, PeravinResourceName.ExtraTime,
        PeravinResourceName.StartMultiplier, PeravinResourceName.Resistor, PeravinResourceName.MaxMultiplier, PeravinResourceName.Life,
    ];

    /// <summary>Builds the panel under the top bar's root, inactive until the bar opens it.</summary>
    public static ResourcePanel Build(SceneObject root)
    {
        var o = WindowFactory.Part(root, "ResourcePanel", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        // Inactive before the component is added, so that Wake does not run until the fields are
        // filled.
        o.SetActive(false);
        var panel = o.AddComponent<ResourcePanel>();
        var b = WindowSkin.Panel(o, new Vector2(800f, 440f), new Vector2(0f, -30f));
        panel.Title = WindowSkin.Header(b, 620f, fontSize: 32f);
        panel.Description = Label(b, "Description", 24f, new Vector2(720f, 60f), new Vector2(0f, 140f), Ink);
        for (var i = 0; i < 3; i++)
            panel.HintButtons[i] = Slot(b, i, new Vector2(-250f + 250f * i, -40f));
        WindowSkin.CloseButton(b, panel.OnClose);
        panel.Anim = PopIn(o, b.RectTransform!);
        // Switching on and off once lets Wake run now, if the root is active, so Instance is set
        // before the bar first opens the panel.
        o.SetActive(true);
        o.SetActive(false);
        return panel;
    }

    private static UIResourceButton Slot(SceneObject parent, int index, Vector2 position)
    {
        var back = WindowFactory.Image(parent, "Slot " + index, Color.White, new Vector2(220f, 260f), position, raycast: true);
        var o = back.SceneObject;
        var slot = o.AddComponent<UIResourceButton>();
        slot.Index = index;
        slot.Back = back;
        slot.Button = o.AddComponent<UIButton>();
        // The icons are stacked on one spot and stored by enum value. None is hidden here, so the
        // slot component has to choose the one to show.
        foreach (var r in Boosters)
        {
            var icon = WindowFactory.Image(o, "Icon " + r, Color.White, new Vector2(110f, 110f), new Vector2(0f, 50f));
            LobbyArt.Show(icon, LobbyArt.Resource(r));
            slot.ResourceIcons[(int)r] = icon;
        }
        slot.Count = Label(o, "Count", 34f, new Vector2(200f, 44f), new Vector2(0f, -30f), Color.White);
        slot.Cost = TextAutoscaleLabel.On(Label(o, "Cost", 34f, new Vector2(190f, 56f), new Vector2(0f, -95f), Color.White));
        // Has the spot and size of the cost label and is made after it, so it covers the price
        // while it shows.
        var ad = WindowFactory.Image(o, "Ad", Color.FromBytes(38, 124, 206), new Vector2(190f, 56f), new Vector2(0f, -95f));
        Label(ad.SceneObject, "Video", 28f, new Vector2(180f, 50f), Vector2.Zero, Color.White, Localization.Get(StringName.GetFree));
        slot.Ad = ad.SceneObject;
        return slot;
    }

    internal static UIText Label(SceneObject parent, string name, float size, Vector2 box, Vector2 position, Color color, string text = "")
    {
        var label = WindowFactory.Text(parent, name, size, box, position);
        label.Color = color;
        label.Text = text;
        return label;
    }

    internal static SimpleAnimationComponent PopIn(SceneObject owner, RectTransform panel, float length = 0.25f) =>
        WindowFactory.Animation(owner, "Show", length, t =>
        {
            // Grows from 0.7 to full size as t goes from 0 to 1; halfway the scale is 0.85.
            var s = 0.7f + 0.3f * t;
            panel.LocalScale = new Vector3(s, s, 1f);
        });
}
