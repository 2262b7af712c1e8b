using Brambleway.Engine.Rendering;
using Brambleway.Engine.UI;
using EngineImage = Brambleway.Engine.UI.Image;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The pieces the lobby's reward and offer windows are made of, in the windows' painted skin: the shade, the panel
/// with its header, skinned buttons that the lobby's click handling answers, labels, pictures and pop clips.
/// </summary>
public static class RewardsKit
{
    public const float OpenLength = 0.3f;

    public static readonly Color Ink = Skin.Colors.Text;

    private static readonly Dictionary<string, Sprite?> _Sprites = [];

    /// <summary>A window's root: the whole-screen shade that keeps taps off the lobby.</summary>
    public static SceneObject Root(SceneObject canvas, string name, float shade = 0.55f)
    {
        var root = WindowFactory.Part(canvas, name, Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        var image = root.AddComponent<UIImage>();
        image.Color = new Color(0.08f, 0.05f, 0.02f, shade);
        return root;
    }

    /// <summary>The painted panel, with a header holding the title when <paramref name="title"/> is wanted.</summary>
    public static SceneObject Panel(SceneObject root, Vector2 size, Vector2 at, out UIText? title, bool header = true)
    {
        var panel = WindowFactory.Part(root, "Panel", size, at).SceneObject;
        var image = panel.AddComponent<EngineImage>();
        image.Sprite = Skin.Panel;
        image.Type = ImageType.Sliced;
        panel.AddComponent<CanvasGroup>();
        title = null;
        if (!header)
            return panel;
        var bar = WindowFactory.Part(panel, "Header", new Vector2(Math.Min(size.X * 0.8f, 620f), 84f), Vector2.Zero);
        bar.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        bar.AnchoredPosition = new Vector2(0f, -6f);
        var barImage = bar.SceneObject.AddComponent<EngineImage>();
        barImage.Sprite = Skin.Header;
        barImage.Type = ImageType.Sliced;
        title = Text(bar.SceneObject, "Title", 40f, Skin.Colors.TextLight, new Vector2(bar.SizeDelta.X - 50f, 66f), Vector2.Zero);
        return panel;
    }

    /// <summary>The close button every window wears, on the panel's top-right corner.</summary>
    public static SceneObject Close(SceneObject panel, Action onClick) => WindowSkin.CloseButton(panel, onClick, "CloseButton").SceneObject;

    /// <summary>A skinned button; its caption fills it.</summary>
    public static (SceneObject Button, UIText Caption) Button(SceneObject parent, string name, Vector2 at, Vector2 size, Skin.ButtonStyle style, Action onClick, float font = 34f)
    {
        var o = WindowFactory.Part(parent, name, size, at).SceneObject;
        var image = o.AddComponent<EngineImage>();
        image.Sprite = Skin.Button(style);
        image.Type = ImageType.Sliced;
        o.AddComponent<UIButton>().OnClick = onClick;
        o.AddComponent<CanvasGroup>();
        var caption = Text("Caption", o, font, Skin.Colors.TextLight, size - new Vector2(20f, 14f), new Vector2(0f, 2f));
        return (o, caption);
    }

    /// <summary>Lets a button take taps or not; one that does not is greyed.</summary>
    public static void SetInteractable(SceneObject? button, bool value)
    {
        if (button?.GetComponent<CanvasGroup>() is not { } group)
            return;
        group.BlocksRaycasts = value;
        group.Alpha = value ? 1f : 0.55f;
    }

    public static bool IsInteractable(SceneObject? button) => button?.GetComponent<CanvasGroup>() is not { BlocksRaycasts: false };

    public static UIText Text(string name, SceneObject parent, float size, Color color, Vector2 box, Vector2 at, bool wrap = false)
    {
        var label = WindowFactory.Text(parent, name, size, box, at);
        label.Color = color;
        label.WordWrap = wrap;
        label.AutoSize = true;
        label.MinFontSize = 14f;
        return label;
    }

    private static UIText Text(SceneObject parent, string name, float size, Color color, Vector2 box, Vector2 at) => Text(name, parent, size, color, box, at);

    /// <summary>A picture from the content (a plain panel where nothing loads pictures).</summary>
    public static UIImage Picture(SceneObject parent, string name, string? path, Vector2 size, Vector2 at, bool raycast = false)
    {
        var image = WindowFactory.Image(parent, name, Color.White, size, at, raycast: raycast);
        LobbyArt.Show(image, path);
        return image;
    }

    /// <summary>A sunken panel of the skin, for rows and slots.</summary>
    public static EngineImage Inset(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var o = WindowFactory.Part(parent, name, size, at).SceneObject;
        var image = o.AddComponent<EngineImage>();
        image.Sprite = Skin.Inset;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A content picture as a sprite for the toolkit's image (materials, fills); none without a drawing backend.</summary>
    public static Sprite? Sprite(string path)
    {
        if (Texture.Loader is null)
            return null;
        // Kept by the whole path: a run on another content folder must not draw this one's pictures.
        var full = Path.Combine(App.ContentPath, path);
        if (!_Sprites.TryGetValue(full, out var sprite))
        {
            _Sprites[full] = sprite = File.Exists(full) ? Engine.Rendering.Sprite.Load(full) : null;
            if (sprite is null)
                Log.Error("Picture not found: " + path);
        }
        return sprite;
    }

    /// <summary>
    /// The window's opening: the panel grows from 70 % and fades in with the shade; played backward to close.
    /// </summary>
    public static SimpleAnimationComponent Open(SceneObject root, SceneObject panel)
    {
        var shade = root.GetComponent<UIImage>()!;
        var full = shade.Color.A;
        var group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        return WindowFactory.Animation(root, "Show", OpenLength, t =>
        {
            var eased = 1f - (1f - t) * (1f - t);
            var s = 0.7f + 0.3f * eased;
            panel.Transform.LocalScale = new Vector3(s, s, 1f);
            group.Alpha = t;
            shade.Color = shade.Color.WithAlpha(full * t);
        });
    }

    /// <summary>A full-screen transparent tap area over <paramref name="root"/>'s contents.</summary>
    public static SceneObject TapArea(SceneObject root, string name, Action onClick)
    {
        var o = WindowFactory.Part(root, name, Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        o.AddComponent<EmptyGraphics>();
        o.AddComponent<UIButton>().OnClick = onClick;
        return o;
    }
}
