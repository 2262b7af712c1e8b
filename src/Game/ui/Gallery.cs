using System.Text.Json;
using Brambleway.Engine.Animation;
using Brambleway.Engine.Particles;
using Brambleway.Engine.Text;
using Brambleway.Engine.Tweens;
using Brambleway.Engine.UI;
using Brambleway.Engine.Video;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Game.UI;

/// <summary>
/// A scene that shows every widget of the toolkit in the game's skin, texts of the twelve languages from the text
/// tables with inline icons and a link, an animated window opening and closing, a tween, a particle burst and the
/// video card. Run it with <c>--scene Gallery</c>.
/// </summary>
internal static class Gallery
{
    public const string Name = "Gallery";

    /// <summary>
    /// The position of a code is also the index of its language in each "Names" list of the text
    /// table, so the order must follow that table. The length sets how many lines Texts builds.
    /// </summary>
    private static readonly string[] LanguageCodes = ["EN", "RU", "FR", "JA", "PT", "KO", "ES", "DE", "IT", "TR", "简", "繁"];

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = scene;
        // Must come before the panels: Widgets and Motion fetch their pictures with
        // InlineSprites.Get while the trees are being described, so icons registered later would
        // be missed.
        InlineIcons.Register();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(72, 142, 132);

        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UIRaycaster>();

        var texts = ReadTexts();
        Widgets().Build(canvasObject);
        Texts(texts).Build(canvasObject);
        Motion(texts).Build(canvasObject);
        // Built inactive, because the director opens it by activating it and playing its clip. The
        // button must keep the name "OK", by which the director finds it to close the window.
        var window = Window("Well Done Window", 560f, 380f,
                Title(Pick(texts, "LevelComplete", 0, "Level complete!")),
                Text("Message", "<sprite=3> +150   <sprite=4> +5\n" + Pick(texts, "Hint", 0, "Hint") + " <sprite=6>", 36f).At(Anchor.Center, 0f, 20f).Size(480f, 160f),
                Button("OK", Pick(texts, "OK", 0, "OK")).At(Anchor.Bottom, 0f, 36f).Size(220f, 84f))
            .Active(false).Build(canvasObject);
        var video = new UINode("Video Screen").Fill().With<VideoScreen>(v => v.Player.Source = "intro.mp4").Build(canvasObject);
        // Setup has to follow at once, since the director's Start returns without wiring anything
        // when it has no canvas.
        canvasObject.AddComponent<GalleryDirector>().Setup(canvasObject, window, video.GetComponent<VideoScreen>()!);
    }

    /// <summary>
    /// Describes the left panel. Paired buttons are 190 wide with anchors 200 apart, which leaves a
    /// gap of 10; rows 90 apart with a height of 78 leave 12. Keep these sums in mind when resizing
    /// or adding a row.
    /// </summary>
    private static UINode Widgets()
    {
        // Each language is named in its own script, in the order of LanguageCodes. The names only
        // fill the dropdown.
        var languages = new[] { "English", "Русский", "Français", "日本語", "Português", "한국어", "Español", "Deutsch", "Italiano", "Türkçe", "简体中文", "繁體中文" };
        return Panel("Widgets").At(Anchor.Left, 20f, -20f).Size(414f, 700f).Add(
            Title("Widgets", 300f),
            Button("Play", "Play").At(Anchor.Top, -100f, -100f).Size(190f, 78f),
            Button("Shop", "Shop", Skin.ButtonStyle.Orange).At(Anchor.Top, 100f, -100f).Size(190f, 78f)
                .Add(Badge("Badge", "3").At(Anchor.TopRight, -6f, -6f)),
            Button("Close", "Close", Skin.ButtonStyle.Red).At(Anchor.Top, -100f, -190f).Size(190f, 78f),
            Button("Locked", "Locked", Skin.ButtonStyle.Blue).At(Anchor.Top, 100f, -190f).Size(190f, 78f).With<Button>(b => b.Interactable = false),
            Toggle("Music", "Music", on: true).At(Anchor.Top, -95f, -280f).Size(170f, 60f),
            Toggle("Sound", "Sound").At(Anchor.Top, 95f, -280f).Size(170f, 60f),
            Dropdown("Language", languages).At(Anchor.Top, 0f, -360f).Size(370f, 64f),
            Input("Name", "Your name").At(Anchor.Top, 0f, -440f).Size(370f, 64f),
            Input("Password", "Password", password: true).At(Anchor.Top, 0f, -516f).Size(370f, 64f)
                .Then(o => o.GetComponent<InputField>()!.Text = "brambles"),
            Bar("Progress", 0.68f).At(Anchor.Top, -40f, -596f).Size(300f, 36f),
            Picture("Timer", InlineSprites.Get(null, 3)).At(Anchor.Top, 160f, -596f).Size(64f, 64f).With<Image>(i =>
            {
                i.Type = ImageType.Filled;
                i.FillMethod = FillMethod.Radial360;
                // Shows 0.7 of the full turn, that is 252 of 360 degrees.
                i.FillAmount = 0.7f;
            }),
            Text("Caption", "<u>sliced bar</u>, <color=#c0392b>radial fill</color>", 24f).At(Anchor.Bottom, 0f, 34f).Size(400f, 40f));
    }

    /// <summary>
    /// Describes the middle panel: one line per language code in a scrolling list, with a wrapped
    /// text below. A text missing for a language shows its English fallback.
    /// </summary>
    private static UINode Texts(Dictionary<string, List<string>> texts)
    {
        var lines = new List<UINode>();
        for (var lang = 0; lang < LanguageCodes.Length; lang++)
        {
            var link = lang == 0 ? "  " + string.Format(UIOptions.ColorStartLinkTag, "https://example.org/terms") + "Terms" + UIOptions.ColorEndLinkTag : "";
            var text = "<color=#b5651d>" + LanguageCodes[lang] + "</color>  <sprite=3> " + Pick(texts, "LevelComplete", lang, "Level complete!")
                + "  <sprite=6> <size=-6>" + Pick(texts, "Hint", lang, "Hint") + "</size>" + link;
            // Copied into a local declared inside the loop because a for loop has a single lang
            // variable shared by its lambdas. A lambda run after the loop would read lang as 12,
            // and no line would take clicks.
            var takesClicks = lang == 0;
            lines.Add(Text("Line " + lang, text, 28f, align: TextAlign.Left).Size(0f, 46f).With<Label>(l =>
            {
                l.AutoSize = true;
                l.WordWrap = false;
                l.RaycastTarget = takesClicks;
            }));
        }
        // The twelve rows of 46 with 11 gaps of 4 need 596 units, while the list has about 700 -
        // 150 - 96 = 454, so it scrolls. The lower margin of 150 also clears the wrapped text,
        // which takes 30 + 110 = 140.
        return Panel("Texts").At(Anchor.Center, 0f, -20f).Size(466f, 700f).Add(
            Title("Texts", 300f),
            ScrollList("Languages", vertical: true, spacing: 4f, [.. lines]).Fill(24f, 150f, 24f, 96f),
            Text("Wrapped", "<sprite=4> " + Pick(texts, "CheckInternet", 0, "Please check your internet connection and try again.") + " <sprite=\"key_1\" index=0>", 26f)
                .At(Anchor.StretchBottom, 0f, 30f).Margins(30f, 0f, 30f, 0f).Size(0f, 110f));
    }

    /// <summary>
    /// Describes the right panel, whose moving parts the director looks up by name. "Burst" shares
    /// the gem's offset of -100, so the particles spring from the gem; move both together. The nine
    /// icons need 9 * 86 + 8 * 10 = 854 units in a list 370 wide, so that list scrolls sideways.
    /// </summary>
    private static UINode Motion(Dictionary<string, List<string>> texts) =>
        Panel("Motion").At(Anchor.Right, -20f, -20f).Size(414f, 700f).Add(
            Title("Motion", 300f),
            Panel("Track", Skin.Inset).At(Anchor.Top, 0f, -110f).Size(370f, 110f).Add(
                Picture("Tweened Coin", InlineSprites.Get(null, 3)).At(Anchor.Left, 50f, 0f).Size(80f, 80f)),
            Panel("Burst Area", Skin.Inset).At(Anchor.Top, 0f, -240f).Size(370f, 160f).Add(
                Picture("Gem", InlineSprites.Get(null, 4)).At(Anchor.Center, -100f, 0f).Size(90f, 90f),
                Text("Wavy", "Sparkle!", 40f, Skin.Colors.OrangeDark).At(Anchor.Center, 70f, 0f).Size(200f, 60f),
                Node("Burst").At(Anchor.Center, -100f, 0f).Size(10f, 10f).With<ParticleEffect>(p =>
                {
                    // This only sets the effect up; the director's Step calls Play for each burst.
                    p.Sprite = Skin.Sparkle;
                    p.Color = Skin.Colors.Gold;
                    p.Burst = new ParticleBurst { Count = 28, StartSize = 34f, EndSize = 6f, Gravity = new Vector2(0f, -300f) };
                })),
            ScrollList("Icons", vertical: false, spacing: 10f, [.. Enumerable.Range(0, 9).Select(i => Picture("Icon " + i, InlineSprites.Get(null, i)).Size(86f, 86f))])
                .At(Anchor.Top, 0f, -420f).Size(370f, 120f),
            // The default curve lifts the letters in two waves; scaled so the bend reads at this size.
            Text("Curved", Pick(texts, "LevelComplete", 0, "Level complete!"), 30f, Skin.Colors.OrangeDark).At(Anchor.Top, 0f, -538f).Size(370f, 50f)
                .With<Label>(l => l.WordWrap = false).With<TextCurveWarp>(w => w.CurveScale = 7f),
            Button("Open", "Window", Skin.ButtonStyle.Blue).At(Anchor.Bottom, -95f, 40f).Size(180f, 78f),
            Button("Video", "Video", Skin.ButtonStyle.Orange).At(Anchor.Bottom, 95f, 40f).Size(180f, 78f));

    /// <summary>
    /// Maps each text ID to its names in language order. A missing or malformed file gives an empty
    /// table, so the gallery still builds, with Pick's fallbacks in place of the texts.
    /// </summary>
    private static Dictionary<string, List<string>> ReadTexts()
    {
        var table = new Dictionary<string, List<string>>();
        var path = Path.Combine(App.ContentPath, "texts", "strings.json");
        if (!File.Exists(path))
            return table;
        try
        {
            // The whole file is parsed before the first entry is stored, so malformed JSON leaves
            // the table empty rather than half filled.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            // Every entry needs an "ID" and a "Names" array. A repeated ID replaces the earlier
            // entry, and a null name becomes an empty string, which Pick treats as missing.
            foreach (var e in doc.RootElement.EnumerateArray())
                table[e.GetProperty("ID").GetString() ?? ""] = [.. e.GetProperty("Names").EnumerateArray().Select(n => n.GetString() ?? "")];
        }
        catch (JsonException e)
        {
            Log.Error("Gallery: strings.json does not parse: " + e.Message);
        }
        return table;
    }

    /// <summary>
    /// Returns the fallback when the ID is unknown, the list is too short or the name is empty.
    /// With 10 names, for example, lang 11 gives the fallback, not the name at index 0. The index
    /// must not be negative.
    /// </summary>
    private static string Pick(Dictionary<string, List<string>> texts, string id, int lang, string fallback) =>
        texts.TryGetValue(id, out var names) && lang < names.Count && names[lang].Length > 0 ? names[lang] : fallback;
}
