namespace Brambleway.Game.Gameplay;

/// <summary>
/// The objects of the level scene "Hog": the location loader, the world camera, the canvas with the play area and
/// both HUD layouts, the hidden-object mode, the start window and the misclick lock, and the level hub.
/// </summary>
public static class HogLevelScene
{
    /// <summary>Finds the listed items by the level's own automatic pick, at a human pace (automation).</summary>
    public static bool AutoPick;

    public static void Register()
    {
        if (!SceneManager.IsRegistered(SceneName.Hog))
            SceneManager.Register(SceneName.Hog, _ => Build());
    }

    public static void Build()
    {
        var loader = new SceneObject("HogLoader");
        loader.AddComponent<LevelSceneLoader>();

        var cameraObject = new SceneObject("CameraWorld");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        var cameraWorld = cameraObject.AddComponent<Camera>();
        cameraWorld.CullingMask = 1 << LocationScenes.WorldLayer;
        cameraWorld.BackgroundColor = Color.Black;

        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UIRaycaster>();
        canvasObject.RectTransform!.SizeDelta = new Vector2(Screen.Width, Screen.Height);

        var api = canvasObject.AddComponent<LocationAPI>();
        api.CameraWorld = cameraWorld;
        api.CanvasRect = canvasObject.RectTransform;
        api.TakeTemplate = EffectTemplate("TakeEffect", canvasObject, 0.6f);
        api.HintEffectTemplate = EffectTemplate("HintEffect", canvasObject, 1.2f);
        api.MissClickedTemplate = EffectTemplate("MissEffect", canvasObject, 0.5f);

        var dialogObject = new SceneObject("GameHogDialog", canvasObject, rect: true);
        dialogObject.RectTransform!.Stretch();
        var dialog = dialogObject.AddComponent<GameHogDialog>();
        dialog.CameraWorld = cameraWorld;
        dialog.RTCanvas = canvasObject.RectTransform;
        dialog.NormalScreenLayout = Layout("NormalScreenLayout", dialogObject, cameraWorld, wide: false);
        dialog.WideScreenLayout = Layout("WideScreenLayout", dialogObject, cameraWorld, wide: true);
        var compassObject = new SceneObject("Compass", dialogObject, rect: true);
        dialog.Compass = compassObject.AddComponent<UICompass>();
        dialog.Compass.RT = compassObject.RectTransform;
        dialog.Compass.Arrow = Image("Arrow", compassObject);

        var block = new SceneObject("BlockDialog", canvasObject, rect: true);
        block.RectTransform!.Stretch();
        block.AddComponent<BlockDialog>().Caption = Label("Caption", block);

        var start = new SceneObject("StartDialog", canvasObject, rect: true);
        start.AddComponent<StartDialog>().Button = new SceneObject("Button", start, rect: true);

        if (AutoPick)
            new SceneObject("AutoPicker").AddComponent<AutoPicker>();
    }

    private static SceneObject EffectTemplate(string name, SceneObject parent, float lifetime)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<ParticleAnimationComponent>().Lifetime = lifetime;
        o.SetActive(false);
        return o;
    }

    private static GameHogLayout Layout(string name, SceneObject parent, Camera camera, bool wide)
    {
        var o = new SceneObject(name, parent, rect: true);
        o.RectTransform!.Stretch();
        var layout = o.AddComponent<GameHogLayout>();

        // The play area: the whole screen over the world, less the item bar along the bottom (right edge on wide screens).
        var area = new SceneObject("Controller", o, rect: true);
        var rt = area.RectTransform!;
        rt.Stretch();
        if (wide)
            rt.OffsetMax = new Vector2(-220f, 0f);
        else
            rt.OffsetMin = new Vector2(0f, 150f);
        var controller = area.AddComponent<WorldController>();
        controller.RT = rt;
        controller.CameraWorld = camera;
        controller.Graphics = area.AddComponent<EmptyGraphics>();
        var light = new SceneObject("Flashlight", camera.SceneObject) { Layer = LocationScenes.WorldLayer };
        light.Transform.LocalPosition = new Vector3(0f, 0f, 50f);
        controller.Flashlight = light.AddComponent<HogFlashlight>();
        light.SetActive(false);
        layout.Controller = controller;

        layout.Timer = Label("Timer", o);
        layout.Score = Label("Score", o);
        var bonus = new SceneObject("Bonus", o, rect: true);
        layout.Bonus = bonus.AddComponent<UIBonusBar>();
        layout.Bonus.Progress = Image("Progress", bonus);
        layout.Bonus.Caption = Label("Caption", bonus);
        layout.TimerAnim = new SceneObject("TimerAnim", o);
        layout.TimerAnim.SetActive(false);
        layout.HintButton = Button("HintButton", o, PeravinResourceName.Hint, blink: true);
        layout.CompassButton = Button("CompassButton", o, PeravinResourceName.Compass);
        layout.DecoderButton = Button("DecoderButton", o, PeravinResourceName.Decoder);
        layout.LightButton = Button("LightButton", o, PeravinResourceName.Light);
        layout.WordPanel = new SceneObject("WordPanel", o, rect: true);
        layout.WordItems = [.. Enumerable.Range(0, HogConfig.WordCount).Select(i => Slot("Word" + i, layout.WordPanel))];
        layout.IconPanel = new SceneObject("IconPanel", o, rect: true);
        layout.IconItems = [.. Enumerable.Range(0, HogConfig.IconCount).Select(i => Slot("Icon" + i, layout.IconPanel))];
        layout.PairPanel = new SceneObject("PairPanel", o, rect: true);
        layout.PairDescription = Label("PairDescription", layout.PairPanel);
        layout.PairRemainingCaption = Label("PairRemainingCaption", layout.PairPanel);
        layout.PairRemaining = Label("PairRemaining", layout.PairPanel);
        var progress = new SceneObject("Progress", o, rect: true);
        layout.Progress = progress.AddComponent<SmoothProgressBarComponent>();
        layout.Progress.Image = progress.AddComponent<HudImage>();
        layout.Anim = new SceneObject("Anim", o);
        return layout;
    }

    private static UICooldownButton Button(string name, SceneObject parent, PeravinResourceName resource, bool blink = false)
    {
        var o = new SceneObject(name, parent, rect: true);
        var b = o.AddComponent<UICooldownButton>();
        b.ResourceName = resource;
        b.EnableBlink = blink;
        b.Panel = new SceneObject("Panel", o, rect: true);
        b.Count = Label("Count", b.Panel);
        b.Plus = new SceneObject("Plus", o, rect: true);
        b.BlinkMask = new SceneObject("BlinkMask", o, rect: true);
        b.Cooldown = Image("Cooldown", o);
        return b;
    }

    private static UIItemControl Slot(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent, rect: true);
        o.RectTransform!.SizeDelta = new Vector2(220f, 60f);
        var c = o.AddComponent<UIItemControl>();
        c.TM = o.RectTransform;
        c.Caption = Label("Caption", o);
        c.Icon = Image("Icon", o);
        c.Icon.Size = new Vector2(96f, 96f);
        return c;
    }

    private static HudLabel Label(string name, SceneObject parent) => new SceneObject(name, parent, rect: true).AddComponent<HudLabel>();

    private static HudImage Image(string name, SceneObject parent) => new SceneObject(name, parent, rect: true).AddComponent<HudImage>();
}
