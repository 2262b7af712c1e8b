using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>
/// The parts every window of the game is made of, so that all of them wear one look: the dimming shade, the cream
/// panel with its wooden rim, the red title ribbon, the skin's glossy buttons and the one round close button on the
/// panel's top-right corner.
/// </summary>
public static class WindowSkin
{
    public const float CloseSize = 76f;
    public const float HeaderHeight = 80f;
    public const float ShadeAlpha = 0.55f;

    /// <summary>A whole-screen shade under <paramref name="parent"/> that also keeps taps off whatever lies below.</summary>
    public static Image Shade(SceneObject parent, string name = "Shade", float alpha = ShadeAlpha)
    {
        var o = new SceneObject(name, parent, rect: true);
        o.RectTransform!.Stretch();
        var image = o.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, alpha);
        return image;
    }

    /// <summary>The window's panel, centred at <paramref name="at"/>; it takes the taps that fall on it.</summary>
    public static SceneObject Panel(SceneObject parent, Vector2 size, Vector2 at, string name = "Window")
    {
        var o = Place(new SceneObject(name, parent, rect: true), size, at);
        var image = o.AddComponent<Image>();
        image.Sprite = Skin.Panel;
        image.Type = ImageType.Sliced;
        return o;
    }

    /// <summary>
    /// The title ribbon, centred on the panel's top edge and moved by <paramref name="drop"/> (negative: down into the
    /// panel); the returned text is its title.
    /// </summary>
    public static UIText Header(SceneObject panel, float width, float drop = 0f, string text = "", float fontSize = 38f)
    {
        var o = new SceneObject("TitlePanel", panel, rect: true);
        var r = o.RectTransform!;
        r.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        r.SizeDelta = new Vector2(width, HeaderHeight);
        r.AnchoredPosition = new Vector2(0f, drop);
        var image = o.AddComponent<Image>();
        image.Sprite = Skin.Header;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var title = Caption(o, "Title", new Vector2(width - 48f, HeaderHeight - 16f), new Vector2(0f, 3f), fontSize, Skin.Colors.TextLight);
        title.Text = text;
        return title;
    }

    /// <summary>The close button of every window, standing on the panel's top-right corner whatever the panel's size.</summary>
    public static Engine.UI.Button CloseButton(SceneObject panel, Action onClick, string name = "Close")
    {
        var o = new SceneObject(name, panel, rect: true);
        var r = o.RectTransform!;
        r.SetAnchors(Vector2.One, Vector2.One);
        r.SizeDelta = new Vector2(CloseSize, CloseSize);
        r.AnchoredPosition = new Vector2(-CloseSize * 0.3f, -CloseSize * 0.3f);
        var image = o.AddComponent<Image>();
        image.Sprite = Skin.Close;
        var button = o.AddComponent<Engine.UI.Button>();
        button.TargetGraphic = image;
        button.PressedTint = new Color(0.8f, 0.8f, 0.8f);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A glossy button of the skin with a caption that shrinks to fit.</summary>
    public static (UIButton Button, UIText Caption) Button(SceneObject parent, string name, Vector2 size, Vector2 at, Skin.ButtonStyle style, Action? onClick, string caption = "", float fontSize = 34f)
    {
        var o = Place(new SceneObject(name, parent, rect: true), size, at);
        var image = o.AddComponent<Image>();
        image.Sprite = Skin.Button(style);
        image.Type = ImageType.Sliced;
        var button = o.AddComponent<UIButton>();
        button.OnClick = onClick;
        var text = Caption(o, "Caption", Vector2.Zero, Vector2.Zero, fontSize, Skin.Colors.TextLight);
        // The caption follows the button when its width is set later; it centres on the face above the darker lip.
        var r = text.RectTransform!;
        r.Stretch();
        r.OffsetMin = new Vector2(12f, 14f);
        r.OffsetMax = new Vector2(-12f, -6f);
        text.Text = caption;
        return (button, text);
    }

    /// <summary>A one-line caption that shrinks its font rather than leave its box.</summary>
    public static UIText Caption(SceneObject parent, string name, Vector2 size, Vector2 at, float fontSize, Color color)
    {
        var o = Place(new SceneObject(name, parent, rect: true), size, at);
        var text = o.AddComponent<UIText>();
        text.FontSize = fontSize;
        text.Color = color;
        text.WordWrap = false;
        text.AutoSize = true;
        text.MinFontSize = 12f;
        return text;
    }

    private static SceneObject Place(SceneObject o, Vector2 size, Vector2 at)
    {
        var r = o.RectTransform!;
        r.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        r.SizeDelta = size;
        r.AnchoredPosition = at;
        return o;
    }
}
