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

    public static GameDifferencesDialog BuildDifferences(SceneObject canvas, Camera camera, Camera camera2)
    {
        var o = Rect("GameDifferencesDialog", canvas);
        o.RectTransform!.Stretch();
        var dialog = o.AddComponent<GameDifferencesDialog>();
        dialog.NormalScreenLayout = DifferencesLayout("NormalScreenLayout", o, camera, camera2, wide: false);
        dialog.WideScreenLayout = DifferencesLayout("WideScreenLayout", o, camera, camera2, wide: true);
        dialog.HintButton = dialog.WideScreenLayout.HintButton;
        dialog.HintButton_iPad = dialog.NormalScreenLayout.HintButton;
        dialog.CompassButton = dialog.WideScreenLayout.CompassButton;
        dialog.CompassButton_iPad = dialog.NormalScreenLayout.CompassButton;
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
        var left = Rect("Controller", area.SceneObject).RectTransform!;
        left.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        left.SizeDelta = Vector2.Zero;
        left.AnchoredPosition = Vector2.Zero;
        var right = Rect("Controller2", area.SceneObject).RectTransform!;
        right.SetAnchors(new Vector2(0.5f, 0f), Vector2.One);
        right.SizeDelta = Vector2.Zero;
        right.AnchoredPosition = Vector2.Zero;
        layout.Controller = Controller(left, camera, LocationScenes.WorldLayer);
        layout.Controller2 = Controller(right, camera2, LocationScenes.WorldLayer2);
        // A seam between the two views.
        var seam = Rect("Seam", area.SceneObject);
        var srt = seam.RectTransform!;
        srt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        srt.SizeDelta = new Vector2(6f, 0f);
        srt.AnchoredPosition = Vector2.Zero;
        var seamImage = seam.AddComponent<Image>();
        seamImage.Color = Skin.Colors.WoodDark;
        seamImage.RaycastTarget = false;

        var panel = Hud(o, layout, wide);
        var counter = Rect("Counter", panel);
        if (wide)
            Place(counter, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(220f, 160f));
        else
            Place(counter, new Vector2(0.5f, 0.5f), new Vector2(-110f, 0f), new Vector2(360f, 120f));
        layout.Difference = Text("Difference", counter, 30f, Ink);
        layout.Remaining = Text("Remaining", counter, 56f, Skin.Colors.OrangeDark);
        Place(layout.Difference, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(wide ? 220f : 360f, 50f));
        Place(layout.Remaining, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(160f, 70f));
        layout.Anim = HudAnim(o, wide);
        return layout;
    }

    /// <summary>Tiles in the pool: the largest grid, 6 x 6.</summary>
    public const int MosaicTiles = GameMozaicDialog.MaxRowCount * GameMozaicDialog.MaxColumnCount;

    public static GameMozaicDialog BuildMosaic(SceneObject canvas)
    {
        var o = Rect("GameMozaicDialog", canvas);
        o.RectTransform!.Stretch();
        var dialog = o.AddComponent<GameMozaicDialog>();

        var back = Rect("Back", o);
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
        var group = dialog.FieldCanvasGroup;
        dialog.FieldAnim = WindowFactory.Animation(field, "FieldShow", 0.5f, t => group.Alpha = t);
        var black = Rect("FieldBlack", field);
        black.RectTransform!.Stretch(-4f);
        dialog.FieldPanelBlack = black.AddComponent<Image>();
        dialog.FieldPanelBlack.Color = Color.Black;
        dialog.FieldPanelBlack.RaycastTarget = false;
        black.SetActive(false);
        dialog.Cards = [.. Enumerable.Range(0, MosaicTiles).Select(i => Tile(field, i))];

        dialog.NormalScreenLayout = MosaicLayout("NormalScreenLayout", o, wide: false);
        dialog.WideScreenLayout = MosaicLayout("WideScreenLayout", o, wide: true);
        var right = Rect("RightPanelBack", o);
        var rrt = right.RectTransform!;
        rrt.SetAnchors(new Vector2(1f, 0f), Vector2.One);
        rrt.Pivot = new Vector2(1f, 0.5f);
        rrt.SizeDelta = new Vector2(WidePanelWidth, 0f);
        rrt.AnchoredPosition = Vector2.Zero;
        dialog.RightPanelBack = rrt;
        dialog.WideScreenRightPanelRT = rrt;
        var bottom = Rect("BottomPanelBack", o);
        var brt = bottom.RectTransform!;
        brt.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        brt.Pivot = new Vector2(0.5f, 0f);
        brt.SizeDelta = new Vector2(0f, NormalBarHeight);
        brt.AnchoredPosition = Vector2.Zero;
        dialog.BottomPanelBack = brt;
        return dialog;
    }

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
        card.FrameParts =
        [
            Edge(frame, "Left", Vector2.Zero, new Vector2(0f, 1f)),
            Edge(frame, "Right", new Vector2(1f, 0f), Vector2.One),
            Edge(frame, "Bottom", Vector2.Zero, new Vector2(1f, 0f)),
            Edge(frame, "Top", new Vector2(0f, 1f), Vector2.One),
        ];
        o.SetActive(false);
        return card;
    }

    /// <summary>One side of a tile's frame: a thin dark line along an edge.</summary>
    private static Image Edge(SceneObject frame, string name, Vector2 min, Vector2 max)
    {
        var rt = Rect(name, frame).RectTransform!;
        rt.SetAnchors(min, max);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(min.X == max.X ? 3f : 0f, min.Y == max.Y ? 3f : 0f);
        rt.AnchoredPosition = Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = Skin.Colors.WoodDark.WithAlpha(0.85f);
        image.RaycastTarget = false;
        return image;
    }

    private static GameMozaicLayout MosaicLayout(string name, SceneObject parent, bool wide)
    {
        var o = Rect(name, parent);
        o.RectTransform!.Stretch();
        var layout = o.AddComponent<GameMozaicLayout>();
        var panel = Hud(o, layout, wide);
        var counter = Rect("Counter", panel);
        if (wide)
            Place(counter, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(230f, 220f));
        else
            Place(counter, new Vector2(0.5f, 0.5f), new Vector2(-110f, 0f), new Vector2(380f, 140f));
        layout.Description = Text("Description", counter, 26f, Ink);
        layout.Description.WordWrap = true;
        layout.RemainingCaption = Text("RemainingCaption", counter, 26f, Ink);
        layout.RemainingValue = Text("RemainingValue", counter, 44f, Skin.Colors.OrangeDark);
        Place(layout.Description, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(wide ? 220f : 380f, 70f));
        Place(layout.RemainingCaption, new Vector2(0.5f, 0f), new Vector2(wide ? 0f : -40f, wide ? 70f : 30f), new Vector2(220f, 44f));
        Place(layout.RemainingValue, new Vector2(0.5f, 0f), new Vector2(wide ? 0f : 110f, wide ? 24f : 30f), new Vector2(90f, 56f));
        layout.Anim = HudAnim(o, wide);
        return layout;
    }
}
