/*
 * Builds the object trees of three dialogs in code. Each public Build method makes a stretched
 * root under the canvas, adds the dialog component, fills its fields with the children it creates
 * and returns it. Both HUD layouts are built every time from one private method, whose wide flag
 * picks the column's or the bar's positions. Cards and tiles are pooled at their largest count and
 * start inactive, so a dialog only has to place them and switch them on. Children are added from
 * back to front, so the order of creation matters.
 */
using Brambleway.Engine.UI;
using static Brambleway.Game.Gameplay.HogLevelScene;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The mode windows of the level scene besides the hidden-object one: find-the-differences, mosaic and cards, each
/// with a normal (bar along the bottom) and a wide (column on the right) HUD built from the shared HUD parts.
/// </summary>
public static class ModeScenes
{
    private static readonly Color Ink = Skin.Colors.Text;

    /// <summary>
    /// Both layouts receive the same two cameras, so the pair of views is built twice, once for
    /// each window shape, over one pair of worlds.
    /// </summary>
    public static GameDifferencesDialog BuildDifferences(SceneObject canvas, Camera camera, Camera camera2)
    {
        var o = Rect("GameDifferencesDialog", canvas);
        o.RectTransform!.Stretch();
        var dialog = o.AddComponent<GameDifferencesDialog>();
        dialog.NormalScreenLayout = DifferencesLayout("NormalScreenLayout", o, camera, camera2, wide: false);
        dialog.WideScreenLayout = DifferencesLayout("WideScreenLayout", o, camera, camera2, wide: true);
        // These four lines read buttons off the layouts, so both layouts have to be built first.
        // The plain fields take the wide layout's buttons and the _iPad fields the normal
        // layout's.
        dialog.HintButton = dialog.WideScreenLayout.HintButton;
        dialog.HintButton_iPad = dialog.NormalScreenLayout.HintButton;
        dialog.CompassButton = dialog.WideScreenLayout.CompassButton;
        dialog.CompassButton_iPad = dialog.NormalScreenLayout.CompassButton;
        // The compass hangs from the dialog rather than from a layout, so one object serves both
        // window shapes.
        dialog.Compass = Compass(o);
        return dialog;
    }

    private static GameDifferencesLayout DifferencesLayout(string name, SceneObject parent, Camera camera, Camera camera2, bool wide)
    {
        var o = Rect(name, parent);
        o.RectTransform!.Stretch();
        var layout = o.AddComponent<GameDifferencesLayout>();
        var area = PlayArea("PlayArea", o, wide);
        layout.PlayArea = area;
        // The anchors alone split the play area: left covers x from 0 to 0.5 and right from 0.5 to
        // 1. With a zero size delta each view is exactly half at any window size, so an area 1000
        // wide gives two views of 500.
        var left = Rect("Controller", area.SceneObject).RectTransform!;
        left.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        left.SizeDelta = Vector2.Zero;
        left.AnchoredPosition = Vector2.Zero;
        var right = Rect("Controller2", area.SceneObject).RectTransform!;
        right.SetAnchors(new Vector2(0.5f, 0f), Vector2.One);
        right.SizeDelta = Vector2.Zero;
        right.AnchoredPosition = Vector2.Zero;
        // Each half keeps its own camera and world layer together. Swapping just one of the
        // arguments would point a view's camera at the other picture's layer.
        layout.Controller = Controller(left, camera, LocationScenes.WorldLayer);
        layout.Controller2 = Controller(right, camera2, LocationScenes.WorldLayer2);
        // A seam between the two views.
        var seam = Rect("Seam", area.SceneObject);
        var srt = seam.RectTransform!;
        // Both x anchors sit at 0.5, so the size delta's 6 is the full width of the seam, while
        // the y anchors span the area and its 0 follows the height. The seam covers 3 units of
        // each view.
        srt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        srt.SizeDelta = new Vector2(6f, 0f);
        srt.AnchoredPosition = Vector2.Zero;
        var seamImage = seam.AddComponent<Image>();
        seamImage.Color = Skin.Colors.WoodDark;
        // The seam lies over both views, so it must not catch presses meant for the pictures under
        // it.
        seamImage.RaycastTarget = false;

        // The panel returned is the bar or the column, and the counter is placed relative to it,
        // not to the screen.
        var panel = Hud(o, layout, wide);
        var counter = Rect("Counter", panel);
        if (wide)
            Place(counter, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(220f, 160f));
        else
            Place(counter, new Vector2(0.5f, 0.5f), new Vector2(-110f, 0f), new Vector2(360f, 120f));
        layout.Difference = Text("Difference", counter, 30f, Ink);
        layout.Remaining = Text("Remaining", counter, 56f, Skin.Colors.OrangeDark);
        // The caption is measured from the counter's top edge and the number from its bottom edge,
        // so a change of the counter's height moves them apart or together.
        Place(layout.Difference, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(wide ? 220f : 360f, 50f));
        Place(layout.Remaining, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(160f, 70f));
        layout.Anim = HudAnim(o, wide);
        return layout;
    }

    /// <summary>Tiles in the pool: the largest grid, 6 x 6.</summary>
    public const int MosaicTiles = GameMozaicDialog.MaxRowCount * GameMozaicDialog.MaxColumnCount;

    /// <summary>
    /// The table, picture, field and tiles are built once and shared by both layouts; only the HUD
    /// is doubled.
    /// </summary>
    public static GameMozaicDialog BuildMosaic(SceneObject canvas)
    {
        var o = Rect("GameMozaicDialog", canvas);
        o.RectTransform!.Stretch();
        var dialog = o.AddComponent<GameMozaicDialog>();
        dialog.TableBack = Table(o);

        var back = Rect("Back", o);
        // This has the same 2:1 shape as the 512 x 256 location preview, at twice its size.
        Place(back, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1024f, 512f));
        dialog.Back = back.AddComponent<UIBackImage>();
        dialog.Back.Picture = back.AddComponent<Image>();
        dialog.Back.Picture.RaycastTarget = false;

        var cards = Rect("CardsPanel", o);
        cards.RectTransform!.Stretch();
        dialog.CardsPanelRT = cards.RectTransform;
        var field = Rect("Field", cards);
        Place(field, new Vector2(0.5f, 0.5f), Vector2.Zero, dialog.FieldSizeNormal);
        dialog.FieldPanelRT = field.RectTransform;
        dialog.FieldCanvasGroup = field.AddComponent<CanvasGroup>();
        // The animation keeps this local, so it goes on fading the group made here whatever the
        // dialog's field holds later. The group's alpha covers the field and all its children, so
        // the tiles fade as one picture.
        var group = dialog.FieldCanvasGroup;
        dialog.FieldAnim = WindowFactory.Animation(field, "FieldShow", 0.5f, t => group.Alpha = t);
        var black = Rect("FieldBlack", field);
        // A negative inset grows the rectangle, so the black reaches 4 units past the field on
        // each side. It is made before the tiles to lie under them.
        black.RectTransform!.Stretch(-4f);
        dialog.FieldPanelBlack = black.AddComponent<Image>();
        dialog.FieldPanelBlack.Color = Color.Black;
        dialog.FieldPanelBlack.RaycastTarget = false;
        black.SetActive(false);
        // Inside this class the name MosaicTiles means the constant, 6 x 6 = 36, and not the
        // static class of the same name. A tile's array index matches the number in its object
        // name, Tile0 to Tile35.
        dialog.Cards = [.. Enumerable.Range(0, MosaicTiles).Select(i => Tile(field, i))];

        dialog.NormalScreenLayout = MosaicLayout("NormalScreenLayout", o, wide: false);
        dialog.WideScreenLayout = MosaicLayout("WideScreenLayout", o, wide: true);
        var right = Rect("RightPanelBack", o);
        var rrt = right.RectTransform!;
        // The panel spans the full height at the right edge. The pivot at x = 1 makes its width
        // grow inwards from that edge, so it covers the same strip as a column of WidePanelWidth.
        rrt.SetAnchors(new Vector2(1f, 0f), Vector2.One);
        rrt.Pivot = new Vector2(1f, 0.5f);
        rrt.SizeDelta = new Vector2(WidePanelWidth, 0f);
        rrt.AnchoredPosition = Vector2.Zero;
        // Both fields hold the same rect, so moving or resizing it through one shows through the
        // other.
        dialog.RightPanelBack = rrt;
        dialog.WideScreenRightPanelRT = rrt;
        var bottom = Rect("BottomPanelBack", o);
        var brt = bottom.RectTransform!;
        // The counterpart along the bottom: the y anchors coincide, so the size delta gives the
        // height, and the pivot at y = 0 makes it grow upwards.
        brt.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        brt.Pivot = new Vector2(0.5f, 0f);
        brt.SizeDelta = new Vector2(0f, NormalBarHeight);
        brt.AnchoredPosition = Vector2.Zero;
        dialog.BottomPanelBack = brt;
        return dialog;
    }

    /// <summary>
    /// The tabletop under a mode that hides the location: it fills the whole screen, under the HUD as well, so no
    /// black shows beside the play at any window shape nor while the HUD slides. It takes no clicks.
    /// </summary>
    private static Image Table(SceneObject dialog)
    {
        var o = Rect("Table", dialog);
        o.RectTransform!.Stretch();
        var image = o.AddComponent<Image>();
        // Set before the colour, which is chosen by whether a picture was found.
        image.Sprite = FlowWindowsLayout.UIPicture("table");
        // Without pictures (tests) a plain dark wood stands in.
        image.Color = image.Sprite is null ? Skin.Colors.WoodDark : Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// All tiles start stacked at the field's centre with a provisional size of 100 x 100; whoever
    /// lays out the grid moves and sizes them through RT. Neither the picture nor the frame's edges
    /// are raycast targets, so a tile's graphics catch no presses.
    /// </summary>
    private static GameMozaicCard Tile(SceneObject field, int index)
    {
        var o = Rect("Tile" + index, field);
        Place(o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var card = o.AddComponent<GameMozaicCard>();
        card.RT = o.RectTransform;
        card.Image = o.AddComponent<PartImage>();
        card.Image.RaycastTarget = false;
        var frame = Rect("Frame", o);
        frame.RectTransform!.Stretch();
        card.Frame = frame;
        // Each side is given as the two ends of its line in the tile's anchor space, so the frame
        // follows the tile at any size.
        card.FrameParts =
        [
            Edge(frame, "Left", Vector2.Zero, new Vector2(0f, 1f)),
            Edge(frame, "Right", new Vector2(1f, 0f), Vector2.One),
            Edge(frame, "Bottom", Vector2.Zero, new Vector2(1f, 0f)),
            Edge(frame, "Top", new Vector2(0f, 1f), Vector2.One),
        ];
        // Inactive until a grid needs it: a 3 x 4 grid uses only 12 of the 36.
        o.SetActive(false);
        return card;
    }

    /// <summary>One side of a tile's frame: a thin dark line along an edge.</summary>
    private static Image Edge(SceneObject frame, string name, Vector2 min, Vector2 max)
    {
        var rt = Rect(name, frame).RectTransform!;
        rt.SetAnchors(min, max);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // The axis on which both anchors agree gets the 3 unit thickness, and the other gets 0 and
        // follows the tile. Left has x 0 and 0 but y 0 and 1, giving (3, 0); Top gives (0, 3). The
        // exact comparison holds because callers pass only literal zeros and ones. The centred
        // pivot puts half of the line outside the tile.
        rt.SizeDelta = new Vector2(min.X == max.X ? 3f : 0f, min.Y == max.Y ? 3f : 0f);
        rt.AnchoredPosition = Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = Skin.Colors.WoodDark.WithAlpha(0.85f);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The task's text over the count of what is left, in the HUD's bar or column.</summary>
    private static (Label Description, Label Caption, Label Value) TaskCounter(SceneObject panel, string valueName, bool wide)
    {
        var counter = Rect("Counter", panel);
        if (wide)
            Place(counter, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(230f, 220f));
        else
            Place(counter, new Vector2(0.5f, 0.5f), new Vector2(-110f, 0f), new Vector2(380f, 140f));
        var description = Text("Description", counter, 26f, Ink);
        // The task's text can be longer than the 220 units of the column, so it wraps instead of
        // running out.
        description.WordWrap = true;
        var caption = Text("RemainingCaption", counter, 26f, Ink);
        var value = Text(valueName, counter, 44f, Skin.Colors.OrangeDark);
        Place(description, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(wide ? 220f : 380f, 70f));
        // In the column the caption stands above the number, at heights 70 and 24. The bar is
        // lower, so there they share height 30 and sit side by side, at x -40 and 110.
        Place(caption, new Vector2(0.5f, 0f), new Vector2(wide ? 0f : -40f, wide ? 70f : 30f), new Vector2(220f, 44f));
        Place(value, new Vector2(0.5f, 0f), new Vector2(wide ? 0f : 110f, wide ? 24f : 30f), new Vector2(90f, 56f));
        return (description, caption, value);
    }

    /// <summary>
    /// The deconstruction fills three label fields in the order TaskCounter returns them. All three
    /// are labels, so a swapped order would still compile.
    /// </summary>
    private static GameMozaicLayout MosaicLayout(string name, SceneObject parent, bool wide)
    {
        var o = Rect(name, parent);
        o.RectTransform!.Stretch();
        var layout = o.AddComponent<GameMozaicLayout>();
        (layout.Description, layout.RemainingCaption, layout.RemainingValue) = TaskCounter(Hud(o, layout, wide), "RemainingValue", wide);
        layout.Anim = HudAnim(o, wide);
        return layout;
    }

    /// <summary>Cards in the pool: the largest grid, 4 x 9.</summary>
    public const int CardsPool = 36;

    /// <summary>How long a card takes to turn over.</summary>
    public const float CardTurnTime = 0.3f;

    public static GameCardsDialog BuildCards(SceneObject canvas)
    {
        var o = Rect("GameCardsDialog", canvas);
        o.RectTransform!.Stretch();
        var dialog = o.AddComponent<GameCardsDialog>();
        dialog.TableBack = Table(o);
        var panel = Rect("CardsPanel", o);
        panel.RectTransform!.Stretch();
        dialog.CardsPanelRT = panel.RectTransform;
        // Files are numbered from 1 but the array from 0, so card_01 is at index 0 and card_18 at
        // index 17. Half the pool is enough because each picture appears on two cards.
        dialog.Sprites = [.. Enumerable.Range(1, CardsPool / 2).Select(i => CardPicture($"card_{i:00}"))];
        // Loaded once and shared by all the cards.
        var back = CardPicture("back");
        dialog.Cards = [.. Enumerable.Range(0, CardsPool).Select(i => Card(panel, i, dialog.CardSizeX, dialog.CardSizeY, back))];

        dialog.NormalScreenLayout = CardsLayout("NormalScreenLayout", o, wide: false);
        dialog.WideScreenLayout = CardsLayout("WideScreenLayout", o, wide: true);
        var right = Rect("RightPanelBack", o).RectTransform!;
        right.SetAnchors(new Vector2(1f, 0f), Vector2.One);
        right.SizeDelta = new Vector2(WidePanelWidth, 0f);
        dialog.RightPanelBack = right;
        var bottom = Rect("BottomPanelBack", o).RectTransform!;
        bottom.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        bottom.SizeDelta = new Vector2(0f, NormalBarHeight);
        dialog.BottomPanelBack = bottom;
        dialog.Compass = CardsCompass(o);
        return dialog;
    }

    /// <summary>
    /// Without a texture loader it gives null and reads no file. Callers have to accept that: the
    /// sprite array keeps its 18 entries, all null, and Card draws a skin button for the back.
    /// </summary>
    private static Sprite? CardPicture(string name) =>
        Texture.Loader is null ? null : Sprite.Load(Path.Combine(App.ContentPath, "pictures", "cards", name + ".png"));

    private static GameCardsCard Card(SceneObject panel, int index, float width, float height, Sprite? backPicture)
    {
        var o = Rect("Card" + index, panel);
        Place(o, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        var card = o.AddComponent<GameCardsCard>();
        card.RT = o.RectTransform;
        // Every image below has its raycast switched off, which leaves this graphic on the root to
        // take presses over the whole cell, the gap between neighbours included.
        var graphic = o.AddComponent<EmptyGraphics>();
        card.Button = o.AddComponent<Button>();
        card.Button.TargetGraphic = graphic;

        // A little inside the card's cell, so neighbours show a gap.
        var front = Rect("FrontPanel", o);
        front.RectTransform!.Stretch(5f);
        var face = front.AddComponent<Image>();
        face.Sprite = Skin.Inset;
        face.Type = ImageType.Sliced;
        face.RaycastTarget = false;
        var icon = Rect("Icon", front);
        // Counted from the front panel, which is itself 5 inside the cell, so the icon stays 21
        // from the cell's edge. A cell 100 wide leaves 58 for the picture.
        icon.RectTransform!.Stretch(16f);
        card.Icon = icon.AddComponent<Image>();
        card.Icon.PreserveAspect = true;
        card.Icon.RaycastTarget = false;
        card.FrontPanel = front;

        var backPanel = Rect("BackPanel", o);
        backPanel.RectTransform!.Stretch(5f);
        var backImage = backPanel.AddComponent<Image>();
        // The skin's button is sliced so that its corners keep their shape at any card size, while
        // a real back picture is drawn whole.
        backImage.Sprite = backPicture ?? Skin.Button(Skin.ButtonStyle.Blue);
        backImage.Type = backPicture is null ? ImageType.Sliced : ImageType.Simple;
        backImage.RaycastTarget = false;
        var highlight = Rect("BackPanelHighlight", backPanel);
        // Grown 4 past the back panel, it still ends 1 unit inside the cell. As the panel's child
        // it disappears whenever the back is switched off.
        highlight.RectTransform!.Stretch(-4f);
        card.BackPanelHighlight = highlight.AddComponent<Image>();
        card.BackPanelHighlight.Sprite = Skin.Badge;
        card.BackPanelHighlight.Type = ImageType.Sliced;
        card.BackPanelHighlight.RaycastTarget = false;
        highlight.SetActive(false);
        card.BackPanel = backPanel;

        // Comes after the panels, icon and highlight are assigned, since Pose is run straight away
        // below. One animation serves both turns: the negative speed runs it back towards the
        // start.
        card.Anim = WindowFactory.Animation(o, "Turn", CardTurnTime, card.Pose);
        card.Anim.BackwardSpeed = -1f;
        // Both panels were created active, so the card is put in its starting pose before anyone
        // can show it.
        card.Pose(0f);
        o.SetActive(false);
        return card;
    }

    private static GameCardsLayout CardsLayout(string name, SceneObject parent, bool wide)
    {
        var o = Rect(name, parent);
        o.RectTransform!.Stretch();
        var layout = o.AddComponent<GameCardsLayout>();
        (layout.Description, layout.RemainingCaption, layout.Remaining) = TaskCounter(Hud(o, layout, wide), "Remaining", wide);
        // The preview's countdown, large over the middle of the cards.
        layout.showCardTimer = Text("ShowCardTimer", o, 120f, Skin.Colors.Gold);
        // Centres the countdown on the space the HUD leaves free by shifting it half the HUD's
        // size. With a column 200 wide on a screen of 1000 the free part is 800, and its middle,
        // 400, is 100 left of the centre.
        Place(layout.showCardTimer, new Vector2(0.5f, 0.5f), new Vector2(wide ? -WidePanelWidth * 0.5f : 0f, wide ? 0f : NormalBarHeight * 0.5f), new Vector2(240f, 160f));
        // It covers the middle cards and would otherwise swallow presses on them.
        layout.showCardTimer.RaycastTarget = false;
        layout.Anim = HudAnim(o, wide);
        return layout;
    }

    private static UICompassCard CardsCompass(SceneObject parent)
    {
        var o = Rect("CompassCard", parent);
        o.RectTransform!.SizeDelta = new Vector2(120f, 120f);
        // Falls back to a plain dot when the icon is missing, so the compass stays visible.
        o.AddComponent<Image>().Sprite = Icon(PeravinResourceName.Compass) ?? Skin.Dot;
        var compass = o.AddComponent<UICompassCard>();
        compass.RT = o.RectTransform;
        var arrow = Rect("Arrow", o);
        arrow.RectTransform!.SizeDelta = new Vector2(48f, 48f);
        compass.Arrow = arrow.AddComponent<Image>();
        compass.Arrow.Sprite = Skin.Arrow;
        // The arrow has its own transform, so it can be turned without turning the icon it hangs
        // from.
        compass.ArrowTM = arrow.RectTransform;
        compass.CanvasGroup = o.AddComponent<CanvasGroup>();
        o.SetActive(false);
        return compass;
    }
}
