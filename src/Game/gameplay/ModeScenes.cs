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
}
