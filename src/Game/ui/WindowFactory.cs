/*
 * Assembles windows in code under a canvas: Part makes a placed rectangle, Image, Text and Button
 * build on it, and Animation attaches a one-clip player. The window methods combine these and
 * store the pieces in the dialog component's fields, which is how a dialog reaches its parts.
 * Siblings draw in the order they are created, so the order of calls is the layering, both between
 * windows and inside one.
 */
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;

namespace Brambleway.Game.UI;

/// <summary>
/// Builds the shared windows of a scene on its canvas: the input blocker, the fade overlay, the message box, the
/// loader overlay and the two loading screens. Call it inside a scene builder, so every window wakes with the scene.
/// </summary>
public static class WindowFactory
{
    public const float FadeLength = 0.5f;
    public const float BoxOpenLength = 0.25f;

    /// <summary>A root canvas with its raycaster and the scene's <see cref="UIManager"/>.</summary>
    public static SceneObject Canvas(string name = "Canvas")
    {
        // Make one per scene: UIManager registers itself as the single instance when it wakes and
        // logs an error if another is still there. It is given the raycaster because it blocks
        // input by switching that raycaster off.
        var canvas = new SceneObject(name, rect: true);
        canvas.AddComponent<Canvas>();
        var raycaster = canvas.AddComponent<UIRaycaster>();
        canvas.AddComponent<UIManager>().Raycaster = raycaster;
        return canvas;
    }

    /// <summary>Every shared window, in drawing order (the loader overlay on top).</summary>
    public static void AddSharedWindows(SceneObject canvas, bool loadingScreens)
    {
        if (loadingScreens)
        {
            LoaderProgress(canvas);
            LoaderAsset(canvas);
        }
        // Created after the loading screens and before the fade, so a box shows over a loading
        // screen and a fade to black covers both.
        MessageBox(canvas);
        Black(canvas);
        Loader(canvas);
    }

    /// <summary>
    /// Position is measured from the parent's centre and size is the real size, because both
    /// anchors sit at 0.5, 0.5. With stretch set, size and position are ignored, so callers pass
    /// zero for them.
    /// </summary>
    public static RectTransform Part(SceneObject parent, string name, Vector2 size, Vector2 position, bool stretch = false)
    {
        var o = new SceneObject(name, parent, rect: true);
        var rt = o.RectTransform!;
        if (stretch)
        {
            rt.Stretch();
        }
        else
        {
            rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            rt.SizeDelta = size;
            rt.AnchoredPosition = position;
        }
        return rt;
    }

    public static UIImage Image(SceneObject parent, string name, Color color, Vector2 size, Vector2 position, bool stretch = false, bool raycast = false)
    {
        var image = Part(parent, name, size, position, stretch).SceneObject.AddComponent<UIImage>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static UIText Text(SceneObject parent, string name, float fontSize, Vector2 size, Vector2 position)
    {
        var text = Part(parent, name, size, position).SceneObject.AddComponent<UIText>();
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>
    /// The image is made a raycast target because UIButton draws nothing itself and is clicked
    /// through the graphic on its object.
    /// </summary>
    public static UIButton Button(SceneObject parent, string name, Vector2 size, Vector2 position, Action onClick, Color color)
    {
        var image = Image(parent, name, color, size, position, raycast: true);
        var button = image.SceneObject.AddComponent<UIButton>();
        button.OnClick = onClick;
        return button;
    }

    /// <summary>An animation of one clip on <paramref name="owner"/>, played forward to open and backward to close.</summary>
    public static SimpleAnimationComponent Animation(SceneObject owner, string clip, float length, Action<float> apply)
    {
        // The callbacks are written for a t from 0 to 1 whatever the length: a fade half way
        // through its 0.5 gives t = 0.5 and alpha 0.5.
        var player = owner.AddComponent<ClipPlayer>();
        player.AddClip(clip, length, apply);
        var anim = owner.AddComponent<SimpleAnimationComponent>();
        anim.Anim = player;
        return anim;
    }

    public static BlackDialog Black(SceneObject canvas)
    {
        var image = Image(canvas, "BlackDialog", Color.Black, Vector2.Zero, Vector2.Zero, stretch: true, raycast: true);
        var dialog = image.SceneObject.AddComponent<BlackDialog>();
        dialog.Anim = Animation(image.SceneObject, "Fade", FadeLength, t => image.Color = Color.Black.WithAlpha(t));
        return dialog;
    }

    public static LoaderDialog Loader(SceneObject canvas)
    {
        var image = Image(canvas, "LoaderDialog", new Color(0f, 0f, 0f, 0.35f), Vector2.Zero, Vector2.Zero, stretch: true, raycast: true);
        Text(image.SceneObject, "Spinner", 40f, new Vector2(200f, 60f), Vector2.Zero).Text = "...";
        return image.SceneObject.AddComponent<LoaderDialog>();
    }

    public static MessageBoxDialog MessageBox(SceneObject canvas)
    {
        var root = Part(canvas, "MessageBoxDialog", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        // Added before the pieces are built, since the buttons below take its methods as click
        // handlers.
        var box = root.AddComponent<MessageBoxDialog>();
        var shade = Image(root, "Fullscreen", new Color(0f, 0f, 0f, 0.6f), Vector2.Zero, Vector2.Zero, stretch: true, raycast: true);
        shade.SceneObject.AddComponent<UIButton>().OnClick = box.OnFullscreen;
        // The border frames the whole box, so it reads right with or without an icon.
        var border = WindowSkin.Panel(root, new Vector2(904f, 444f), Vector2.Zero, "IconBorder");
        var borderImage = border.GetComponent<Engine.UI.Image>()!;
        borderImage.Color = Engine.UI.Skin.Colors.Gold;
        // Off so that a click on the border's rim can reach the shade behind it; the rim is (904 -
        // 880) / 2 = 12 units wide on each side.
        borderImage.RaycastTarget = false;
        box.IconBorder = border;
        var panel = WindowSkin.Panel(root, new Vector2(880f, 420f), Vector2.Zero, "Panel");
        box.Icon = Image(panel, "Icon", Color.White, new Vector2(160f, 160f), new Vector2(-320f, 20f));
        box.Title = WindowSkin.Header(panel, 600f, fontSize: 36f);
        // Header returns only the text, so the panel is found as the text's parent; this relies on
        // Header nesting the text in an object of its own.
        box.TitlePanel = box.Title.SceneObject.Parent;
        // At 424 wide and centred, the text spans -212 to 212 and clears the icon, which ends at
        // -320 + 80 = -240.
        box.Message = Text(panel, "Message", 30f, new Vector2(424f, 220f), new Vector2(0f, 30f));
        box.Message.Color = Engine.UI.Skin.Colors.Text;
        box.LinkSelector = box.Message.SceneObject.AddComponent<TextLinkSelector>();
        box.LinkSelector.LinkText = box.Message;
        var ok = WindowSkin.Button(panel, "OkButton", new Vector2(240f, 80f), new Vector2(0f, -150f), Engine.UI.Skin.ButtonStyle.Green, box.OnOK, fontSize: 32f);
        box.OkButton = ok.Button.SceneObject;
        box.OkCaption = ok.Caption;
        box.CloseButton = WindowSkin.CloseButton(panel, box.OnClose, "CloseButton").SceneObject;
        // Shares OnClose with the close button, so both take the same path. It spans -380 to -140,
        // 20 units short of the OK button's edge at -120.
        var red = WindowSkin.Button(panel, "RedCancelButton", new Vector2(240f, 80f), new Vector2(-260f, -150f), Engine.UI.Skin.ButtonStyle.Red, box.OnClose, fontSize: 32f);
        box.RedCancelButton = red.Button.SceneObject;
        box.RedCancelCaption = red.Caption;
        var rt = panel.RectTransform!;
        var borderRt = border.RectTransform!;
        box.Anim = Animation(root, "Show", BoxOpenLength, t =>
        {
            // Border and panel are siblings, so both are scaled to stay aligned while the shade
            // keeps filling the view. At t = 0.5 the scale is 0.7 + 0.15 = 0.85 and the shade's
            // alpha is 0.3.
            rt.LocalScale = borderRt.LocalScale = new Vector3(0.7f + 0.3f * t, 0.7f + 0.3f * t, 1f);
            shade.Color = shade.Color.WithAlpha(0.6f * t);
        });
        return box;
    }

    public static LoaderProgressDialog LoaderProgress(SceneObject canvas) => LoaderScreen<LoaderProgressDialog>(canvas, "LoaderProgressDialog");

    public static LoaderAssetDialog LoaderAsset(SceneObject canvas) => LoaderScreen<LoaderAssetDialog>(canvas, "LoaderAssetDialog");

    /// <summary>
    /// Gives both loading screens the same layout; they differ only in object name and in the
    /// dialog type that drives them.
    /// </summary>
    private static T LoaderScreen<T>(SceneObject canvas, string name) where T : LoaderScreenDialog, new()
    {
        var image = Image(canvas, name, new Color(0.12f, 0.2f, 0.16f), Vector2.Zero, Vector2.Zero, stretch: true, raycast: true);
        var dialog = image.SceneObject.AddComponent<T>();
        dialog.normalSide = Side(image.SceneObject, "NormalSide", 56f, 170f);
        dialog.wideSide = Side(image.SceneObject, "WideSide", 64f, 140f);
        // The bar and its captions serve both layouts, so the screen's fields point at what shows whichever it is.
        const float barWidth = 660f;
        // The back is 8 units wider and higher than the fill, leaving a 4-unit frame, and is
        // created first so that the fill draws over it.
        Image(image.SceneObject, "ProgressBack", new Color(0.05f, 0.08f, 0.06f), new Vector2(barWidth + 8f, 44f), new Vector2(0f, -180f));
        dialog.progressImg = Image(image.SceneObject, "ProgressFill", new Color(0.95f, 0.75f, 0.25f), new Vector2(barWidth, 36f), new Vector2(0f, -180f));
        dialog.progressLabel = Text(image.SceneObject, "ProgressLabel", 26f, new Vector2(barWidth, 40f), new Vector2(0f, -232f));
        dialog.infoLabel = Text(image.SceneObject, "InfoLabel", 28f, new Vector2(barWidth + 200f, 40f), new Vector2(0f, -128f));
        return dialog;
    }

    private static SceneObject Side(SceneObject parent, string name, float titleSize, float titleY)
    {
        var side = Part(parent, name, Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        Text(side, "Title", titleSize, new Vector2(800f, 90f), new Vector2(0f, titleY)).Text = "Brambleway";
        return side;
    }
}
