using Brambleway.Engine.Animation;
using Brambleway.Engine.Particles;
using Brambleway.Engine.Text;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The objects of the level scene "Hog": the location loader, the world camera, the canvas with the play area and
/// both HUD layouts (normal: a bar along the bottom; wide: a column on the right), the hidden-object mode, the flow
/// and result windows, the level hub with its effect templates, and the shared windows on top.
/// </summary>
public static class HogLevelScene
{
    public const float NormalBarHeight = 170f;
    public const float NormalTopHeight = 70f;
    public const float WidePanelWidth = 250f;

    /// <summary>Finds the listed items by the level's own automatic pick, at a human pace (automation).</summary>
    public static bool AutoPick;

    private static readonly Color Ink = Skin.Colors.Text;

    public static void Build()
    {
        var loader = new SceneObject("HogLoader");
        loader.AddComponent<HogLoader>();

        var cameraObject = new SceneObject("CameraWorld");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        var cameraWorld = cameraObject.AddComponent<Camera>();
        cameraWorld.CullingMask = 1 << LocationScenes.WorldLayer;
        cameraWorld.BackgroundColor = Color.FromBytes(40, 26, 14);

        // The second view of a differences level, which draws only the second world; off in every other level.
        var cameraObject2 = new SceneObject("CameraWorld2");
        cameraObject2.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        var cameraWorld2 = cameraObject2.AddComponent<Camera>();
        cameraWorld2.CullingMask = 1 << LocationScenes.WorldLayer2;
        cameraWorld2.BackgroundColor = cameraWorld.BackgroundColor;
        cameraObject2.SetActive(false);

        var canvasObject = WindowFactory.Canvas();

        var api = canvasObject.AddComponent<LocationAPI>();
        api.CameraWorld = cameraWorld;
        api.CameraWorld2 = cameraWorld2;
        api.CanvasRect = canvasObject.RectTransform;
        api.TakeTemplate = WorldEffect("TakeEffect", cameraObject, TakeBurst);
        // The take effect goes through its animation component, which removes the copy when its sparks are gone.
        var takeSparks = api.TakeTemplate.GetComponent<ParticleRenderer>()!;
        takeSparks.DestroyWhenDone = false;
        api.TakeTemplate.AddComponent<ParticleAnimationComponent>().ParticleSystem = takeSparks;
        api.HintEffectTemplate = WorldEffect("HintEffect", cameraObject, HintBurst);
        api.ScoreTemplate = ScoreLabel(canvasObject);

        var dialogObject = Rect("GameHogDialog", canvasObject);
        dialogObject.RectTransform!.Stretch();
        var dialog = dialogObject.AddComponent<GameHogDialog>();
        dialog.CameraWorld = cameraWorld;
        dialog.RTCanvas = canvasObject.RectTransform;
        dialog.NormalScreenLayout = Layout("NormalScreenLayout", dialogObject, cameraWorld, wide: false);
        dialog.WideScreenLayout = Layout("WideScreenLayout", dialogObject, cameraWorld, wide: true);
        api.MissClickedTemplate = MissEffect(dialogObject);

        dialog.Compass = Compass(dialogObject);

        ModeScenes.BuildDifferences(canvasObject, cameraWorld, cameraWorld2);
        ModeScenes.BuildMosaic(canvasObject);
        ModeScenes.BuildCards(canvasObject);

        TutorialLayout.BuildLevel(canvasObject);
        FlowWindowsLayout.Build(canvasObject);
        WindowFactory.AddSharedWindows(canvasObject, loadingScreens: false);

        if (AutoPick)
            new SceneObject("AutoPicker").AddComponent<AutoPicker>();
    }

    /// <summary>The compass arrow over a play area, with the marker of the view a difference lies in.</summary>
    internal static UICompass Compass(SceneObject parent)
    {
        var compassObject = Rect("Compass", parent);
        compassObject.RectTransform!.SizeDelta = new Vector2(120f, 120f);
        compassObject.AddComponent<Image>().Sprite = Icon(PeravinResourceName.Compass) ?? Skin.Dot;
        var compass = compassObject.AddComponent<UICompass>();
        compass.RT = compassObject.RectTransform;
        var arrow = Rect("Arrow", compassObject);
        arrow.RectTransform!.SizeDelta = new Vector2(48f, 48f);
        arrow.RectTransform.AnchoredPosition = Vector2.Zero;
        compass.Arrow = arrow.AddComponent<Image>();
        compass.Arrow.Sprite = Skin.Arrow;
        compass.ArrowTM = arrow.RectTransform;
        compass.CanvasGroup = compassObject.AddComponent<CanvasGroup>();
        var difference = Rect("DifferencePanel", compassObject);
        Place(difference, new Vector2(0.5f, 0.5f), new Vector2(0f, -74f), new Vector2(52f, 52f));
        difference.AddComponent<Image>().Sprite = Skin.Badge;
        var differenceIcon = Rect("DifferenceIcon", difference);
        differenceIcon.RectTransform!.Stretch(8f);
        var differenceImage = differenceIcon.AddComponent<Image>();
        differenceImage.Sprite = ModeIcon(LocationGameType.Differences);
        differenceImage.PreserveAspect = true;
        compass.DifferencePanel = difference;
        compass.DifferenceIconTM = differenceIcon.RectTransform;
        return compass;
    }

    /// <summary>Gold sparks that burst and fall away where an item is taken.</summary>
    internal static readonly ParticleBurst TakeBurst = new()
    {
        Count = 24, LifetimeMin = 0.45f, LifetimeMax = 0.8f, SpeedMin = 140f, SpeedMax = 340f,
        Gravity = new Vector2(0f, -260f), Drag = 1.5f, StartSize = 44f, EndSize = 8f, FadeOut = 0.6f,
        Color = new Rgba(255, 214, 90),
    };

    /// <summary>A slow, wide glow of pale sparks around the hinted item, long enough to be seen after the zoom-out.</summary>
    internal static readonly ParticleBurst HintBurst = new()
    {
        Count = 36, LifetimeMin = 1.1f, LifetimeMax = 1.6f, SpeedMin = 30f, SpeedMax = 110f, Radius = 90f,
        Gravity = Vector2.Zero, Drag = 0.8f, StartSize = 70f, EndSize = 18f, FadeOut = 0.7f, SpinMin = -90f, SpinMax = 90f,
        Color = new Rgba(255, 242, 128),
    };

    /// <summary>A short red puff under the pointer on a miss.</summary>
    internal static readonly ParticleBurst MissBurst = new()
    {
        Count = 12, LifetimeMin = 0.3f, LifetimeMax = 0.5f, SpeedMin = 90f, SpeedMax = 220f,
        Gravity = Vector2.Zero, Drag = 2f, StartSize = 26f, EndSize = 6f, FadeOut = 0.7f,
        Color = new Rgba(235, 60, 50),
    };

    /// <summary>A burst drawn by the world camera where an item is taken or hinted; it goes when its last spark dies.</summary>
    private static SceneObject WorldEffect(string name, SceneObject parent, ParticleBurst burst)
    {
        var o = new SceneObject(name, parent) { Layer = LocationScenes.WorldLayer };
        o.Transform.LocalPosition = new Vector3(0f, 0f, -70f);
        var r = o.AddComponent<ParticleRenderer>();
        r.Sprite = Skin.Sparkle;
        r.Material = new Material(name, BlendMode.Additive);
        r.Burst = burst;
        r.DestroyWhenDone = true;
        o.SetActive(false);
        return o;
    }

    private static SceneObject MissEffect(SceneObject parent)
    {
        var o = Rect("MissEffect", parent);
        o.RectTransform!.SizeDelta = new Vector2(80f, 80f);
        var p = o.AddComponent<ParticleEffect>();
        p.Sprite = Skin.Dot;
        p.Burst = MissBurst;
        p.DestroyWhenDone = true;
        o.SetActive(false);
        return o;
    }

    private static SceneObject ScoreLabel(SceneObject parent)
    {
        var o = Rect("ScoreLabel", parent);
        o.RectTransform!.SizeDelta = new Vector2(260f, 70f);
        var score = o.AddComponent<ScoreCounterComponent>();
        score.Caption = o.AddComponent<Label>();
        score.Caption.FontSize = 44f;
        score.Caption.Color = Skin.Colors.Gold;
        score.Caption.RaycastTarget = false;
        o.SetActive(false);
        return o;
    }

    private static GameHogLayout Layout(string name, SceneObject parent, Camera camera, bool wide)
    {
        var o = Rect(name, parent);
        o.RectTransform!.Stretch();
        var layout = o.AddComponent<GameHogLayout>();
        layout.Controller = Controller(PlayArea("Controller", o, wide), camera, LocationScenes.WorldLayer);
        var panel = Hud(o, layout, wide);

        layout.WordPanel = Rect("WordPanel", panel);
        layout.IconPanel = Rect("IconPanel", panel);
        layout.PairPanel = Rect("PairPanel", panel);
        foreach (var p in new[] { layout.WordPanel, layout.IconPanel, layout.PairPanel })
        {
            var r = p.RectTransform!;
            r.Stretch();
            if (wide)
            {
                r.OffsetMin = new Vector2(10f, 290f);
                r.OffsetMax = new Vector2(-16f, -200f);
            }
            else
            {
                r.OffsetMin = new Vector2(140f, 14f);
                r.OffsetMax = new Vector2(-360f, -14f);
            }
        }
        layout.WordItems = [.. Enumerable.Range(0, HogConfig.WordCount).Select(i => Slot("Word" + i, layout.WordPanel, i, HogConfig.WordCount, wide, false))];
        layout.IconItems = [.. Enumerable.Range(0, HogConfig.IconCount).Select(i => Slot("Icon" + i, layout.IconPanel, i, HogConfig.IconCount, wide, true))];
        layout.PairDescription = Text("PairDescription", layout.PairPanel, 28f, Ink);
        // The column is narrower than the task's line: it wraps there instead of running out of the panel.
        layout.PairDescription.WordWrap = true;
        Place(layout.PairDescription, new Vector2(0.5f, 0.75f), Vector2.Zero, wide ? new Vector2(WidePanelWidth - 30f, 90f) : new Vector2(300f, 60f));
        layout.PairRemainingCaption = Text("PairRemainingCaption", layout.PairPanel, 26f, Ink);
        Place(layout.PairRemainingCaption, new Vector2(0.5f, 0.4f), new Vector2(-30f, 0f), new Vector2(220f, 50f));
        layout.PairRemaining = Text("PairRemaining", layout.PairPanel, 40f, Skin.Colors.OrangeDark);
        Place(layout.PairRemaining, new Vector2(0.5f, 0.4f), new Vector2(100f, 0f), new Vector2(80f, 50f));

        var progress = Rect("Progress", panel);
        if (wide)
            Place(progress, new Vector2(0.5f, 0f), new Vector2(0f, 262f), new Vector2(200f, 18f));
        else
            Place(progress, new Vector2(0.5f, 1f), new Vector2(-110f, -12f), new Vector2(360f, 14f));
        var progressBack = progress.AddComponent<Image>();
        progressBack.Sprite = Skin.BarBack;
        progressBack.Type = ImageType.Sliced;
        var progressFill = Rect("Fill", progress);
        progressFill.RectTransform!.Stretch(2f);
        layout.Progress = progress.AddComponent<SmoothProgressBarComponent>();
        layout.Progress.Image = progressFill.AddComponent<Image>();
        layout.Progress.Image.Sprite = Skin.BarFill;
        layout.Progress.Image.Type = ImageType.Filled;
        layout.Progress.Image.FillMethod = FillMethod.Horizontal;
        layout.Anim = HudAnim(o, wide);
        return layout;
    }

    /// <summary>The play area over the world: all but the HUD's bar (normal) or column (wide).</summary>
    internal static RectTransform PlayArea(string name, SceneObject parent, bool wide)
    {
        var rt = Rect(name, parent).RectTransform!;
        rt.Stretch();
        if (wide)
            rt.OffsetMax = new Vector2(-WidePanelWidth, 0f);
        else
            rt.OffsetMin = new Vector2(0f, NormalBarHeight);
        return rt;
    }

    /// <summary>The touch controller over a play area, driving one world camera and its flashlight.</summary>
    internal static WorldController Controller(RectTransform rt, Camera camera, int layer)
    {
        var controller = rt.SceneObject.AddComponent<WorldController>();
        controller.RT = rt;
        controller.CameraWorld = camera;
        controller.Graphics = rt.SceneObject.AddComponent<EmptyGraphics>();
        var light = new SceneObject("Flashlight", camera.SceneObject) { Layer = layer };
        light.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        controller.Flashlight = light.AddComponent<HogFlashlight>();
        light.SetActive(false);
        return controller;
    }

    /// <summary>
    /// The HUD every mode shares: the bar (normal) or column (wide) with the booster buttons, and the clock, score and
    /// multiplier strip. Returns the bar or column, where the mode puts its own list or counter.
    /// </summary>
    internal static SceneObject Hud(SceneObject o, GameCommonLayout layout, bool wide)
    {
        var panel = Rect("Panel", Slide("PanelSlide", o));
        var prt = panel.RectTransform!;
        if (wide)
        {
            prt.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 1f));
            prt.Pivot = new Vector2(1f, 0.5f);
            prt.SizeDelta = new Vector2(WidePanelWidth + 12f, 12f);
            prt.AnchoredPosition = new Vector2(6f, 0f);
        }
        else
        {
            prt.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
            prt.Pivot = new Vector2(0.5f, 0f);
            prt.SizeDelta = new Vector2(12f, NormalBarHeight + 6f);
            prt.AnchoredPosition = new Vector2(0f, -6f);
        }
        // The column's back runs on past the screen's edge, over the notch margin its holder stands in by and its
        // own rim, so nothing black shows beside it; its parts keep the margin.
        var backing = Rect(HudBackName, panel);
        backing.RectTransform!.Stretch();
        if (wide)
            backing.RectTransform.OffsetMax = new Vector2(HudNotchMargin + 12f, 0f);
        var back = backing.AddComponent<Image>();
        back.Sprite = Skin.Panel;
        back.Type = ImageType.Sliced;

        // Clock, score and multiplier along the top of the play area (normal) or the top of the column (wide).
        var top = Rect("Top", Slide("TopSlide", o));
        var trt = top.RectTransform!;
        if (wide)
        {
            trt.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
            trt.Pivot = new Vector2(1f, 1f);
            trt.SizeDelta = new Vector2(WidePanelWidth, 190f);
            trt.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            trt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            trt.Pivot = new Vector2(0.5f, 1f);
            trt.SizeDelta = new Vector2(0f, NormalTopHeight);
            trt.AnchoredPosition = Vector2.Zero;
            var strip = top.AddComponent<Image>();
            strip.Sprite = Skin.BarBack;
            strip.Type = ImageType.Sliced;
            strip.Color = new Color(1f, 1f, 1f, 0.85f);
        }
        layout.Timer = Text("Timer", top, 40f, wide ? Ink : Skin.Colors.TextLight);
        layout.Score = Text("Score", top, 36f, wide ? Skin.Colors.OrangeDark : Skin.Colors.Gold);
        var bonus = Rect("Bonus", top);
        layout.Bonus = bonus.AddComponent<UIBonusBar>();
        layout.Bonus.Colors = [Skin.Colors.Green, Skin.Colors.Blue, Skin.Colors.Orange, Skin.Colors.Red, Skin.Colors.Gold, Color.White];
        var bonusBack = bonus.AddComponent<Image>();
        bonusBack.Sprite = Skin.BarBack;
        bonusBack.Type = ImageType.Sliced;
        var fill = Rect("Progress", bonus);
        fill.RectTransform!.Stretch(4f);
        layout.Bonus.Progress = fill.AddComponent<Image>();
        layout.Bonus.Progress.Sprite = Skin.BarFill;
        layout.Bonus.Progress.Type = ImageType.Filled;
        layout.Bonus.Progress.FillMethod = FillMethod.Horizontal;
        layout.Bonus.Caption = BonusCaption(bonus);
        var bonusRT = bonus.RectTransform!;
        layout.Bonus.Anim = bonus.AddComponent<ClipPlayer>();
        layout.Bonus.Anim.AddClip("Show", 0.25f, t => bonusRT.LocalScale = new Vector3(t, t, 1f));
        if (wide)
        {
            Place(layout.Timer, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(220f, 56f));
            Place(layout.Score, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(220f, 50f));
            Place(bonus, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(200f, 40f));
        }
        else
        {
            Place(layout.Timer, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(160f, 56f));
            Place(layout.Score, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(300f, 56f));
            Place(bonus, new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(220f, 40f));
        }
        layout.TimerAnim = Rect("TimerAnim", layout.Timer.SceneObject);
        layout.TimerAnim.RectTransform!.Stretch(-6f);
        var warn = layout.TimerAnim.AddComponent<Image>();
        warn.Sprite = Skin.Badge;
        warn.Type = ImageType.Sliced;
        warn.Color = new Color(1f, 0.3f, 0.25f, 0.55f);
        warn.RaycastTarget = false;
        layout.TimerAnim.SetAsFirstSibling();
        layout.TimerAnim.SetActive(false);

        // Boosters: a row along the bar's ends (normal) or a 2 x 2 block at the foot of the column (wide).
        layout.HintButton = Booster("HintButton", panel, PeravinResourceName.Hint, blink: true);
        layout.CompassButton = Booster("CompassButton", panel, PeravinResourceName.Compass);
        layout.DecoderButton = Booster("DecoderButton", panel, PeravinResourceName.Decoder);
        layout.LightButton = Booster("LightButton", panel, PeravinResourceName.Light);
        var buttons = new[] { layout.HintButton, layout.CompassButton, layout.DecoderButton, layout.LightButton };
        for (var i = 0; i < buttons.Length; i++)
        {
            if (wide)
                Place(buttons[i].SceneObject, new Vector2(0.5f, 0f), new Vector2(i % 2 == 0 ? -58f : 58f, i < 2 ? 190f : 76f), new Vector2(100f, 100f));
            else
                Place(buttons[i].SceneObject, i == 0 ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f), new Vector2(i == 0 ? 72f : -72f - (3 - i) * 112f, 0f), new Vector2(100f, 100f));
        }

        return panel;
    }

    /// <summary>
    /// A full-size holder the HUD's open clip moves, so the parts keep their own anchors. On very long screens it
    /// draws in from the sides, taking the parts at its edges clear of the screen's rounded corners.
    /// </summary>
    private static SceneObject Slide(string name, SceneObject parent)
    {
        var o = Rect(name, parent);
        o.RectTransform!.Stretch();
        o.AddComponent<NotchLayout>();
        return o;
    }

    /// <summary>
    /// The HUD's open clip: the column comes in from the right edge (wide), the bottom bar and the top strip from
    /// their edges (normal). Its start is the pose the HUD waits in until the level begins.
    /// </summary>
    internal static AnimationClip HudClip(bool wide)
    {
        var length = GameHogDialog.HudAnimLength;
        Curve From(float offset) => new Curve().Add(new Key(0f, offset, 0f, 0f)).Add(new Key(length, 0f, 0f, 0f));
        var clip = new AnimationClip("Open");
        if (wide)
            return clip.Track("PanelSlide", ClipProperty.PositionX, From(WideHudHidden))
                .Track("TopSlide", ClipProperty.PositionX, From(WideHudHidden));
        return clip.Track("PanelSlide", ClipProperty.PositionY, From(-(NormalBarHeight + 24f)))
            .Track("TopSlide", ClipProperty.PositionY, From(96f));
    }

    public const string HudBackName = "HudBack";

    /// <summary>The back of a layout's HUD column (wide) or bar (normal): where, on screen, the HUD begins.</summary>
    internal static RectTransform? HudBack(SceneObject layout) => layout.FindDescendant(HudBackName)?.RectTransform;

    /// <summary>
    /// The screen fraction the HUD leaves free as it stands now: the left edge of the wide column (x), the top edge
    /// of the normal bar (y); the whole screen when it has gone.
    /// </summary>
    internal static float HudEdge(RectTransform? back, bool wide)
    {
        if (back is null || !back.SceneObject.ActiveInHierarchy || Screen.Width <= 0 || Screen.Height <= 0)
            return wide ? 1f : 0f;
        var c = back.GetWorldCorners();
        return wide ? Math.Clamp(c.Min(p => p.X) / Screen.Width, 0f, 1f) : Math.Clamp(c.Max(p => p.Y) / Screen.Height, 0f, 1f);
    }

    /// <summary>How far the wide column stands in from the right edge on this screen (0 up to 5:3).</summary>
    internal static float HudNotchMargin => NotchLayout.Margin(Globals.ScreenAspect, Canvas.ReferenceResolution.Y / 2f);

    /// <summary>How far right the wide column and its top part wait and leave: wholly past the screen's edge.</summary>
    internal static float WideHudHidden => WidePanelWidth + 24f + HudNotchMargin;

    internal static SimpleAnimationComponent HudAnim(SceneObject layout, bool wide)
    {
        var animator = layout.AddComponent<ClipAnimator>();
        var state = animator.Add(HudClip(wide));
        void Pose(float t)
        {
            state.NormalizedTime = t;
            animator.Playback.SampleOnce(state);
        }
        var anim = WindowFactory.Animation(layout, state.Name, state.Length, Pose);
        Pose(0f);
        return anim;
    }

    private static UICooldownButton Booster(string name, SceneObject parent, PeravinResourceName resource, bool blink = false)
    {
        var o = Rect(name, parent);
        var back = o.AddComponent<Image>();
        back.Sprite = Skin.Button(Skin.ButtonStyle.Blue);
        back.Type = ImageType.Sliced;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = back;
        var b = o.AddComponent<UICooldownButton>();
        button.Clicked += b.OnClick;
        b.Button = button;
        b.Back = back;
        b.BackEnabled = back.Sprite;
        b.BackDisabled = Skin.ButtonDisabled;
        b.ResourceName = resource;
        b.EnableBlink = blink;
        var icon = Rect("Icon", o);
        icon.RectTransform!.Stretch(10f);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = Icon(resource);
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        b.Icon = iconImage;
        b.IconEnabled = iconImage.Sprite;
        b.IconDisabled = GreyIcon(resource);
        var cooldown = Rect("Cooldown", o);
        cooldown.RectTransform!.Stretch(6f);
        b.Cooldown = cooldown.AddComponent<Image>();
        b.Cooldown.Sprite = Skin.Dot;
        b.Cooldown.Type = ImageType.Filled;
        b.Cooldown.FillMethod = FillMethod.Radial360;
        b.Cooldown.Color = new Color(0f, 0f, 0f, 0.5f);
        b.Cooldown.RaycastTarget = false;
        b.Cooldown.FillAmount = 0f;
        b.Panel = Rect("Panel", o);
        Place(b.Panel, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(44f, 40f));
        var badge = b.Panel.AddComponent<Image>();
        badge.Sprite = Skin.Badge;
        badge.Type = ImageType.Sliced;
        badge.RaycastTarget = false;
        b.PanelEnabled = badge.Sprite;
        b.PanelDisabled = Skin.BadgeDisabled;
        b.Count = Text("Count", b.Panel, 26f, Skin.Colors.TextLight);
        b.Count.RectTransform!.Stretch();
        b.Plus = Rect("Plus", o);
        Place(b.Plus, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(40f, 40f));
        var plusBack = b.Plus.AddComponent<Image>();
        plusBack.Sprite = Skin.Button(Skin.ButtonStyle.Green);
        plusBack.Type = ImageType.Sliced;
        plusBack.RaycastTarget = false;
        var plus = Text("Text", b.Plus, 32f, Skin.Colors.TextLight);
        plus.Text = "+";
        plus.RectTransform!.Stretch();
        b.BlinkMask = Rect("BlinkMask", o);
        b.BlinkMask.RectTransform!.Stretch(-8f);
        var mask = b.BlinkMask.AddComponent<Image>();
        mask.Sprite = Skin.Sparkle;
        mask.Color = new Color(1f, 0.9f, 0.4f, 0.8f);
        mask.RaycastTarget = false;
        b.BlinkMask.AddComponent<Blinker>();
        return b;
    }

    private static UIItemControl Slot(string name, SceneObject parent, int index, int count, bool wide, bool icon)
    {
        var o = Rect(name, parent);
        var r = o.RectTransform!;
        Vector2 size;
        if (wide)
        {
            // A column of names, or icons two to a row.
            var rows = icon ? count / 2 : count;
            var row = icon ? index / 2 : index;
            var col = icon ? index % 2 : 0;
            size = icon ? new Vector2(88f, 88f) : new Vector2(220f, 64f);
            r.SetAnchors(new Vector2(icon ? (col == 0 ? 0.27f : 0.73f) : 0.5f, 1f - (row + 0.5f) / rows), new Vector2(icon ? (col == 0 ? 0.27f : 0.73f) : 0.5f, 1f - (row + 0.5f) / rows));
        }
        else
        {
            // Names two by two, or icons in one row.
            var rows = icon ? 1 : 2;
            var cols = count / rows;
            var row = index / cols;
            var col = index % cols;
            size = icon ? new Vector2(80f, 80f) : new Vector2(240f, 60f);
            var at = new Vector2((col + 0.5f) / cols, 1f - (row + 0.5f) / rows);
            r.SetAnchors(at, at);
        }
        r.SizeDelta = size;
        r.AnchoredPosition = Vector2.Zero;
        var c = o.AddComponent<UIItemControl>();
        c.TM = r;
        c.Caption = Text("Caption", o, 30f, Ink);
        c.Caption.RectTransform!.Stretch();
        var iconObject = Rect("Icon", o);
        iconObject.RectTransform!.SizeDelta = icon ? size : new Vector2(96f, 96f);
        c.Icon = iconObject.AddComponent<Image>();
        c.Icon.PreserveAspect = true;
        c.Icon.RaycastTarget = false;
        return c;
    }

    internal static void Place(SceneComponent c, Vector2 anchor, Vector2 position, Vector2 size) => Place(c.SceneObject, anchor, position, size);

    internal static void Place(SceneObject o, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = o.RectTransform!;
        r.SetAnchors(anchor, anchor);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
    }

    internal static SceneObject Rect(string name, SceneObject parent) => new(name, parent, rect: true);

    internal static Label Text(string name, SceneObject parent, float size, Color color)
    {
        var label = Rect(name, parent).AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinFontSize = 14f;
        return label;
    }

    /// <summary>The multiplier's caption: the coloured face over a dark shadow and a soft glow.</summary>
    private static CaptionComponent BonusCaption(SceneObject bonus)
    {
        var caption = Rect("Caption", bonus).AddComponent<CaptionComponent>();
        caption.RectTransform!.Stretch();
        Label Layer(string name, Color color, Vector2 offset)
        {
            var label = Text(name, caption.SceneObject, 30f, color);
            label.RectTransform!.Stretch();
            label.RectTransform.AnchoredPosition = offset;
            return label;
        }
        caption.CaptionNotUsed = Layer("Glow", Skin.Colors.TextLight.WithAlpha(0.35f), new Vector2(0f, -1f));
        caption.CaptionShadow = Layer("Shadow", Skin.Colors.WoodDark, new Vector2(2f, -3f));
        caption.CaptionColor = Layer("Face", Skin.Colors.TextLight, Vector2.Zero);
        return caption;
    }

    // Kept by the whole path: a run on another content folder must not draw this one's pictures.
    private static readonly Dictionary<string, Sprite?> Icons = [];
    private static readonly Dictionary<string, Sprite?> GreyIcons = [];

    /// <summary>The picture of a booster; none without a drawing backend (tests).</summary>
    internal static Sprite? Icon(PeravinResourceName resource)
    {
        if (Texture.Loader is null)
            return null;
        var path = IconPath(resource);
        if (!Icons.TryGetValue(path, out var sprite))
            Icons[path] = sprite = Sprite.Load(path);
        return sprite;
    }

    private static Sprite? ModeIcon(LocationGameType gameType) =>
        Texture.Loader is null ? null : Sprite.Load(Path.Combine(App.ContentPath, "pictures", "icons", "modes", gameType + ".png"));

    /// <summary>The booster's icon washed out to grey, for a booster this level does not offer.</summary>
    private static Sprite? GreyIcon(PeravinResourceName resource)
    {
        if (PixelImage.Loader is null)
            return null;
        var path = IconPath(resource);
        if (!GreyIcons.TryGetValue(path, out var sprite))
        {
            var image = PixelImage.Load(path);
            sprite = image is null ? null : new Sprite(Texture.FromPixels(resource + " grey", image.Width, image.Height, [.. image.Pixels.Select(Grey)]));
            GreyIcons[path] = sprite;
        }
        return sprite;
    }

    private static Color Grey(Color c)
    {
        var l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        var v = 0.25f + 0.6f * l;
        return new Color(v, v, v, c.A * 0.85f);
    }

    private static string IconPath(PeravinResourceName resource) =>
        Path.Combine(App.ContentPath, "pictures", "icons", "resources", resource + ".png");
}
