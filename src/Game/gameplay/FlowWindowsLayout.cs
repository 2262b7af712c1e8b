/*
 * Creates the level's windows in code as trees of scene objects and wires them to their dialog
 * components. A typical builder makes a shaded root, puts the dialog component on it, adds a
 * scaled panel with labels and buttons, stores those in the dialog's fields and hooks the clicks
 * to its methods. Open then adds the show animation, so it runs last, when root and panel exist.
 * The screen shape is read while building and captured by the animation closures, so a later
 * change of shape does not move windows already built. Separately, Award makes a floating label on
 * demand, and UIPicture keeps loaded pictures in a static cache.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// Builds the level's flow and result windows on the level canvas, over the HUD and under the shared windows (message
/// box, fade overlay, loader). A window shown during play sits over the play area: above the bottom bar on normal
/// screens (smaller, to fit above it), left of the HUD column on wide ones. The windows of a won level come after the
/// HUD has left, so they stand in the middle of the screen.
/// </summary>
public static class FlowWindowsLayout
{
    public const float OpenLength = 0.3f;
    public const float GoldGiftCloseLength = 0.35f;
    public const float PopLength = 0.3f;

    private static readonly Color Ink = Skin.Colors.Text;

    /// <summary>
    /// The order of calls is the order of siblings on the canvas, and later siblings lie over
    /// earlier ones: the pause button goes first so that the window shades cover it. Nothing looks
    /// for windows that already exist, so a second call on the same canvas would add a second set.
    /// </summary>
    public static void Build(SceneObject canvas)
    {
        PauseButton(canvas);
        Block(canvas);
        Start(canvas);
        Pause(canvas);
        Loose(canvas);
        Replay(canvas);
        // The replay window's "?" opens the same booster information window as the lobby's level window.
        LobbyScene.AboutBoosters(canvas);
        ChallengeWin(canvas);
        ChallengeLoose(canvas);
        Result(canvas);
        LobbyScene.BuildTopBar(canvas);
    }

    /// <summary>Where a window's panel sits for the screen shape.</summary>
    public static (Vector2 Position, float Scale) PanelPlace(bool wide) =>
        wide ? (new Vector2(-HogLevelScene.WidePanelWidth * 0.5f, 0f), 0.85f) : (new Vector2(0f, HogLevelScene.NormalBarHeight * 0.5f), 0.8f);

    /// <summary>The HUD's pause button: in the top strip right of the clock, or the play area's top-right corner on wide screens.</summary>
    private static void PauseButton(SceneObject canvas)
    {
        var o = Rect("PauseButton", canvas);
        // The reference is stored only if the canvas itself carries the LocationAPI; without it
        // the button is still built.
        if (canvas.GetComponent<LocationAPI>() is { } api)
            api.PauseButton = o;
        var r = o.RectTransform!;
        var wide = Globals.WideScreen;
        // Both anchors sit on one corner, top right on wide screens and top left otherwise, so
        // SizeDelta is the real size and the position is an offset from that corner: negative x
        // runs in from the right edge, positive x from the left.
        r.SetAnchors(new Vector2(wide ? 1f : 0f, 1f), new Vector2(wide ? 1f : 0f, 1f));
        r.SizeDelta = new Vector2(62f, 62f);
        // On very long screens the HUD column stands in from the edge by the notch margin; the button keeps beside it.
        r.AnchoredPosition = wide ? new Vector2(-HogLevelScene.WidePanelWidth - 48f - HogLevelScene.HudNotchMargin, -48f) : new Vector2(214f, -35f);
        var image = o.AddComponent<Image>();
        image.Sprite = Skin.Button(Skin.ButtonStyle.Orange);
        image.Type = ImageType.Sliced;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        // The game dialog is looked up at the click, not at build time, so the button follows
        // whichever dialog is current; with none, the click does nothing.
        button.Clicked += () => LocationAPI.Instance?.GameDialog?.OnPause();
        Text("Caption", o, 34f, Skin.Colors.TextLight, new Vector2(50f, 50f), Vector2.Zero).Text = "II";
    }

    /// <summary>
    /// A shade with one large caption, without panel, button or animation. The caption stands where
    /// a panel's centre would be, so it too keeps clear of the HUD.
    /// </summary>
    private static void Block(SceneObject canvas)
    {
        var root = Root(canvas, "BlockDialog", 0.45f);
        var dialog = root.AddComponent<BlockDialog>();
        dialog.Caption = Text("Caption", root, 64f, Skin.Colors.TextLight, new Vector2(900f, 120f), PanelPlace(Globals.WideScreen).Position);
    }

    /// <summary>
    /// Built on a bare stretched rect instead of Root, so the level stays undimmed behind the
    /// caption. The scaled body holds the two labels; the button is its sibling and spans the whole
    /// screen, outside the body's scaling and fading.
    /// </summary>
    private static void Start(SceneObject canvas)
    {
        var root = Rect("StartDialog", canvas);
        root.RectTransform!.Stretch();
        var dialog = root.AddComponent<StartDialog>();
        var (at, scale) = PanelPlace(Globals.WideScreen);
        var body = Rect("Body", root);
        Place(body, at, new Vector2(700f, 240f));
        body.Transform.LocalScale = new Vector3(scale, scale, 1f);
        dialog.Caption = Text("Caption", body, 96f, Skin.Colors.Gold, new Vector2(700f, 130f), new Vector2(0f, 40f));
        dialog.Message = Text("Message", body, 34f, Skin.Colors.TextLight, new Vector2(700f, 60f), new Vector2(0f, -70f));
        var button = Rect("Button", root);
        button.RectTransform!.Stretch();
        // Fully transparent: the image is there to give the button a surface that takes taps, not
        // to be seen.
        button.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        button.AddComponent<Button>().Clicked += dialog.OnPlay;
        dialog.Button = button;
        var group = body.AddComponent<CanvasGroup>();
        // The "Ready" caption swells in and fades away while the level starts beneath it.
        dialog.Anim = WindowFactory.Animation(root, "Start", 1f, t =>
        {
            // Grows from 0.8 to 1.1 times the panel scale; at the normal scale of 0.8 that is 0.64
            // to 0.88. The scale is worked out afresh from t, replacing the one set on the body
            // above.
            var s = scale * (0.8f + 0.3f * t);
            body.Transform.LocalScale = new Vector3(s, s, 1f);
            // Opaque until t = 0.6, then a straight fade to zero at t = 1; at t = 0.8 the alpha is
            // 0.5.
            group.Alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        });
    }

    private static void Pause(SceneObject canvas)
    {
        var root = Root(canvas, "PauseDialog", 0.55f);
        var dialog = root.AddComponent<PauseDialog>();
        var panel = Panel(root, new Vector2(620f, 520f));
        dialog.Caption = Header(panel, 620f);
        // The out argument writes the caption label straight into the dialog's field, so one call
        // fills both the toggle and its caption.
        dialog.SoundToggle = Switch(panel, "SoundToggle", "sound", new Vector2(-150f, 70f), dialog.OnSound, out dialog.SoundCaption);
        dialog.MusicToggle = Switch(panel, "MusicToggle", "music", new Vector2(150f, 70f), dialog.OnMusic, out dialog.MusicCaption);
        dialog.ResumeCaption = Button(panel, "ResumeButton", new Vector2(-140f, -160f), new Vector2(240f, 86f), Skin.ButtonStyle.Green, dialog.OnResume).Caption;
        dialog.ExitCaption = Button(panel, "ExitButton", new Vector2(140f, -160f), new Vector2(240f, 86f), Skin.ButtonStyle.Red, dialog.OnQuit).Caption;
        dialog.CollectAllButton = Rect("CollectAllButton", panel);
        dialog.CollectAllButton.SetActive(false);
        dialog.Anim = Open(root, panel);
    }

    /// <summary>
    /// The offer row shows the extra-time icon, the additional amount and a count badge, with the
    /// use button below. Only the layout is made here; the label texts are left unset.
    /// </summary>
    private static void Loose(SceneObject canvas)
    {
        var root = Root(canvas, "LooseDialog", 0.55f);
        var dialog = root.AddComponent<LooseDialog>();
        var panel = Panel(root, new Vector2(680f, 520f));
        dialog.Title = Header(panel, 680f);
        dialog.Description = Text("Description", panel, 32f, Ink, new Vector2(580f, 110f), new Vector2(0f, 110f), wrap: true);
        var offer = Rect("Offer", panel);
        Place(offer, new Vector2(0f, -10f), new Vector2(300f, 120f));
        var back = offer.AddComponent<Image>();
        back.Sprite = Skin.Inset;
        back.Type = ImageType.Sliced;
        var icon = Rect("Icon", offer);
        Place(icon, new Vector2(-90f, 0f), new Vector2(96f, 96f));
        var iconImage = icon.AddComponent<Image>();
        // Falls back to a plain dot when the icon cannot be had, so the row still shows something
        // in that place.
        iconImage.Sprite = HogLevelScene.Icon(PeravinResourceName.ExtraTime) ?? Skin.Dot;
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        dialog.Additional = Text("Additional", offer, 40f, Skin.Colors.GreenDark, new Vector2(170f, 60f), new Vector2(50f, 0f));
        var badge = Rect("CountBadge", offer);
        // Placed over the icon's lower right corner: the icon ends at x = -42 and y = -48, while
        // the badge spans x from -77 to -23 and y from -62 to -18. Moving the icon means moving
        // the badge too.
        Place(badge, new Vector2(-50f, -40f), new Vector2(54f, 44f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = Skin.Badge;
        badgeImage.Type = ImageType.Sliced;
        dialog.Count = Text("Count", badge, 28f, Skin.Colors.TextLight, new Vector2(54f, 44f), Vector2.Zero);
        dialog.UseCaption = Button(panel, "UseButton", new Vector2(0f, -170f), new Vector2(280f, 90f), Skin.ButtonStyle.Green, dialog.OnUse).Caption;
        CloseButton(panel, new Vector2(680f, 520f), dialog.OnClose);
        dialog.Anim = Open(root, panel);
    }

    private static void Replay(SceneObject canvas)
    {
        var root = Root(canvas, "ReplayDialog", 0.55f);
        var dialog = root.AddComponent<ReplayDialog>();
        var panel = Panel(root, new Vector2(720f, 560f));
        dialog.Title = Header(panel, 720f);
        dialog.LevelFailed = Text("LevelFailed", panel, 40f, Skin.Colors.RedDark, new Vector2(600f, 60f), new Vector2(0f, 150f));
        dialog.ChooseBoosters = Text("ChooseBoosters", panel, 30f, Ink, new Vector2(600f, 50f), new Vector2(0f, 85f));
        // The same toggles, in the same order, as the level window's.
        var boosters = new[] { PeravinResourceName.Resistor, PeravinResourceName.MaxMultiplier, PeravinResourceName.StartMultiplier };
        // The array order fixes both the index in dialog.Buttons and the place: x is -150, 0 and
        // 150 for i = 0, 1 and 2. Buttons is not allocated here, so the dialog must already have a
        // slot for each booster.
        for (var i = 0; i < boosters.Length; i++)
            dialog.Buttons[i] = LobbyScene.Booster(panel, boosters[i], new Vector2((i - 1) * 150f, -20f));
        var info = Button(panel, "InfoButton", new Vector2(300f, 85f), new Vector2(56f, 56f), Skin.ButtonStyle.Blue, dialog.OnInfo);
        // The one caption in this window set here, being a sign rather than a text to translate.
        info.Caption.Text = "?";
        dialog.PlayCaption = Button(panel, "ReplayButton", new Vector2(0f, -190f), new Vector2(280f, 90f), Skin.ButtonStyle.Green, dialog.OnReplay).Caption;
        CloseButton(panel, new Vector2(720f, 560f), dialog.OnClose);
        dialog.Anim = Open(root, panel);
    }

    /// <summary>
    /// There is no corner close button: OK is the way out and calls the dialog's OnClose.
    /// </summary>
    private static void ChallengeWin(SceneObject canvas)
    {
        var root = Root(canvas, "ChallengeWinDialog", 0.55f);
        var dialog = root.AddComponent<ChallengeWinDialog>();
        var panel = Panel(root, new Vector2(640f, 420f), centred: true);
        dialog.Title = Header(panel, 640f);
        dialog.Description = Text("Description", panel, 34f, Ink, new Vector2(560f, 140f), new Vector2(0f, 40f), wrap: true);
        dialog.OkCaption = Button(panel, "OkButton", new Vector2(0f, -120f), new Vector2(240f, 86f), Skin.ButtonStyle.Green, dialog.OnClose).Caption;
        dialog.Anim = Open(root, panel);
    }

    /// <summary>
    /// Unlike the challenge's win window this one is not centred, and it offers two ways on:
    /// replay, or the corner close button.
    /// </summary>
    private static void ChallengeLoose(SceneObject canvas)
    {
        var root = Root(canvas, "ChallengeLooseDialog", 0.55f);
        var dialog = root.AddComponent<ChallengeLooseDialog>();
        var panel = Panel(root, new Vector2(640f, 400f));
        dialog.Title = Header(panel, 640f);
        dialog.ReplayCaption = Button(panel, "ReplayButton", new Vector2(0f, -60f), new Vector2(280f, 90f), Skin.ButtonStyle.Green, dialog.OnReplay).Caption;
        CloseButton(panel, new Vector2(640f, 400f), dialog.OnClose);
        dialog.Anim = Open(root, panel);
    }

    /// <summary>
    /// The order of steps matters here: the panel's children come first, then the skip control,
    /// then the panel is raised over it and its pictures are made to ignore taps, and last the
    /// canvas group and the animations that share it.
    /// </summary>
    private static void Result(SceneObject canvas)
    {
        var root = Root(canvas, "ResultDialog", 0.55f);
        var dialog = root.AddComponent<ResultDialog>();
        var size = new Vector2(760f, 600f);
        var panel = Panel(root, size, centred: true);
        // Taps on the body fall through to the skip control under it; its buttons stay on top.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        dialog.WindowGO = panel;
        dialog.Title = Header(panel, size.X);

        var stars = Rect("Stars", panel);
        Place(stars, new Vector2(0f, 150f), new Vector2(480f, 140f));
        // Star k goes to StarsAnim[k], which must already have three slots. The places are x =
        // -150, 0 and 150, with the middle one raised by 20.
        for (var k = 0; k < 3; k++)
        {
            var slot = Rect("StarSlot" + k, stars);
            var raised = k == 1 ? 20f : 0f;
            Place(slot, new Vector2((k - 1) * 150f, raised), new Vector2(120f, 120f));
            // An empty slot is the star's own shape, sunk into the panel, so that a missed star reads as one.
            var hollow = slot.AddComponent<Image>();
            hollow.Sprite = StarSprite();
            hollow.PreserveAspect = true;
            hollow.Color = new Color(0.55f, 0.45f, 0.35f, 0.6f);
            // The gold star is a child of its slot, so Pop hides and scales the star alone while
            // the hollow behind it stays visible at rest size.
            var star = Rect("Star", slot);
            star.RectTransform!.Stretch();
            var image = star.AddComponent<Image>();
            image.Sprite = StarSprite();
            image.Color = Skin.Colors.Gold;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            dialog.StarsAnim[k] = Pop(star, 1.6f);
        }

        var score = Rect("ScorePanel", panel);
        Place(score, new Vector2(0f, 20f), new Vector2(560f, 80f));
        var scoreBack = score.AddComponent<Image>();
        scoreBack.Sprite = Skin.Inset;
        scoreBack.Type = ImageType.Sliced;
        dialog.ScoreCaption = Text("ScoreCaption", score, 32f, Ink, new Vector2(300f, 60f), new Vector2(-120f, 0f));
        dialog.ScoreValue = Text("ScoreValue", score, 40f, Skin.Colors.OrangeDark, new Vector2(240f, 60f), new Vector2(150f, 0f));
        // The labels are children of the score panel, so they stay hidden with it and swell with
        // it. The coins panel below works the same way.
        dialog.ScorePanel = Pop(score, 1.15f);

        var coins = Rect("CoinsPanel", panel);
        Place(coins, new Vector2(0f, -80f), new Vector2(560f, 80f));
        var coinsBack = coins.AddComponent<Image>();
        coinsBack.Sprite = Skin.Inset;
        coinsBack.Type = ImageType.Sliced;
        dialog.CoinsCaption = Text("CoinsCaption", coins, 32f, Ink, new Vector2(260f, 60f), new Vector2(-140f, 0f));
        dialog.CoinsValue = Text("CoinsValue", coins, 38f, Skin.Colors.OrangeDark, new Vector2(300f, 60f), new Vector2(130f, 0f));
        dialog.CoinsPanel = Pop(coins, 1.15f);

        // The two buttons stand side by side with a gap of 40: OK spans x from -240 to -20, the ad
        // button from 20 to 240.
        var ok = Button(panel, "OkButton", new Vector2(-130f, -210f), new Vector2(220f, 86f), Skin.ButtonStyle.Green, dialog.OnOK);
        dialog.OkButton = ok.Button;
        dialog.OkCaption = ok.Caption;
        var ad = Button(panel, "AdButton", new Vector2(130f, -210f), new Vector2(220f, 86f), Skin.ButtonStyle.Orange, dialog.OnAd);
        dialog.AdButton = ad.Button;
        dialog.AdMultiplier = ad.Caption;

        // Skip is the whole window: a tap anywhere hurries the reveal on, and at its end closes.
        var skip = Rect("SkipButton", root);
        skip.RectTransform!.Stretch();
        skip.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var skipButton = skip.AddComponent<Button>();
        skipButton.Clicked += dialog.OnSkip;
        dialog.SkipButton = skipButton;
        // Skip was added after the panel and would lie over it, taking the taps meant for OK and
        // the ad button. Raising the panel puts those buttons back on top.
        panel.SetAsLastSibling();
        // Pictures without a Button of their own stop taking taps, so a tap on a star or a row
        // reaches Skip. Inactive objects must be included because Pop has already switched off the
        // stars and both rows. Labels need no pass, as Text makes them ignore taps. A picture
        // added to the panel after this loop would block Skip.
        foreach (var image in panel.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.GetComponent<Button>() is null)
                image.RaycastTarget = false;
        }

        var (_, scale) = PanelPlace(Globals.WideScreen);
        // Added before Open, which takes up an existing group instead of adding one; the opening
        // fade and Shrink therefore work on the same group.
        var group = panel.AddComponent<CanvasGroup>();
        var shade = root.GetComponent<Image>()!;
        var anim = Open(root, panel);
        // The gold-gift close shrinks the window to the top bar's gift, without fading it.
        void Shrink(float t)
        {
            // At t = 1 the window is full size and at t = 0 it is gone, so it shrinks when the
            // clip runs backward. Halfway, on a normal screen, the scale is 0.4 and the shade's
            // alpha 0.275.
            var s = scale * t;
            panel.Transform.LocalScale = new Vector3(s, s, 1f);
            // The show animation writes this alpha as well, so it is set here to keep the window
            // opaque whatever that clip left.
            group.Alpha = 1f;
            // The 0.55 repeats the shade passed to Root above; change both together, or the shade
            // jumps when this clip takes over from the show animation.
            shade.Color = shade.Color.WithAlpha(0.55f * t);
        }
        // Both clip names get the same pose and length, so they look alike whichever is played.
        anim.Anim!.AddClip(ResultDialog.GoldGiftCloseClip, GoldGiftCloseLength, Shrink);
        anim.Anim.AddClip(ResultDialog.GoldGiftCloseClip + "_ws", GoldGiftCloseLength, Shrink);
        dialog.Anim = anim;
    }

    /// <summary>A floating "+N" label at a world position, last under <paramref name="parent"/>; it rises, fades and removes itself.</summary>
    public static UIAward Award(SceneObject? parent, Vector3 position)
    {
        var o = new SceneObject("Award", parent, rect: true);
        o.RectTransform!.SizeDelta = new Vector2(320f, 80f);
        // The world position must be set before the local one is read below, since the rise starts
        // from that local position.
        o.Transform.Position = position;
        o.Transform.LocalScale = Vector3.One;
        o.SetAsLastSibling();
        var caption = o.AddComponent<UIText>();
        caption.FontSize = 48f;
        caption.Color = Skin.Colors.Gold;
        var award = o.AddComponent<UIAward>();
        award.Caption = caption;
        var from = o.Transform.LocalPosition;
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip("Rise", 1.5f, t =>
        {
            // Opaque for the first three quarters, then a straight fade: at t = 0.875 the alpha is
            // 0.5. The value is kept on the award as well as put into the caption's colour.
            award.Alpha = t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f;
            caption.Color = Skin.Colors.Gold.WithAlpha(award.Alpha);
            // Measured from the fixed start, not added up frame by frame, so the label ends
            // exactly 90 units up at any frame rate.
            o.Transform.LocalPosition = from + new Vector3(0f, 90f * t, 0f);
        });
        award.Anim = player;
        player.Play();
        return award;
    }

    /// <summary>
    /// The hollow slots and the gold stars both take their sprite from here, so their shapes match
    /// even when the fallback is used.
    /// </summary>
    private static Sprite StarSprite() => HogLevelScene.Icon(PeravinResourceName.Star) ?? Skin.Sparkle;

    /// <summary>The window's whole-screen shade, which also keeps taps off the level under it.</summary>
    private static SceneObject Root(SceneObject canvas, string name, float shade)
    {
        var root = Rect(name, canvas);
        root.RectTransform!.Stretch();
        // The alpha set here is the full shade that Open reads later, and Open relies on this
        // image being present.
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, shade);
        return root;
    }

    /// <summary>
    /// Centring drops only the offset; the scale for the screen shape applies either way. A 720 x
    /// 560 panel covers 576 x 448 canvas units at the normal scale of 0.8, and child positions are
    /// given in the unscaled units.
    /// </summary>
    private static SceneObject Panel(SceneObject root, Vector2 size, bool centred = false)
    {
        var panel = Rect("Panel", root);
        var (at, scale) = PanelPlace(Globals.WideScreen);
        Place(panel, centred ? Vector2.Zero : at, size);
        panel.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var image = panel.AddComponent<Image>();
        image.Sprite = Skin.Panel;
        image.Type = ImageType.Sliced;
        return panel;
    }

    /// <summary>
    /// Hung from the middle of the panel's top edge, so it stays there whatever the panel's height.
    /// A panel 620 wide gets a header 496 wide with a 465 wide title; the title's label is returned
    /// for the dialog to fill.
    /// </summary>
    private static Label Header(SceneObject panel, float width)
    {
        var header = Rect("Header", panel);
        header.RectTransform!.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        header.RectTransform.SizeDelta = new Vector2(width * 0.8f, 84f);
        header.RectTransform.AnchoredPosition = new Vector2(0f, -6f);
        var image = header.AddComponent<Image>();
        image.Sprite = Skin.Header;
        image.Type = ImageType.Sliced;
        return Text("Title", header, 42f, Skin.Colors.TextLight, new Vector2(width * 0.75f, 70f), Vector2.Zero);
    }

    /// <summary>The open animation: the panel grows from 70 % and the shade fades in; played backward to close.</summary>
    private static SimpleAnimationComponent Open(SceneObject root, SceneObject panel)
    {
        var (_, scale) = PanelPlace(Globals.WideScreen);
        var shade = root.GetComponent<Image>()!;
        // Read once, before the animation starts changing the colour. Reading it on each step
        // would multiply an alpha that was already reduced, and the shade would not come back to
        // its full value.
        var full = shade.Color.A;
        var group = panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>();
        return WindowFactory.Animation(root, "Show", OpenLength, t =>
        {
            // Eases out, fast at first and slow at the end: at t = 0.5 it gives 0.75, so the panel
            // is at 0.925 of its scale while the alpha, which is not eased, is 0.5.
            var eased = 1f - (1f - t) * (1f - t);
            var s = scale * (0.7f + 0.3f * eased);
            panel.Transform.LocalScale = new Vector3(s, s, 1f);
            group.Alpha = t;
            shade.Color = shade.Color.WithAlpha(full * t);
        });
    }

    /// <summary>A pop-in that starts and ends at full size, so a rewound pop shows the object as it stays.</summary>
    private static SimpleAnimationComponent Pop(SceneObject target, float peak)
    {
        var anim = WindowFactory.Animation(target, "Pop", PopLength, t =>
        {
            // The sine is zero at both ends and one in the middle, so a peak of 1.6 gives scale 1,
            // then 1.6 at t = 0.5, then 1 again.
            var s = 1f + (peak - 1f) * MathF.Sin(MathF.PI * t);
            target.Transform.LocalScale = new Vector3(s, s, 1f);
        });
        // Left inactive, so the object stays out of sight until it is activated for its pop.
        target.SetActive(false);
        return anim;
    }

    /// <summary>
    /// Returns both the component and its label, as some dialogs keep the button and others only
    /// the caption. The caption's text is left to the caller. The method shares its name with the
    /// component type, but in AddComponent&lt;Button&gt; the name still means the type.
    /// </summary>
    private static (Button Button, Label Caption) Button(SceneObject parent, string name, Vector2 at, Vector2 size, Skin.ButtonStyle style, Action onClick)
    {
        var o = Rect(name, parent);
        Place(o, at, size);
        var image = o.AddComponent<Image>();
        image.Sprite = Skin.Button(style);
        image.Type = ImageType.Sliced;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = Skin.ButtonPressed(style);
        button.DisabledSprite = Skin.ButtonDisabled;
        button.Clicked += onClick;
        // The caption's box is 20 narrower and 16 lower than the button, which keeps text off the
        // border: 240 x 86 leaves 220 x 70.
        var caption = Text("Caption", o, 34f, Skin.Colors.TextLight, size - new Vector2(20f, 16f), Vector2.Zero);
        return (button, caption);
    }

    private static void CloseButton(SceneObject panel, Vector2 panelSize, Action onClick) => WindowSkin.CloseButton(panel, onClick, "CloseButton");

    /// <summary>
    /// A switch with a caption over it: the picture shows the setting (greyed and struck out when off) and a check
    /// mark sits on its corner while on.
    /// </summary>
    private static QXToggleButton Switch(SceneObject panel, string name, string picture, Vector2 at, Action onClick, out Label? caption)
    {
        var o = Rect(name + "Group", panel);
        Place(o, at, new Vector2(220f, 190f));
        caption = Text("Caption", o, 32f, Ink, new Vector2(220f, 50f), new Vector2(0f, 65f));
        var box = Rect(name, o);
        Place(box, new Vector2(0f, -20f), new Vector2(110f, 110f));
        var back = box.AddComponent<Image>();
        back.Sprite = Skin.CheckBox;
        back.Type = ImageType.Sliced;
        var face = Rect("Picture", box);
        face.RectTransform!.Stretch(8f);
        var image = face.AddComponent<Image>();
        // Starts with the "off" picture; the "on" one is handed to the toggle below. Both may be
        // null when there is no drawing backend.
        image.Sprite = UIPicture(picture + "_off");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var button = box.AddComponent<Button>();
        // The target graphic is the picture, not the box behind it, although the button sits on
        // the box.
        button.TargetGraphic = image;
        button.Clicked += onClick;
        var mark = Rect("CheckMark", box);
        // Centred near the box's lower right corner: the box ends 55 from its centre and the mark
        // reaches 66, so it hangs over by 11 on both sides.
        Place(mark, new Vector2(44f, -44f), new Vector2(44f, 44f));
        var markImage = mark.AddComponent<Image>();
        markImage.Sprite = Skin.CheckMark;
        markImage.Color = Skin.Colors.GreenDark;
        markImage.RaycastTarget = false;
        var toggle = box.AddComponent<QXToggleButton>();
        toggle.Button = button;
        toggle.Checked = UIPicture(picture + "_on");
        toggle.Check = markImage;
        return toggle;
    }

    /// <summary>
    /// Shared by all callers for the whole run, and nothing here removes entries. A null load
    /// result would be stored too, so that path would not be tried again.
    /// </summary>
    private static readonly Dictionary<string, Sprite?> UIPictures = [];

    /// <summary>A picture of the window toolkit's content; none without a drawing backend (tests).</summary>
    internal static Sprite? UIPicture(string name)
    {
        // Leaves before the cache is touched, so a call made without a backend cannot store an
        // empty entry that would hide the picture later.
        if (Texture.Loader is null)
            return null;
        // Kept by the whole path: a run on another content folder must not draw this one's pictures.
        var path = Path.Combine(App.ContentPath, "pictures", "ui", name + ".png");
        if (!UIPictures.TryGetValue(path, out var sprite))
            UIPictures[path] = sprite = Sprite.Load(path);
        return sprite;
    }

    /// <summary>
    /// Pins both anchors to the parent's centre, so the size is exact and the position is an offset
    /// from that centre. The object must have a rect transform, as those made by Rect do.
    /// </summary>
    private static void Place(SceneObject o, Vector2 position, Vector2 size)
    {
        var r = o.RectTransform!;
        r.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        r.SizeDelta = size;
        r.AnchoredPosition = position;
    }

    private static SceneObject Rect(string name, SceneObject parent) => new(name, parent, rect: true);

    /// <summary>
    /// Ignoring taps lets a caption lie on a button without taking its clicks. Auto-sizing with a
    /// minimum of 14 lets long translations shrink to fit the box, so the box matters as much as
    /// the font size.
    /// </summary>
    private static Label Text(string name, SceneObject parent, float size, Color color, Vector2 box, Vector2 at, bool wrap = false)
    {
        var o = Rect(name, parent);
        Place(o, at, box);
        var label = o.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        label.WordWrap = wrap;
        label.AutoSize = true;
        label.MinFontSize = 14f;
        return label;
    }
}
