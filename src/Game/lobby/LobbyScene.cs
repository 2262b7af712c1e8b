/*
 * Builds the lobby's scene tree in code and hands each behaviour component the parts it works on.
 * Build sets up the camera and a switched-off lobby root, fills it with episodes, clouds, zeppelin
 * and buttons, adds windows, top bar and star flight to the canvas, and switches the root on last,
 * so components come up with their fields set. The order of creation matters, because later
 * siblings are drawn over earlier ones. Some object names matter too, since parts such as Caption
 * and Plus are looked up by name. The top bar, booster toggle and stage tile builders also serve
 * other screens.
 */
using Brambleway.Engine.UI;
using Brambleway.Engine.Rendering;

namespace Brambleway.Game.Lobby;

/// <summary>
/// Lays out the lobby scene's contents on its canvas: the episode strips with their nodes, the lobby's buttons, the
/// top bar with its panels and the lobby's windows. It plays the part of the scene file: every position and colour
/// of the lobby is here, the behaviour is in the components.
/// </summary>
public static class LobbyScene
{
    /// <summary>
    /// Diameter of a level node in canvas units. The coloured disc inside is 12 smaller, 84, which
    /// leaves a ring 6 wide.
    /// </summary>
    public const float NodeSize = 96f;
    /// <summary>
    /// Side of the square that the challenge pictures share, so swapping one frame for another does
    /// not shift the safe.
    /// </summary>
    public const float ChallengeSize = 110f;
    public const float BarHeight = 96f;

    private static readonly Color Wood = Color.FromBytes(120, 78, 44);
    private static readonly Color Cream = Color.FromBytes(250, 240, 220);
    private static readonly Color Ink = Color.FromBytes(60, 40, 25);
    private static readonly Color Green = Color.FromBytes(84, 160, 70);
    private static readonly Color Blue = Color.FromBytes(60, 130, 200);
    private static readonly Color Gold = Color.FromBytes(250, 196, 40);
    /// <summary>
    /// The full strength of the top bar's backdrop; its animation scales this alpha up from 0.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>The boosters the upgrades window offers, in its order: those the texts describe an upgrade for.</summary>
    public static readonly PeravinResourceName[] UpgradePanelBoosters =
    [
        PeravinResourceName.Light, PeravinResourceName.Decoder, PeravinResourceName.Compass,
        PeravinResourceName.ExtraTime, PeravinResourceName.StartMultiplier, PeravinResourceName.Resistor,
    ];

    /// <summary>Builds the lobby on <paramref name="canvas"/>; call it inside the scene's builder.</summary>
    public static LobbyDialog Build(SceneObject canvas)
    {
        // Read at build time, so the metagame configuration has to be loaded before the lobby is
        // built.
        var config = DataBase.MetagameConfig;
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        // Half the canvas height: a map unit is a canvas unit.
        camera.AddComponent<Camera>().OrthographicSize = Canvas.ReferenceResolution.Y / 2f;

        var root = WindowFactory.Part(canvas, "LobbyDialog", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        // Switched off before LobbyDialog is added, so neither it nor the components below it wake
        // with empty fields.
        root.SetActive(false);
        var lobby = root.AddComponent<LobbyDialog>();
        // Comes before the layout, which takes its level and challenge counts from this same
        // configuration.
        LobbyConfigCheck.Check(config, lobby.LevelIndexToUnlockPeravin);
        lobby.CanvasRT = canvas.RectTransform;

        var episodes = EpisodeLayout.Build(config.Levels.Length, config.Challenges.Length);
        // The order is kept, so an episode's place in Selectors equals the index its generator
        // receives.
        lobby.Selectors = [.. episodes.Select(e => Episode(root, e))];

        // Created after the episodes and before the buttons, so the clouds drift over the map but
        // under the controls.
        var clouds = WindowFactory.Part(root, "Clouds", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject.AddComponent<Clouds>();
        clouds.Texture = LobbyArt.CloudStrip;
        clouds.Color = Color.White.WithAlpha(0.8f);
        lobby.Clouds = clouds;

        // Takes pointer input because a button is added to it. LobbyDialog reads this position
        // when it starts and measures the zeppelin's drift from it.
        var zeppelin = WindowFactory.Image(root, "Zeppelin", Color.White, new Vector2(110f, 110f), new Vector2(300f, 250f), raycast: true);
        LobbyArt.Show(zeppelin, LobbyArt.Feature("Zeppelin"));
        zeppelin.SceneObject.AddComponent<UIButton>();
        lobby.Zeppelin = zeppelin.SceneObject.AddComponent<UIZeppelin>();
        RewardsLayout.ZeppelinClips(lobby.Zeppelin, zeppelin);
        lobby.ZeppelinRT = zeppelin.RectTransform;

        // The windows, the top bar and the star flight are children of the canvas rather than of
        // the lobby root. They therefore stay available while the lobby is hidden, and are drawn
        // over it in the order they are built here.
        Buttons(root, lobby);
        Windows(canvas, lobby);
        BuildTopBar(canvas);
        StarFlight(canvas);
        // Everything the lobby's components refer to must be assigned by now, since they wake with
        // this call.
        root.SetActive(true);
        LobbyAutoplay.StartIfRequested();
        return lobby;
    }

    /// <summary>
    /// Pins a part to a single point of its parent. Both anchors are equal, so the part keeps its
    /// size when the parent is resized, and the position is the distance from that point to the
    /// part's pivot.
    /// </summary>
    private static RectTransform Anchor(RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Word wrap is switched off here, so a caller that needs several lines has to turn it back on
    /// afterwards.
    /// </summary>
    private static UIText Label(SceneObject parent, string name, float size, Vector2 box, Vector2 at, Color color, string text = "")
    {
        var t = WindowFactory.Text(parent, name, size, box, at);
        t.Color = color;
        t.Text = text;
        t.WordWrap = false;
        return t;
    }

    /// <summary>
    /// A disc is a square image with a round texture, tinted by its colour. It ignores the pointer
    /// unless told otherwise, so marks laid over a button do not swallow its clicks.
    /// </summary>
    private static UIImage Disc(SceneObject parent, string name, Color color, float size, Vector2 at, bool raycast = false)
    {
        var image = WindowFactory.Image(parent, name, color, new Vector2(size, size), at, raycast: raycast);
        image.Texture = LobbyArt.Disc;
        return image;
    }

    /// <summary>
    /// The caption object is made even for an empty text. Callers that fill it later rely on
    /// finding a UIText below the button.
    /// </summary>
    private static UIButton Button(SceneObject parent, string name, Vector2 size, Vector2 at, Color color, string caption, Action onClick, float font = 26f)
    {
        var b = WindowFactory.Button(parent, name, size, at, onClick, color);
        Label(b.SceneObject, "Caption", font, size, Vector2.Zero, Color.White, caption);
        return b;
    }

    /// <summary>A pop-in clip: the object grows from 70 % to full size while it fades in.</summary>
    private static SimpleAnimationComponent PopIn(SceneObject owner, RectTransform panel, float length = 0.25f) =>
        WindowFactory.Animation(owner, "Show", length, t =>
        {
            // t is the share of the clip that has passed: 0 gives 0.7, 0.5 gives 0.85 and 1 gives
            // full size.
            var s = 0.7f + 0.3f * t;
            panel.LocalScale = new Vector3(s, s, 1f);
        });

    // ---- Map ----

    private static Selector Episode(SceneObject root, EpisodeLayout e)
    {
        // The backdrop takes pointer input across the whole view, so the map also reacts between
        // its nodes.
        var view = WindowFactory.Image(root, $"Episode {e.Index + 1}", Color.FromBytes(110, 170, 90), Vector2.Zero, Vector2.Zero, stretch: true, raycast: true);
        // Puts the view's local origin at its left edge. LobbyDialog converts scroll targets into
        // this local space, so its x values count from that edge.
        view.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        var scroll = view.SceneObject.AddComponent<MapScrollView>();
        var strip = WindowFactory.Image(view.SceneObject, "Strip", Color.White, new Vector2(EpisodeLayout.StripWidth, EpisodeLayout.StripHeight), Vector2.Zero);
        // With anchor and pivot both on the left, a strip position of 0 lines up the strip's start
        // with the view's left edge.
        Anchor(strip.RectTransform!, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero);
        scroll.Content = strip.RectTransform;
        scroll.Picture = e.Picture;
        // An episode's picture follows from its index alone, so a layout holding nothing else is
        // enough to ask for it. The lower bound makes the first episode its own left neighbour,
        // while episode 2 gets the pictures of 1 and 3.
        scroll.Neighbours = [new EpisodeLayout { Index = Math.Max(0, e.Index - 1) }.Picture, new EpisodeLayout { Index = e.Index + 1 }.Picture];

        var buttons = WindowFactory.Part(strip.SceneObject, "Buttons", Vector2.Zero, Vector2.Zero, stretch: true);
        // The lobby measures the visible range from the middle of a 4:3 view at the strip's start; the nodes are
        // measured from there too.
        buttons.Pivot = new Vector2(EpisodeLayout.StripHeight * 4f / 3f / 2f / EpisodeLayout.StripWidth, 0.5f);
        var template = buttons.SceneObject;
        // The nodes below are patterns for the generator and must not show or wake here, so their
        // parent is switched off before the first one is added.
        template.SetActive(false);
        // This same component is listed in the returned Selector, which is how the lobby's
        // scrolling reaches it.
        var optimization = strip.SceneObject.AddComponent<UIOptimizationComponent>();
        // The index counts within the episode and starts at 0 in each one; the generator gets the
        // matching range of the whole game's levels further down.
        for (var i = 0; i < e.LevelCount; i++)
            LevelNode(template, e.LevelPosition(i));
        for (var j = 0; j < e.ChallengeCount; j++)
            ChallengeNode(template, e.ChallengePosition(j));

        // An episode that does not hold the end of the map gets no sign.
        if (e.HoldsEnd)
            ComingSoonButton(strip.SceneObject, e.EndSignPosition);

        var marker = WindowFactory.Part(strip.SceneObject, "PlayerMarker", new Vector2(64f, 64f), Vector2.Zero);
        // The photo hangs up and to the left of the marker's own point. Scrolling to the player
        // aims at that point, not at the photo.
        var markerPhoto = WindowFactory.Image(marker.SceneObject, "Photo", Color.White, new Vector2(64f, 64f), new Vector2(-62f, 40f));
        var playerMarker = marker.SceneObject.AddComponent<UIPlayerMarker>();
        playerMarker.Photo = markerPhoto;
        playerMarker.DefaultPhoto = LobbyArt.Feature("Player");
        LobbyArt.Show(markerPhoto, playerMarker.DefaultPhoto);

        var award = WindowFactory.Part(strip.SceneObject, "Award", new Vector2(160f, 80f), Vector2.Zero);
        var peravinAward = award.SceneObject.AddComponent<UIPeravinAward>();
        // The panel floats 120 above the award's point. Its two pictures are 60 wide and centred
        // at -38 and 38, which leaves 16 between them.
        var awardBack = WindowFactory.Image(award.SceneObject, "Back", Cream, new Vector2(160f, 80f), new Vector2(0f, 120f));
        peravinAward.Res1 = WindowFactory.Image(awardBack.SceneObject, "Res1", Color.White, new Vector2(60f, 60f), new Vector2(-38f, 0f));
        peravinAward.Res2 = WindowFactory.Image(awardBack.SceneObject, "Res2", Color.White, new Vector2(60f, 60f), new Vector2(38f, 0f));
        // The sprites are stored by the resource's enum value, with Count as the exclusive end, so
        // a resource added before Count is picked up here without further changes.
        for (var r = 0; r < (int)PeravinResourceName.Count; r++)
            peravinAward.ResourceSprites[r] = LobbyArt.Resource((PeravinResourceName)r);
        var player = award.SceneObject.AddComponent<ClipPlayer>();
        // Grows from nothing to full size until t reaches 0.1 and then holds: 0.05 gives half
        // size, and anything from 0.1 on gives 1.
        player.AddClip("Award", 2.5f, t => award.LocalScale = new Vector3(t < 0.1f ? t * 10f : 1f, t < 0.1f ? t * 10f : 1f, 1f));
        peravinAward.Anim = player;

        var generator = view.SceneObject.AddComponent<SelectorGenerator>();
        generator.EpisodeIndex = e.Index;
        // New nodes go onto the strip itself, not into the switched-off template, so they scroll
        // with the map and are visible.
        generator.parentButtons = strip.SceneObject;
        generator.buttonsTemplate = template;
        generator.containerRT = strip.RectTransform;
        // Counted over the whole game, not within the episode. LobbyDialog reads this start index
        // to tell whether the episode is open, so it must match the profile's level list.
        generator.StartLevelIndex = e.StartLevelIndex;
        generator.LastLevelIndex = e.LastLevelIndex;
        generator.StartChallengeIndex = e.StartChallengeIndex;
        generator.LastChallengeIndex = e.LastChallengeIndex;
        // The marker and the award stay above the nodes the generator adds.
        marker.SceneObject.SetAsLastSibling();
        award.SceneObject.SetAsLastSibling();

        // The lobby reaches an episode's view, generator, marker and culling through this one
        // object, so all of them have to belong to the same strip.
        return new Selector
        {
            Title = $"Episode {e.Index + 1}",
            Scroll = scroll,
            SelectorGen = generator,
            PlayerMarker = playerMarker,
            Award = peravinAward,
            OptimizationComponents = [optimization],
        };
    }

    private static void ComingSoonButton(SceneObject strip, Vector2 at)
    {
        // The layout keeps the sign's half size, hence the doubling. Taking it from there keeps
        // the drawn sign equal to the area the layout reckons with.
        var b = WindowFactory.Image(strip, "ComingSoon", Color.FromBytes(90, 70, 130), EpisodeLayout.EndSignHalfSize * 2f, at, raycast: true);
        // Measures the position from the strip's lower left corner, as for the map's nodes.
        Anchor(b.RectTransform!, Vector2.Zero, new Vector2(0.5f, 0.5f), at);
        var button = b.SceneObject.AddComponent<UIButton>();
        var soon = b.SceneObject.AddComponent<UICoomingSoonButton>();
        soon.Btn = button;
        soon.Icon = b;
        soon.Caption = Label(b.SceneObject, "Caption", 24f, new Vector2(110f, 70f), Vector2.Zero, Color.White);
        // "Coming soon" runs to two lines or a smaller size in the longer languages.
        (soon.Caption.WordWrap, soon.Caption.AutoSize, soon.Caption.MinFontSize) = (true, true, 14f);
        // The lock is a text glyph, but it is handed over as an object so that it can be switched
        // on and off as a whole.
        soon.Lock = Label(b.SceneObject, "Lock", 36f, new Vector2(60f, 60f), Vector2.Zero, Color.White, "\u00D7").SceneObject;
    }

    private static void LevelNode(SceneObject parent, Vector2 at)
    {
        var node = WindowFactory.Part(parent, "Level", new Vector2(NodeSize, NodeSize), at);
        // The template stretches over the strip, so a position counted from its lower left corner
        // is a position on the strip.
        Anchor(node, Vector2.Zero, new Vector2(0.5f, 0.5f), at);
        var o = node.SceneObject;
        o.AddComponent<UIOptimizationRecord>();
        // The picture's lower edge lies at 84 - 29.5 = 54.5, just above the node's top at 48, so
        // the two do not overlap.
        var preview = WindowFactory.Image(o, "Preview", Color.White, new Vector2(118f, 59f), new Vector2(0f, 84f));
        // The ring carries the button and takes the pointer. The smaller disc on top of it does
        // not, so a click in the middle of the node still reaches the ring.
        var ring = Disc(o, "Ring", Color.FromBytes(255, 250, 235), NodeSize, Vector2.Zero, raycast: true);
        var icon = Disc(o, "Icon", Green, NodeSize - 12f, Vector2.Zero);
        var button = ring.SceneObject.AddComponent<UIButton>();
        var b = o.AddComponent<UILevelButton>();
        b.Button = button;
        b.Icon = icon;
        b.GreenIcon = null;
        b.Preview = preview;
        b.Caption1 = Label(o, "Number", 40f, new Vector2(NodeSize, 50f), new Vector2(0f, 2f), Color.White);
        // Added after the number, so the lock covers it when shown.
        var lockIcon = Disc(o, "Lock", Color.FromBytes(90, 90, 100), 44f, Vector2.Zero);
        Label(lockIcon.SceneObject, "Glyph", 26f, new Vector2(44f, 40f), Vector2.Zero, Color.White, "\u00D7");
        b.Lock = lockIcon.SceneObject;
        b.Mechanic = WindowFactory.Image(o, "Mechanic", Color.White, new Vector2(34f, 34f), new Vector2(38f, -34f));
        // A level with a gold gift shows a small gift box by its node.
        var gift = WindowFactory.Image(o, "Gift", Color.White, new Vector2(34f, 34f), new Vector2(-38f, -34f));
        LobbyArt.Show(gift, LobbyArt.Feature("Bonus"));
        b.Gift = gift.SceneObject;
        b.Stars = new UIImage?[3];
        for (var s = 0; s < 3; s++)
        {
            // The holders are fully transparent and the glyph child supplies the visible star.
            // They stand at x -30, 0 and 30, with the middle one 6 lower, so the row follows the
            // round underside of the node.
            var holder = WindowFactory.Image(o, $"Star {s + 1}", Color.White.WithAlpha(0f), new Vector2(30f, 30f), new Vector2(-30f + 30f * s, s == 1 ? -64f : -58f));
            Label(holder.SceneObject, "Glyph", 30f, new Vector2(30f, 30f), Vector2.Zero, Gold, "\u2605");
            b.Stars[s] = holder;
        }
    }

    private static void ChallengeNode(SceneObject parent, Vector2 at)
    {
        var node = WindowFactory.Part(parent, "Challenge", new Vector2(ChallengeSize, ChallengeSize), at);
        Anchor(node, Vector2.Zero, new Vector2(0.5f, 0.5f), at);
        var o = node.SceneObject;
        o.AddComponent<UIOptimizationRecord>();
        // Builds one picture from the challenge art and looks it up by name, so a changed name
        // changes which image is loaded.
        UIImage Picture(SceneObject owner, string name, string picture, Vector2 size, Vector2 at, bool raycast = false)
        {
            var image = WindowFactory.Image(owner, name, Color.White, size, at, raycast: raycast);
            LobbyArt.Show(image, LobbyArt.Challenge(picture));
            return image;
        }

        // Created first so that the ground lies behind the safe. Its centre at -58 is just below
        // the safe's lower edge at -55.
        var ground = Picture(o, "Ground", "ground_stone", new Vector2(140f, 40f), new Vector2(0f, -58f));
        var square = new Vector2(ChallengeSize, ChallengeSize);
        // The three frames share size and place and differ only in picture. This one alone takes
        // the pointer, because the button is attached to it.
        var closed = Picture(o, "Frame 0", "safe_closed", square, Vector2.Zero, raycast: true);
        var opening = Picture(o, "Frame 1", "safe_opening", square, Vector2.Zero);
        var open = Picture(o, "Frame 2", "safe_open", square, Vector2.Zero);
        // The dial rides on the closed safe, so it leaves with that frame when the safe opens, and a safe that is
        // already open never shows it.
        var overlay = Picture(closed.SceneObject, "Overlay", "safe_dial", square, Vector2.Zero);
        var button = closed.SceneObject.AddComponent<UIButton>();
        // Lies over the lower edge of the safe: it reaches from -98 up to -58, and the star and
        // the price are its children, so hiding the panel hides both.
        var starPanel = WindowFactory.Image(o, "StarPanel", Color.FromBytes(50, 40, 30).WithAlpha(0.85f), new Vector2(96f, 40f), new Vector2(0f, -78f));
        Label(starPanel.SceneObject, "Star", 28f, new Vector2(30f, 36f), new Vector2(-26f, 0f), Gold, "\u2605");
        var price = Label(starPanel.SceneObject, "StarsToUnlock", 28f, new Vector2(50f, 36f), new Vector2(18f, 0f), Color.White);
        var arrow = Picture(o, "Arrow", "arrow", new Vector2(40f, 46f), new Vector2(0f, 84f));
        var c = o.AddComponent<UIChallengeButton>();
        c.Button = button;
        c.Ground = ground;
        // The order of these sprites is part of the contract with the button, which picks between
        // them by index: stone first, then grass.
        c.GroundSprites = [LobbyArt.Challenge("ground_stone"), LobbyArt.Challenge("ground_grass")];
        // Ordered closed, opening, open. The clips component below receives the same images in the
        // same order, and the two lists must stay alike.
        c.Frames = [closed, opening, open];
        c.Overlay = overlay;
        c.StarPanel = starPanel.SceneObject;
        c.StarsToUnlock = price;
        c.Arrow = arrow.SceneObject;
        var player = o.AddComponent<ClipPlayer>();
        var clips = o.AddComponent<UIChallengeClips>();
        clips.Node = node;
        clips.Frames = [closed, opening, open];
        c.Anim = o.AddComponent<SimpleAnimationComponent>();
        // The button starts its animations through this wrapper, which needs the ClipPlayer of the
        // same node to play them on.
        c.Anim.Anim = player;
    }

    /// <summary>The fly animation over everything: preset 0 sends stars from the top bar to a challenge node.</summary>
    private static void StarFlight(SceneObject canvas)
    {
        var fly = WindowFactory.Part(canvas, "FlyingAnimation", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        var star = WindowFactory.Image(fly, "Star", Color.White, new Vector2(48f, 48f), Vector2.Zero);
        LobbyArt.Show(star, LobbyArt.Resource(PeravinResourceName.Star));
        // The fade group and the animator sit on the template itself, so whatever is made from it
        // brings its own.
        star.SceneObject.AddComponent<Engine.UI.CanvasGroup>();
        star.SceneObject.AddComponent<Engine.Animation.ClipAnimator>();
        // The template is a pattern and must not be seen on the canvas.
        star.SceneObject.SetActive(false);
        // Being the first entry added, it gets index 0, which callers use as the preset number.
        fly.AddComponent<FlyingAnimationComponent>().Objects.Add(new FlyingAnimationComponentInfo { IconTemplate = star.SceneObject });
    }

    // ---- Lobby buttons ----

    private static void Buttons(SceneObject root, LobbyDialog lobby)
    {
        var left = WindowFactory.Part(root, "Left Buttons", new Vector2(120f, 560f), Vector2.Zero);
        // Both columns are 560 high, hang 40 below the middle of the screen and keep 16 away from
        // their edge. Tiles sit in steps of 90 from 210 down to -240. At a height of 76 that
        // leaves gaps of 14, and the lowest tile ends at -278, just inside the column's -280.
        Anchor(left, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, -40f));
        var right = WindowFactory.Part(root, "Right Buttons", new Vector2(120f, 560f), Vector2.Zero);
        // Mirrors the left column: anchor and pivot are on the right edge, so the distance is
        // negative.
        Anchor(right, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, -40f));

        // A tile with the feature's picture over a small caption.
        UIButton Tile(SceneObject parent, string name, string caption, float y, Color color, Action onClick, string? picture = null)
        {
            var b = WindowFactory.Button(parent, name, new Vector2(104f, 76f), new Vector2(0f, y), onClick, color);
            var icon = WindowFactory.Image(b.SceneObject, "Icon", Color.White, new Vector2(54f, 54f), new Vector2(0f, 9f));
            // The tile's name doubles as the key of its picture, so renaming a tile without
            // passing a picture changes its image.
            LobbyArt.Show(icon, picture ?? LobbyArt.Feature(name));
            // LobbyCountdown looks for a sibling of the timer under exactly this name and hides it
            // while a time is shown. Under another name the caption and the time would be drawn
            // over each other.
            Label(b.SceneObject, "Caption", 16f, new Vector2(104f, 22f), new Vector2(0f, -26f), Color.White, caption);
            return b;
        }

        // The empty click handler does not last for a LobbyFeatureButton: when that wakes, it puts
        // its own OnClick on the tile's UIButton.
        T Feature<T>(SceneObject parent, string name, string caption, float y, Color color) where T : SceneComponent, new() =>
            Tile(parent, name, caption, y, color, () => { }).SceneObject.AddComponent<T>();

        lobby.FortuneButton = Feature<UIFortuneButton>(left.SceneObject, "Fortune", "Wheel", 210f, Color.FromBytes(200, 90, 150));
        (lobby.FortuneButton.Timer, lobby.FortuneButton.Notification) = Countdown(lobby.FortuneButton.SceneObject);
        lobby.BonusButton = Feature<UIBonusButton>(left.SceneObject, "Bonus", "Gift", 120f, Color.FromBytes(220, 110, 60));
        (lobby.BonusButton.Timer, lobby.BonusButton.Notification) = Countdown(lobby.BonusButton.SceneObject);
        lobby.TaskButton = Feature<UITaskButton>(left.SceneObject, "Tasks", "Missions", 30f, Color.FromBytes(90, 140, 210));
        // Missions have no countdown, so this tile gets just the badge, in the same corner and
        // size as the markers that Countdown makes.
        var taskBadge = Disc(lobby.TaskButton.SceneObject, "Notification", Color.FromBytes(230, 60, 40), 30f, new Vector2(44f, 30f));
        Label(taskBadge.SceneObject, "Mark", 22f, new Vector2(30f, 30f), Vector2.Zero, Color.White, "!");
        lobby.TaskButton.Notification = taskBadge.SceneObject;
        lobby.FindPetButton = Feature<UIFindPetButton>(left.SceneObject, "FindPet", "Pets", -60f, Color.FromBytes(120, 170, 80));
        PetTile(lobby.FindPetButton);
        // The sale tile uses its fields differently: the time goes into the component's Caption,
        // the tile's own caption becomes the Discount text, and the ready marker is not handed
        // over.
        lobby.SaleButton = Feature<UISaleButton>(left.SceneObject, "Sale", "Sale", -150f, Color.FromBytes(230, 60, 60));
        (lobby.SaleButton.Caption, _) = Countdown(lobby.SaleButton.SceneObject);
        lobby.SaleButton.Discount = lobby.SaleButton.SceneObject.Find("Caption")?.GetComponent<UIText>();

        var upgrade = Tile(right.SceneObject, "Upgrade", "Upgrade", 210f, Color.FromBytes(150, 100, 200), () => { });
        lobby.UpgradeButton = upgrade.SceneObject.AddComponent<UIUpgradeButton>();
        var badge = Disc(upgrade.SceneObject, "Notification", Color.FromBytes(230, 60, 40), 30f, new Vector2(44f, 30f));
        Label(badge.SceneObject, "Mark", 22f, new Vector2(30f, 30f), Vector2.Zero, Color.White, "!");
        lobby.UpgradeButton.Notification = badge.SceneObject;
        // Here the marker that Countdown returns is stored as the component's Arrow, so that field
        // is what controls the red badge.
        lobby.SubscriptionButton = Feature<UISubscriptionButton>(right.SceneObject, "VIP", "VIP", 120f, Gold);
        (lobby.SubscriptionButton.Timer, lobby.SubscriptionButton.Arrow) = Countdown(lobby.SubscriptionButton.SceneObject);
        lobby.SubscriptionButton.Anchor = lobby.SubscriptionButton.SceneObject;
        // Built without a feature picture, so the caption fills the whole tile. It is empty at
        // first and is handed to the component to fill.
        var peravin = Button(right.SceneObject, "Peravin", new Vector2(104f, 76f), new Vector2(0f, 30f), Color.FromBytes(60, 150, 140), "", () => { }, 20f);
        // The lobby is still inactive while it is built: its inactive caption must be found too.
        peravin.SceneObject.AddComponent<UIPeravinButton>().Caption = peravin.SceneObject.GetComponentInChildren<UIText>(includeInactive: true);
        // LobbyDialog switches this object on or off on each entry, depending on whether the
        // unlocking level is open.
        lobby.PeravinButton = peravin.SceneObject;
        // Options and Book need no component of their own: their clicks go straight to the lobby's
        // handlers.
        Tile(right.SceneObject, "Options", "Options", -60f, Color.FromBytes(110, 110, 120), lobby.OnOptions);
        // Names its picture itself, the first pet's, so the tile's name is not used as a key.
        Tile(right.SceneObject, "Collection", "Book", -240f, Color.FromBytes(150, 110, 70), lobby.OnCollection, CollectionDialog.PetPicture(0));
        // The photo fills most of the tile and there is no caption. The click scrolls the map to
        // the player's marker.
        var playerButton = WindowFactory.Button(right.SceneObject, "Player", new Vector2(104f, 76f), new Vector2(0f, -150f), lobby.OnPlayer, Color.FromBytes(240, 90, 80));
        var pb = playerButton.SceneObject.AddComponent<UIPlayerButton>();
        pb.Photo = WindowFactory.Image(playerButton.SceneObject, "Photo", Color.White, new Vector2(66f, 66f), Vector2.Zero);
        pb.DefaultPhoto = LobbyArt.Feature("Player");
        LobbyArt.Show(pb.Photo, pb.DefaultPhoto);
        lobby.PlayerButton = pb;
        // Belongs to the lobby root, so the tooltip disappears with the lobby, and being added
        // last it lies over the buttons.
        lobby.SubscriptionPanel = VipLayout.Tooltip(root);
    }

    /// <summary>The pets tile: the next pet's silhouette beside the paw, and a bar of the map bought so far.</summary>
    private static void PetTile(UIFindPetButton button)
    {
        var tile = button.SceneObject;
        button.Picture = WindowFactory.Image(tile, "Picture", Color.White, new Vector2(40f, 40f), new Vector2(32f, 16f));
        // Silhouettes are stored by pet number, from 0 to PetsCount - 1.
        button.Pets = [.. Enumerable.Range(0, DataBase.MetagameConfig.PetsCount).Select(PetLayout.Silhouette)];
        // Centred at -38, the lower edge of a tile 76 high, so half of the bar hangs below the
        // tile.
        WindowFactory.Image(tile, "ProgressBack", Color.Black.WithAlpha(0.45f), new Vector2(84f, 8f), new Vector2(0f, -38f));
        // Has the same size and place as the dark bar and is added after it, so it covers that bar
        // as far as it is filled.
        button.Progress = WindowFactory.Image(tile, "Progress", Skin.Colors.Gold, new Vector2(84f, 8f), new Vector2(0f, -38f));
    }

    /// <summary>A reward tile's countdown over its caption and its ready marker in the corner.</summary>
    private static (UIText Timer, SceneObject Marker) Countdown(SceneObject tile)
    {
        // Takes exactly the box of the tile's caption. Only one of the two may be visible at a
        // time, which LobbyCountdown sees to.
        var timer = Label(tile, "Timer", 17f, new Vector2(104f, 22f), new Vector2(0f, -26f), Color.White);
        timer.Color = Engine.UI.Skin.Colors.Gold;
        // Centred at (44, 30) with a radius of 15, so it sticks out 7 past the tile's right and
        // upper edges.
        var marker = Disc(tile, "Notification", Color.FromBytes(230, 60, 40), 30f, new Vector2(44f, 30f));
        Label(marker.SceneObject, "Mark", 22f, new Vector2(30f, 30f), Vector2.Zero, Color.White, "!");
        return (timer, marker.SceneObject);
    }

    // ---- Top bar ----

    /// <summary>The top bar with its panels on <paramref name="canvas"/>; the level scenes can hold one too.</summary>
    public static TopDialog BuildTopBar(SceneObject canvas)
    {
        var root = WindowFactory.Part(canvas, "TopDialog", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        // Off while the bar is built, so TopDialog wakes with its elements and panels already in
        // place.
        root.SetActive(false);
        var bar = root.AddComponent<TopDialog>();

        // Lies below the bar and its panels because it is created first. It covers the whole
        // screen and catches clicks that miss an open panel.
        var back = WindowFactory.Image(root, "Back", Shade, Vector2.Zero, Vector2.Zero, stretch: true, raycast: true);
        back.SceneObject.AddComponent<UIButton>().OnClick = bar.OnFullscreen;
        // Scales the backdrop's alpha with the clip: at half time it is 0.55 * 0.5 = 0.275.
        bar.AnimBack = WindowFactory.Animation(back.SceneObject, "Dim", 0.2f, t => back.Color = Shade.WithAlpha(Shade.A * t));

        var panel = WindowFactory.Image(root, "TopPanel", Wood.WithAlpha(0.92f), new Vector2(0f, BarHeight), Vector2.Zero, raycast: true);
        var prt = panel.RectTransform!;
        // The anchor line runs half a parent's height above the parent's top edge, so a position
        // of 0 puts the bar out of sight. On a parent 600 high the line is 300 above the top.
        prt.SetAnchors(new Vector2(0f, 1.5f), new Vector2(1f, 1.5f));
        prt.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the parent's width, so a width delta of 0 makes the bar exactly as wide
        // as its parent. It is set again here because the earlier size was given for other
        // anchors.
        prt.SizeDelta = new Vector2(0f, BarHeight);
        // The bar starts in its shown place; the slide clip leads from the hidden position at t 0
        // to this one at t 1.
        prt.AnchoredPosition = TopDialog.ShownPosition;
        bar.TopPanel = panel.SceneObject;
        // The bar's ends keep clear of the rounded corners of very long screens.
        panel.SceneObject.AddComponent<NotchLayout>();
        bar.Anim = WindowFactory.Animation(panel.SceneObject, "Slide", 0.3f, t => prt.AnchoredPosition = new Vector2(0f, TopDialog.ShownPosition.Y * t));

        // The counters reach 610 units left of the centre (the star's icon) and 542 right (the gems' "+"); on a window
        // narrower than that and a margin both ways the row shrinks.
        var row = WindowFactory.Part(panel.SceneObject, "Row", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        // The star's icon reaches to -480 - 98 - 32 = -610. Twice that is 1220, and 15 of margin
        // on each side makes 1250. Moving or widening an outer counter means working this out
        // again.
        row.AddComponent<FitWidth>().Width = 1250f;

        // Builds one counter of the bar and returns its object. The text comes back separately
        // because the callers connect it in different ways, and a null plus handler leaves the
        // plus button out.
        SceneObject Element(string name, float x, PeravinResourceName icon, Color pill, out UIText text, Action? plus, Action onClick)
        {
            var e = WindowFactory.Image(row, name, pill, new Vector2(220f, 60f), Vector2.Zero, raycast: true);
            Anchor(e.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f));
            e.SceneObject.AddComponent<UIButton>().OnClick = onClick;
            // Centred near the left end of a pill that is 220 wide, so the icon sticks out 20 past
            // its edge.
            var pic = WindowFactory.Image(e.SceneObject, "Icon", Color.White, new Vector2(64f, 64f), new Vector2(-98f, 0f));
            LobbyArt.Show(pic, LobbyArt.Resource(icon));
            text = Label(e.SceneObject, "Count", 32f, new Vector2(130f, 50f), new Vector2(0f, 0f), Color.White);
            if (plus is not null)
                Button(e.SceneObject, "Plus", new Vector2(44f, 44f), new Vector2(90f, 0f), Green, "+", plus, 34f);
            return e.SceneObject;
        }

        // Elements are stored by enum value. The star counter is read back below as element 0, so
        // Stars has to remain the first value.
        bar.Elements[(int)TopDialog.ElementName.Stars] = Element("Stars", -480f, PeravinResourceName.Star, Ink.WithAlpha(0.7f), out var stars, null, bar.OnStars);
        bar.StarsCount = stars;
        // Marks the middle of the star icon, at the same offset of -98, so that flying stars can
        // start from there.
        var starOrigin = WindowFactory.Part(bar.Elements[0]!, "StarOrigin", new Vector2(10f, 10f), new Vector2(-98f, 0f));
        bar.StarOriginRT = starOrigin;
        // The handler looks up LifeBar when it is clicked, since the life bar is assigned further
        // down.
        var livesElement = Element("Lives", -210f, PeravinResourceName.Life, Ink.WithAlpha(0.7f), out var lives, null, () => bar.LifeBar?.OnClick());
        bar.Elements[(int)TopDialog.ElementName.Lives] = livesElement;
        var lifeBar = livesElement.AddComponent<UILifeBar>();
        // The number moves from the middle of the pill onto the heart, which frees the middle for
        // the timer.
        lives.RectTransform!.SizeDelta = new Vector2(50f, 50f);
        lives.RectTransform.AnchoredPosition = new Vector2(-98f, 0f);
        lifeBar.Count = lives;
        lifeBar.Timer = Label(livesElement, "Timer", 24f, new Vector2(120f, 50f), new Vector2(30f, 0f), Color.White);
        // An eight on its side: the font has no infinity sign.
        var infinity = Label(livesElement, "Infinity", 40f, new Vector2(50f, 50f), new Vector2(-98f, 0f), Color.White, "8");
        infinity.Transform.LocalRotation = 90f;
        lifeBar.Infinity = infinity.SceneObject;
        bar.LifeBar = lifeBar;
        bar.Elements[(int)TopDialog.ElementName.Coins] = Element("Coins", 160f, PeravinResourceName.Coin, Ink.WithAlpha(0.7f), out var coins, bar.OnCoins, bar.OnCoins);
        // Put on the text object itself, so the counter works on the text that Element created.
        bar.Coins = coins.SceneObject.AddComponent<SimpleScoreCounterComponent>();
        bar.Elements[(int)TopDialog.ElementName.Gems] = Element("Gems", 430f, PeravinResourceName.Gem, Ink.WithAlpha(0.7f), out var gems, bar.OnDiamonds, bar.OnDiamonds);
        bar.Diamonds = gems.SceneObject.AddComponent<SimpleScoreCounterComponent>();
        // Collects the plus buttons by name, so all elements must exist by now. Stars and lives
        // have none, which leaves those of coins and gems.
        bar.Buttons = [.. bar.Elements.Select(e => e?.Find("Plus")).Where(p => p is not null)];

        // Panels are stored by enum value and created after the bar, so an open panel lies over
        // it.
        bar.Panels[(int)TopDialog.PanelType.Resource] = ResourcePanel.Build(root);
        bar.Panels[(int)TopDialog.PanelType.Life] = LifePanel(root);
        bar.Panels[(int)TopDialog.PanelType.Shop] = ShopPanel.Build(root);
        bar.LootboxPanel = LootboxPanel.Build(root);
        bar.Panels[(int)TopDialog.PanelType.InfoStar] = Info(root, "InfoStar", bar.Elements[0]!);
        bar.Panels[(int)TopDialog.PanelType.InfoLife] = Info(root, "InfoLife", livesElement);
        // One template serves all the panels, including the lootbox panel, which is kept outside
        // the array and so is appended for this loop.
        var awardTemplate = RewardsLayout.AwardTemplate(root);
        foreach (var p in bar.Panels.Append(bar.LootboxPanel))
        {
            if (p is not null)
                p.UIAwardTemplate = awardTemplate;
        }
        // The panels are switched off before the root comes on, so none of them shows until it is
        // opened.
        foreach (var p in bar.Panels)
            p?.SceneObject.SetActive(false);
        back.SceneObject.SetActive(false);
        root.SetActive(true);
        return bar;
    }

    private static InfoPanel Info(SceneObject root, string name, SceneObject anchor)
    {
        var o = WindowFactory.Part(root, name, Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        var info = o.AddComponent<InfoPanel>();
        var bubble = WindowSkin.Panel(o, new Vector2(320f, 120f), Vector2.Zero);
        info.WindowRT = bubble.RectTransform;
        // The anchor is a child of the counter, 110 below its middle, so it moves along when the
        // bar slides or its row shrinks. The bubble itself hangs on the root and is placed by this
        // mark.
        var a = WindowFactory.Part(anchor, "Anchor", new Vector2(4f, 4f), new Vector2(0f, -110f));
        info.Anchor = a;
        info.Caption = Label(bubble, "Caption", 24f, new Vector2(290f, 96f), Vector2.Zero, Ink);
        // Label switches wrapping off, and an explanation needs more than one line.
        info.Caption.WordWrap = true;
        info.Anim = PopIn(o, bubble.RectTransform!, 0.2f);
        return info;
    }

    private static LifePanel LifePanel(SceneObject root)
    {
        var o = WindowFactory.Part(root, "LifePanel", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        // Keeps the panel asleep until its texts, buttons and animation are assigned. It is
        // switched back on at the end, where the parent decides whether it shows.
        o.SetActive(false);
        var life = o.AddComponent<LifePanel>();
        var b = WindowSkin.Panel(o, new Vector2(560f, 400f), new Vector2(0f, -20f));
        life.Title = WindowSkin.Header(b, 420f);
        var heart = WindowFactory.Image(b, "Heart", Color.White, new Vector2(120f, 120f), new Vector2(-150f, 60f));
        LobbyArt.Show(heart, LobbyArt.Resource(PeravinResourceName.Life));
        life.LifeCount = Label(heart.SceneObject, "Count", 44f, new Vector2(100f, 60f), Vector2.Zero, Color.White);
        life.LifeDescription = Label(b, "Description", 26f, new Vector2(260f, 40f), new Vector2(90f, 84f), Ink);
        life.LifeTimer = Label(b, "Timer", 36f, new Vector2(260f, 50f), new Vector2(90f, 40f), Ink);
        // The button's own caption stays empty: a label and a price are laid over it as two
        // separate texts, 22 above and 18 below the middle.
        var buy = Button(b, "Buy", new Vector2(230f, 96f), new Vector2(-125f, -110f), Green, "", life.OnBuy);
        life.BuyCaption = Label(buy.SceneObject, "BuyCaption", 22f, new Vector2(220f, 36f), new Vector2(0f, 22f), Color.White);
        life.BuyValue = Label(buy.SceneObject, "BuyValue", 30f, new Vector2(220f, 40f), new Vector2(0f, -18f), Color.White);
        var ad = Button(b, "Ad", new Vector2(230f, 96f), new Vector2(125f, -110f), Blue, "", life.OnAd);
        life.AdCaption = Label(ad.SceneObject, "AdCaption", 24f, new Vector2(220f, 60f), Vector2.Zero, Color.White);
        life.AdButton = ad.SceneObject;
        WindowSkin.CloseButton(b, life.OnClose);
        life.Anim = PopIn(o, b.RectTransform!);
        o.SetActive(true);
        return life;
    }

    // ---- Windows ----

    private static (SceneObject Root, SceneObject Box) Window(SceneObject canvas, string name, Vector2 size, string title, out UIText titleText)
    {
        // Left active: a window wakes with the scene and hides itself when it starts.
        var root = WindowFactory.Part(canvas, name, Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        // Added before the panel, so the shade lies behind the window and over everything built
        // earlier.
        WindowSkin.Shade(root);
        var box = WindowSkin.Panel(root, size, new Vector2(0f, -30f));
        // The title strip takes 70 percent of the window's width: 504 for a window 720 wide.
        titleText = WindowSkin.Header(box, size.X * 0.7f, text: title);
        return (root, box);
    }

    /// <summary>
    /// The order of these calls is the stacking order. Windows that open over others come later:
    /// account deletion after the options, the award near the end and the tutorial above them all.
    /// </summary>
    private static void Windows(SceneObject canvas, LobbyDialog lobby)
    {
        LevelWindow(canvas);
        ChallengeWindow(canvas);
        AboutBoosters(canvas);
        Upgrades(canvas);
        // Makes one tile per episode, so lobby.Selectors must be filled before this call.
        Chooser(canvas, lobby);
        ComingSoon(canvas);
        SaleLayout.Build(canvas);
        RewardsLayout.Bonus(canvas);
        FortuneLayout.Build(canvas);
        TasksLayout.Build(canvas);
        PetLayout.Map(canvas);
        PetLayout.Book(canvas, DataBase.MetagameConfig.PetsCount);
        VipLayout.Offer(canvas);
        VipLayout.Product(canvas);
        OptionsLayout.Build(canvas);
        OptionsLayout.Deletion(canvas);
        RewardsLayout.Award(canvas);
        TutorialLayout.BuildLobby(canvas);
    }

    private static void LevelWindow(SceneObject canvas)
    {
        var (root, box) = Window(canvas, "LevelDialog", new Vector2(720f, 560f), "", out var title);
        var level = root.AddComponent<LevelDialog>();
        level.Title = title;
        level.Stars = new UIImage?[3];
        for (var s = 0; s < 3; s++)
        {
            // The stars stand at x -64, 0 and 64, with the outer two 10 lower, which makes an arch
            // over the picture. Their holders are transparent like those of the map's nodes.
            var holder = WindowFactory.Image(box, $"Star {s + 1}", Color.White.WithAlpha(0f), new Vector2(56f, 56f), new Vector2(-64f + 64f * s, 205f - (s == 1 ? 0f : 10f)));
            Label(holder.SceneObject, "Glyph", 56f, new Vector2(56f, 56f), Vector2.Zero, Gold, "\u2605");
            level.Stars[s] = holder;
        }
        level.Preview = WindowFactory.Image(box, "Preview", Color.White, new Vector2(384f, 192f), new Vector2(0f, 75f));
        level.Mecanic = WindowFactory.Image(box, "Mecanic", Color.White, new Vector2(64f, 64f), new Vector2(220f, 135f));
        level.Flashlight = WindowFactory.Image(box, "Flashlight", Gold, new Vector2(40f, 40f), new Vector2(220f, 65f));
        level.Description = Label(box, "Description", 26f, new Vector2(600f, 40f), new Vector2(0f, -45f), Ink);
        // The order fixes which slot of Buttons holds which booster. The help window lists its
        // rows in the same order.
        var kinds = new[] { PeravinResourceName.Resistor, PeravinResourceName.MaxMultiplier, PeravinResourceName.StartMultiplier };
        for (var i = 0; i < 3; i++)
            level.Buttons[i] = Booster(box, kinds[i], new Vector2(-150f + 150f * i, -130f));
        // The window fills this caption itself, so what is kept is the button's text and not the
        // button.
        level.PlayCaption = WindowSkin.Button(box, "Play", new Vector2(260f, 86f), new Vector2(0f, -228f), Skin.ButtonStyle.Green, level.OnPlay).Caption;
        WindowSkin.Button(box, "Info", new Vector2(64f, 64f), new Vector2(-300f, -130f), Skin.ButtonStyle.Blue, level.OnInfo, "?");
        WindowSkin.CloseButton(box, level.OnClose);
        level.Anim = PopIn(root, box.RectTransform!);
    }

    /// <summary>A pre-level booster toggle; the level window and the level's replay window both use it.</summary>
    internal static UIBoosterButton Booster(SceneObject parent, PeravinResourceName kind, Vector2 at)
    {
        // A transparent square that takes the pointer over the whole toggle, so the pictures above
        // it can change without affecting what can be clicked.
        var hit = WindowFactory.Image(parent, kind.ToString(), Color.White.WithAlpha(0f), new Vector2(120f, 120f), at, raycast: true);
        hit.SceneObject.AddComponent<UIButton>();
        var o = hit.SceneObject;
        // The windows this is placed in are left active, so the toggle would wake as soon as its
        // component is added. Switching it off first gives it its resource and pictures
        // beforehand.
        o.SetActive(false);
        var b = o.AddComponent<UIBoosterButton>();
        b.ResourceName = kind;
        b.GreenBack = WindowFactory.Image(o, "GreenBack", Green, new Vector2(120f, 120f), Vector2.Zero);
        b.BlueShine = WindowFactory.Image(o, "BlueShine", Blue, new Vector2(120f, 120f), Vector2.Zero);
        var icon = WindowFactory.Image(o, "Icon", Color.White, new Vector2(88f, 88f), new Vector2(0f, 6f));
        LobbyArt.Show(icon, LobbyArt.Resource(kind));
        // Icons has a slot per resource kind, and a toggle fills the one that belongs to its own
        // kind.
        b.Icons[(int)kind] = icon;
        var check = Disc(o, "Check", Green, 40f, new Vector2(44f, 44f));
        Label(check.SceneObject, "Glyph", 26f, new Vector2(40f, 40f), Vector2.Zero, Color.White, "OK");
        b.Check = check;
        var count = Disc(o, "CountBack", Color.FromBytes(230, 60, 40), 44f, new Vector2(44f, -44f));
        b.Count = Label(count.SceneObject, "Count", 26f, new Vector2(44f, 40f), Vector2.Zero, Color.White);
        // The number is a child of this disc, so switching the disc off hides both.
        b.CountBack = count.SceneObject;
        o.SetActive(true);
        return b;
    }

    internal static void AboutBoosters(SceneObject canvas)
    {
        var (root, box) = Window(canvas, "AboutBoosterDialog", new Vector2(760f, 520f), "", out var title);
        var about = root.AddComponent<AboutBoosterDialog>();
        about.Title = title;
        var kinds = new[] { PeravinResourceName.Resistor, PeravinResourceName.MaxMultiplier, PeravinResourceName.StartMultiplier };
        about.Panels = [.. kinds.Select((kind, i) =>
        {
            // The rows are centred at 120, -20 and -160. At a height of 130 that leaves 10 between
            // them.
            var row = WindowFactory.Part(box, kind.ToString(), new Vector2(700f, 130f), new Vector2(0f, 120f - 140f * i));
            var icon = WindowFactory.Image(row.SceneObject, "Icon", Color.White, new Vector2(96f, 96f), new Vector2(-290f, 0f));
            LobbyArt.Show(icon, LobbyArt.Resource(kind));
            var p = row.SceneObject.AddComponent<UIBoosterPanel>();
            p.ResourceName = kind;
            p.Title = Label(row.SceneObject, "Title", 28f, new Vector2(540f, 36f), new Vector2(50f, 36f), Ink);
            p.Description = Label(row.SceneObject, "Description", 20f, new Vector2(540f, 80f), new Vector2(50f, -20f), Ink);
            p.Description.WordWrap = true;
            return p;
        })];
        WindowSkin.CloseButton(box, about.OnClose);
        about.Anim = PopIn(root, box.RectTransform!);
    }

    private static void ChallengeWindow(SceneObject canvas)
    {
        var (root, box) = Window(canvas, "ChallengeDialog", new Vector2(820f, 500f), "", out var title);
        var dialog = root.AddComponent<ChallengeDialog>();
        dialog.Title = title;
        dialog.Description = Label(box, "Description", 26f, new Vector2(740f, 80f), new Vector2(0f, 150f), Ink);
        dialog.Description.WordWrap = true;
        // The middle tile, index 2, stands at 0 and the others one or two spacings to either side.
        // The spacing belongs to the dialog, so the two agree on where the tiles are.
        dialog.LocationPreviews = [.. Enumerable.Range(0, 5).Select(i => StageTile(box, new Vector2((i - 2) * ChallengeDialog.StageSpacing, 10f)))];
        dialog.PlayCaption = WindowSkin.Button(box, "Play", new Vector2(260f, 86f), new Vector2(0f, -180f), Skin.ButtonStyle.Green, dialog.OnPlay).Caption;
        WindowSkin.CloseButton(box, dialog.OnClose);
        dialog.Anim = PopIn(root, box.RectTransform!);
    }

    /// <summary>A challenge stage tile, for the challenge window and the stage screen.</summary>
    public static UILocationPreview StageTile(SceneObject parent, Vector2 at)
    {
        var o = WindowFactory.Part(parent, "Stage", new Vector2(150f, 110f), at).SceneObject;
        var tile = o.AddComponent<UILocationPreview>();
        // Links a tile to the next one: it starts at 70, the picture's right edge, and ends at
        // 110. With tiles 160 apart the next picture begins at 90 and, being a later sibling,
        // covers the end of the line.
        tile.Line = WindowFactory.Image(o, "Line", Wood, new Vector2(40f, 8f), new Vector2(90f, 0f)).SceneObject;
        tile.Preview = WindowFactory.Image(o, "Preview", Color.White, new Vector2(140f, 70f), Vector2.Zero);
        tile.MecanicIcon = WindowFactory.Image(o, "Mecanic", Color.White, new Vector2(40f, 40f), new Vector2(-50f, -45f));
        tile.FlashlightIcon = WindowFactory.Image(o, "Flashlight", Gold, new Vector2(28f, 28f), new Vector2(50f, -45f));
        var check = Disc(o, "Check", Green, 44f, new Vector2(0f, 0f));
        Label(check.SceneObject, "Glyph", 28f, new Vector2(44f, 40f), Vector2.Zero, Color.White, "OK");
        // Stages start without their tick; the component gets the image so that it can show it.
        check.SceneObject.SetActive(false);
        tile.Check = check;
        return tile;
    }

    /// <summary>The "Challenge" scene's stage screen, shown before every stage of a challenge.</summary>
    public static ChallengeProgressDialog BuildChallengeScene(SceneObject canvas)
    {
        var root = WindowFactory.Image(canvas, "ChallengeProgressDialog", Color.FromBytes(70, 110, 80), Vector2.Zero, Vector2.Zero, stretch: true, raycast: true).SceneObject;
        var dialog = root.AddComponent<ChallengeProgressDialog>();
        var title = WindowFactory.Image(root, "TitlePanel", Wood, new Vector2(560f, 70f), new Vector2(0f, 250f));
        Label(title.SceneObject, "Title", 36f, new Vector2(540f, 60f), Vector2.Zero, Color.White, "");
        // The title is set after the label was created empty, by finding the one text below the
        // panel.
        title.SceneObject.GetComponentInChildren<UIText>()!.Text = Localization.Get(StringName.DailyChallengeTitle);
        var row = WindowFactory.Part(root, "Stages", new Vector2(820f, 140f), new Vector2(0f, 40f)).SceneObject;
        dialog.LocationPreviews = [.. Enumerable.Range(0, 5).Select(i =>
        {
            // Five tiles, 160 apart, from -320 to 320.
            var tile = StageTile(row, new Vector2(-320f + 160f * i, 0f));
            var rt = tile.RectTransform!;
            tile.CompleteAnim = WindowFactory.Animation(tile.SceneObject, "Complete", 0.6f, t =>
            {
                // Half a sine wave: the scale is 1 at the start, 1.2 at half time and back to 1 at
                // the end, so the tile is left at its normal size.
                var k = 1f + 0.2f * MathF.Sin(t * MathF.PI);
                rt.LocalScale = new Vector3(k, k, 1f);
                // The tick appears when the clip reaches its end, after the tile has settled
                // again.
                if (t >= 1f && tile.Check is { } check)
                    check.SceneObject.SetActive(true);
            });
            return tile;
        })];
        // Shares the row with the tiles, so both use the same coordinates, and is added after them
        // so that it lies on top.
        var magnifier = Disc(row, "Magnifier", Gold.WithAlpha(0.6f), 130f, Vector2.Zero);
        var mrt = magnifier.RectTransform!;
        // This clip changes the scale only, up to 1.15 at half time and back to 1; it does not
        // move the magnifier along the row.
        dialog.MagnifierAnim = WindowFactory.Animation(magnifier.SceneObject, "Move", 1.2f, t =>
            mrt.LocalScale = new Vector3(1f + 0.15f * MathF.Sin(t * MathF.PI), 1f + 0.15f * MathF.Sin(t * MathF.PI), 1f));
        dialog.Caption = Label(root, "Caption", 30f, new Vector2(500f, 50f), new Vector2(0f, -120f), Color.White);
        dialog.Timer = Label(root, "Timer", 48f, new Vector2(300f, 70f), new Vector2(0f, -180f), Gold);
        return dialog;
    }

    private static void Upgrades(SceneObject canvas)
    {
        var (root, box) = Window(canvas, "UpgradeDialog", new Vector2(900f, 560f), "", out var title);
        var dialog = root.AddComponent<UpgradeDialog>();
        dialog.Title = title;
        var panels = new List<UIUpgradePanel>();
        // A booster without an upgrade configuration is dropped here, and the panels behind it
        // move up, so the grid has no holes.
        var configs = UpgradePanelBoosters.Select(DataBase.MetagameConfig.GetUpgradeConfig).OfType<UpgradeConfig>().ToArray();
        for (var i = 0; i < configs.Length; i++)
        {
            // Three panels to a row: index 4 falls in column 1 and row 1, which gives x 0 and y
            // 110 - 230 = -120.
            var at = new Vector2(-280f + 280f * (i % 3), 110f - 230f * (i / 3));
            var o = WindowFactory.Image(box, configs[i].Name.ToString(), Color.FromBytes(236, 222, 196), new Vector2(260f, 216f), at).SceneObject;
            var p = o.AddComponent<UIUpgradePanel>();
            p.ResourceName = configs[i].Name;
            var icon = WindowFactory.Image(o, "Icon", Color.White, new Vector2(64f, 64f), new Vector2(-70f, 70f));
            LobbyArt.Show(icon, LobbyArt.Resource(configs[i].Name));
            p.ProgressCaption = Label(o, "ProgressCaption", 26f, new Vector2(130f, 40f), new Vector2(50f, 70f), Ink);
            var barBack = WindowFactory.Image(o, "Progress", Color.FromBytes(180, 160, 130), new Vector2(220f, 14f), new Vector2(0f, 28f));
            p.ProgressImage = WindowFactory.Image(barBack.SceneObject, "Fill", Green, new Vector2(220f, 14f), Vector2.Zero);
            // With the pivot on the left, a change of width fills the bar from its left end
            // instead of from the middle.
            p.ProgressImage.RectTransform!.Pivot = new Vector2(0f, 0.5f);
            // Half the bar's width of 220 to the left, which puts the moved pivot back on the
            // bar's left edge.
            p.ProgressImage.RectTransform.AnchoredPosition = new Vector2(-110f, 0f);
            // Between the bar (down to y 21) and the price button (up to y -32), with a gap to each; a long
            // caption takes two lines and shrinks rather than touch either.
            p.Caption = Label(o, "Caption", 18f, new Vector2(240f, 40f), new Vector2(0f, -4f), Ink);
            p.Caption.WordWrap = true;
            p.Caption.AutoSize = true;
            p.Caption.MinFontSize = 12f;
            // Tall enough for the price's two lines (the coin over the number).
            var buy = Button(o, "Buy", new Vector2(200f, 72f), new Vector2(0f, -68f), Green, "", () => { }, 26f);
            // Button makes its caption even when the text is empty, so there is one to find. The
            // price is written into it.
            var cost = buy.SceneObject.GetComponentInChildren<UIText>()!;
            // The coin's line is the taller one: lifted a little, the number clears the button's edge.
            cost.RectTransform!.AnchoredPosition = new Vector2(0f, 5f);
            p.Cost = cost;
            p.BuyButton = buy.SceneObject;
            // Stands in the place of the price button, for a booster that has no further upgrade
            // to sell.
            p.MaxUpgrade = Label(o, "Max", 26f, new Vector2(200f, 64f), new Vector2(0f, -70f), Wood, "MAX").SceneObject;
            panels.Add(p);
        }
        dialog.Panels = [.. panels];
        WindowSkin.CloseButton(box, dialog.OnClose);
        dialog.Anim = PopIn(root, box.RectTransform!);
    }

    private static void Chooser(SceneObject canvas, LobbyDialog lobby)
    {
        var (root, box) = Window(canvas, "SelectorDialog", new Vector2(800f, 480f), "", out var title);
        var dialog = root.AddComponent<SelectorDialog>();
        dialog.Title = title;
        // One tile per episode in the lobby's order, so a tile's index is the episode index it
        // stands for.
        dialog.settingsButton = [.. lobby.Selectors.Select((s, i) =>
        {
            // Three tiles to a row, 260 apart: index 4 is in the middle of the second row, at x 0
            // and y 90 - 170 = -80.
            var at = new Vector2(-260f + 260f * (i % 3), 90f - 170f * (i / 3 % 2));
            var b = WindowFactory.Image(box, s.Title, Color.FromBytes(236, 222, 196), new Vector2(230f, 150f), at, raycast: true);
            b.SceneObject.AddComponent<UIButton>();
            var setting = b.SceneObject.AddComponent<UISettingButton>();
            setting.IndexSetting = i;
            // The first episode starts out unlocked, in line with GetCurrentSelectorIndex, which
            // falls back to episode 0.
            setting.IsUnlock = i == 0;
            // The open and the locked look are two separate children of the tile. Picture, name
            // and star count sit under the open one, so they disappear together when the tile is
            // locked.
            var open = WindowFactory.Part(b.SceneObject, "Unlocked", new Vector2(230f, 150f), Vector2.Zero).SceneObject;
            var strip = WindowFactory.Image(open, "Picture", Color.White, new Vector2(210f, 70f), new Vector2(0f, 24f));
            // A preview of the whole strip, decoded only once the chooser shows it.
            LobbyArt.Show(strip, new EpisodeLayout { Index = i }.Picture, ahead: false);
            Label(open, "Name", 22f, new Vector2(210f, 30f), new Vector2(0f, -30f), Ink, s.Title);
            setting.CountStartsText = Label(open, "Stars", 22f, new Vector2(210f, 30f), new Vector2(0f, -58f), Wood);
            setting.UnlockStateGO = open;
            setting.LockStateGO = Label(b.SceneObject, "Locked", 48f, new Vector2(230f, 150f), Vector2.Zero, Color.FromBytes(120, 110, 100), "\u00D7").SceneObject;
            return setting;
        })];
        WindowSkin.CloseButton(box, dialog.OnClose);
    }

    private static void ComingSoon(SceneObject canvas)
    {
        var (root, box) = Window(canvas, "CoomingSoonDialog", new Vector2(640f, 400f), "", out var title);
        var dialog = root.AddComponent<CoomingSoonDialog>();
        dialog.Title = title;
        dialog.Description = Label(box, "Description", 28f, new Vector2(560f, 140f), new Vector2(0f, 40f), Ink);
        // Turns on the wrapping that Label switched off, as the message fills a box of several
        // lines.
        dialog.Description.WordWrap = true;
        // The button leads to more information instead of starting a level, though its caption is
        // stored in the field named PlayCaption.
        dialog.PlayCaption = WindowSkin.Button(box, "More", new Vector2(300f, 86f), new Vector2(0f, -120f), Skin.ButtonStyle.Blue, dialog.OnInfo, fontSize: 28f).Caption;
        WindowSkin.CloseButton(box, dialog.OnClose);
        dialog.Anim = PopIn(root, box.RectTransform!);
    }
}
