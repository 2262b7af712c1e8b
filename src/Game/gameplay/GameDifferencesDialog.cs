/*
 * Runs a level played on two worlds with one shared count. Show picks the layout, splits the play
 * area between two cameras, links the two controllers and has HogScene generate the level; when it
 * returns with GenerateFailed set there is nothing to play. Play attaches the same handlers to
 * both worlds, so a pick in either view ends in PickedHandler, which lowers _Remaining and at zero
 * starts WinSequence. Show sets the controllers, the labels and _PlayArea that the other steps
 * use, so it has to come first.
 */
using System.Collections;
using System.Globalization;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The find-the-differences mode: the location twice, side by side in the play area beside the HUD, each view
/// drawing only its own world; the views pan and zoom together, and every difference lives in one of them. A counter
/// shows what is left. Lifecycle: Show (views, generation), PrePlay (HUD in), Play (handlers attached, touches on),
/// then Loose (handlers off) or the two-second win sequence; ContinueGame attaches them again.
/// </summary>
public class GameDifferencesDialog : GameDialog
{
    public SimpleAnimationComponent? Anim;
    public WorldController? Controller;
    public WorldController? Controller2;
    public Label? Difference;
    public Label? Remaining;
    public GameCommonLayout? Layout;
    public GameDifferencesLayout? NormalScreenLayout;
    public GameDifferencesLayout? WideScreenLayout;
    public UICooldownButton? HintButton;
    public UICooldownButton? HintButton_iPad;
    public UICooldownButton? CompassButton;
    public UICooldownButton? CompassButton_iPad;
    public UICompass? Compass;

    private int _Remaining;
    /// <summary>
    /// Keeps the handlers from being attached twice; with a second attachment one pick would lower
    /// _Remaining by two.
    /// </summary>
    private bool _Subscribed;
    private RectTransform? _PlayArea;

    public static GameDifferencesDialog? Instance { get; private set; }

    public int RemainingCount => _Remaining;

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        // Both layouts get the caption here because the one to use is not chosen until Show.
        foreach (var layout in new[] { NormalScreenLayout, WideScreenLayout })
        {
            if (layout?.Difference is { } caption)
                caption.Text = LevelShell.Text(StringName.Difference);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Cleared only while it still points here, so a dialog that woke later keeps its
        // registration.
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        var layout = Globals.WideScreen ? WideScreenLayout : NormalScreenLayout;
        (layout == WideScreenLayout ? NormalScreenLayout : WideScreenLayout)?.SceneObject.SetActive(false);
        layout?.SceneObject.SetActive(true);
        Layout = layout;
        Anim = layout?.Anim;
        Controller = layout?.Controller;
        Controller2 = layout?.Controller2;
        Difference = layout?.Difference;
        Remaining = layout?.Remaining;
        _PlayArea = layout?.PlayArea;
        // The buttons of both screen kinds go off first; below, only those of the current kind are
        // handed to the base class.
        foreach (var b in new[] { HintButton, HintButton_iPad, CompassButton, CompassButton_iPad })
            b?.SceneObject.SetActive(false);
        if (layout is not null)
        {
            SetGameCommonLayout(layout);
            if ((Globals.WideScreen ? HintButton : HintButton_iPad) is { } hint)
                SetGameCommonLayoutHintButton(hint);
            // The compass is offered here too: it points at a difference in whichever view holds it.
            if ((Globals.WideScreen ? CompassButton : CompassButton_iPad) is { } compass)
                SetGameCommonLayoutCompassButton(compass);
        }
        Compass?.SceneObject.SetActive(false);
        InputState.MultiTouchEnabled = HogRules.UseZoom;
        var api = LocationAPI.Instance;
        var scene = HogScene.Instance;
        // Both worlds, both cameras, both controllers and the level config are required; if one is
        // missing, the level is marked as failed before the cameras are touched.
        if (scene?.World is not { } world || scene.World2 is not { } world2 || GameOptions.LevelBaseConfig is not { } config
            || api?.CameraWorld is not { } camera || api.CameraWorld2 is not { } camera2 || Controller is null || Controller2 is null)
        {
            Log.Error("GameDifferencesDialog: no location with two views to play");
            GenerateFailed = true;
            return;
        }
        PlaceViews(camera, camera2);
        world2.SceneObject.SetActive(true);
        Controller.Initialize(config.Flashlight, world, true);
        Controller.Sync(Controller2);
        Controller2.Initialize(config.Flashlight, world2, true);
        Controller2.Sync(Controller);
        world.CameraWorld = camera;
        world2.CameraWorld = camera2;
        if (!scene.Generate())
        {
            GenerateFailed = true;
            return;
        }
        // The total is read only after Generate has succeeded; a failed one returns above and
        // leaves the counter alone.
        _Remaining = scene.TotalItems;
        ShowRemaining();
    }

    /// <summary>The two views share the play area beside the HUD equally, left and right.</summary>
    private void PlaceViews(Camera camera, Camera camera2)
    {
        var area = PlayArea();
        Split(camera, camera2, area);
        // Equal size and position make both cameras frame the same part of their worlds, so
        // matching spots sit at matching places in the two equal halves.
        camera2.OrthographicSize = camera.OrthographicSize;
        camera2.Transform.LocalPosition = camera.Transform.LocalPosition;
        camera2.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Gives the area as fractions of the screen, from two opposite corners in pixels. On a 1920 by
    /// 1080 screen, corners (384, 0) and (1920, 1080) give x 0.2, y 0, width 0.8 and height 1.
    /// Without a play area, or with a screen size of zero, the whole screen is used, which also
    /// avoids a division by zero.
    /// </summary>
    private Rect PlayArea()
    {
        if (_PlayArea is null || Screen.Width <= 0 || Screen.Height <= 0)
            return new Rect(0f, 0f, 1f, 1f);
        var c = _PlayArea.GetWorldCorners();
        return new Rect(c[0].X / Screen.Width, c[0].Y / Screen.Height, (c[2].X - c[0].X) / Screen.Width, (c[2].Y - c[0].Y) / Screen.Height);
    }

    private static void Split(Camera camera, Camera camera2, Rect area)
    {
        // An area with x 0.2 and width 0.8 gives one view 0.2 to 0.6 and the other 0.6 to 1.
        var half = area.Width * 0.5f;
        camera.Viewport = new Rect(area.X, area.Y, half, area.Height);
        camera2.Viewport = new Rect(area.X + half, area.Y, half, area.Height);
    }

    private bool _HudLeaving;

    // As the HUD slides out at the end the two views share the room it leaves, never lagging behind it, and still
    // show only the picture.
    protected override void LateStep()
    {
        base.LateStep();
        if (!_HudLeaving || LocationAPI.Instance is not { CameraWorld: { } camera, CameraWorld2: { } camera2 } || Layout is null)
            return;
        var wide = Globals.WideScreen;
        var edge = HogLevelScene.HudEdge(HogLevelScene.HudBack(Layout.SceneObject), wide);
        var area = PlayArea();
        // The area can only grow: a wide screen moves its right side out to the HUD's edge, the
        // other kind moves its bottom down and keeps the top. With x 0, width 0.8 and an edge at
        // 0.9 the width becomes 0.9, or 0.45 for each view; an edge at 0.7 leaves it at 0.8.
        area = wide ? new Rect(area.X, area.Y, Math.Max(area.XMax, edge) - area.X, area.Height)
            : new Rect(area.X, Math.Min(area.Y, edge), area.Width, area.YMax - Math.Min(area.Y, edge));
        Split(camera, camera2, area);
        // New viewports change how much each camera shows, so this check has to follow the split.
        Controller?.KeepInside();
        Controller2?.KeepInside();
    }

    private void ShowRemaining()
    {
        if (Remaining is not null)
            Remaining.Text = _Remaining.ToString(CultureInfo.InvariantCulture);
    }

    public override void PrePlay()
    {
        base.PrePlay();
        Anim?.PlayForward();
    }

    public override void Play()
    {
        base.Play();
        Subscribe();
        SetTouches(true);
    }

    private void SetTouches(bool on)
    {
        if (Controller is not null)
            Controller.Enabled = on;
        if (Controller2 is not null)
            Controller2.Enabled = on;
    }

    /// <summary>
    /// Reads the worlds from HogScene on each call. Unsubscribe therefore reaches the handlers only
    /// while the worlds that Subscribe used are still the current ones.
    /// </summary>
    private IEnumerable<HogWorld> Worlds()
    {
        if (HogScene.Instance?.World is { } w)
            yield return w;
        if (HogScene.Instance?.World2 is { } w2)
            yield return w2;
    }

    private void Subscribe()
    {
        if (_Subscribed)
            return;
        _Subscribed = true;
        foreach (var w in Worlds())
        {
            w.ItemPickedEvent += PickedHandler;
            w.MissedEvent += MissedHandler;
        }
    }

    /// <summary>
    /// May be called without a matching Subscribe, since removing a handler that is not attached
    /// does nothing.
    /// </summary>
    private void Unsubscribe()
    {
        _Subscribed = false;
        foreach (var w in Worlds())
        {
            w.ItemPickedEvent -= PickedHandler;
            w.MissedEvent -= MissedHandler;
        }
    }

    private void MissedHandler(Vector2 canvasPosition) => Miss(canvasPosition, true);

    private void PickedHandler(HogGroup group, Vector2 canvasPosition)
    {
        var scene = HogScene.Instance!;
        Take(canvasPosition);
        scene.CollectUIItem(group.Name);
        // Logged before the count drops, hence the + 1: with 10 in all and 10 left it reads 1 of
        // 10.
        Log.Info("Found " + (scene.TotalItems - _Remaining + 1) + " of " + scene.TotalItems + ", score " + _Score + " at x" + _Bonus);
        _Remaining--;
        ShowRemaining();
        // Share found, from 0 to 1: 3 left of 10 gives 0.7. The Max keeps a total of zero from
        // dividing.
        _Progress = 1f - _Remaining / (float)Math.Max(1, scene.TotalItems);
        if (_Remaining > 0)
            return;
        BeforeWin();
        // The block stays on until WinSequence lifts it, so the sequence has to run to its end.
        LevelShell.Block();
        StartSequence(WinSequence());
        Anim?.PlayBackward();
        _HudLeaving = true;
    }

    private IEnumerator WinSequence()
    {
        Compass?.Hide();
        yield return Wait.Seconds(2f);
        LevelShell.Unblock();
        Unsubscribe();
        Win();
    }

    public override void Pause(bool value)
    {
        base.Pause(value);
        // A pause stops only the touches; the handlers stay attached, unlike in Loose.
        SetTouches(!value);
    }

    public override void Loose()
    {
        base.Loose();
        SetTouches(false);
        Unsubscribe();
    }

    public override void ContinueGame()
    {
        base.ContinueGame();
        // Attaches again because Loose has cleared _Subscribed; without a Loose before it this
        // call changes nothing.
        Subscribe();
        SetTouches(true);
    }

    public override bool CanUseHint() => HogScene.Instance?.HasUIItems == true;

    public override void UseHint()
    {
        base.UseHint();
        var point = HogScene.Instance?.UseHint() ?? Vector3.Zero;
        // Stored before the check, so a hint that finds nothing replaces the earlier point with
        // zero.
        LastHintPoint = point;
        if (point == Vector3.Zero)
            return;
        // The second view follows the first one's camera; each light goes to the hint on its own.
        Controller?.ZoomOut(point);
        Controller?.MoveFlashlight(point);
        Controller2?.MoveFlashlight(point);
    }

    /// <summary>Where the last hint pointed (the zero point when there was nothing to hint).</summary>
    public Vector3 LastHintPoint { get; private set; }

    /// <summary>The light lifts the darkness of both views for its work time.</summary>
    public override void UseLight()
    {
        base.UseLight();
        // The work-end callback captures this array, so the two controllers changed here are the
        // ones restored later.
        var controllers = new[] { Controller, Controller2 };
        foreach (var c in controllers)
        {
            c?.Flashlight?.Grow();
            if (c is not null)
                c.FlashlightEnabled = false;
        }
        OnWorkEnd(_CommonLayout?.LightButton, () =>
        {
            foreach (var c in controllers)
            {
                c?.Flashlight?.Shrink();
                if (c is not null)
                    c.FlashlightEnabled = true;
            }
        });
    }

    public override void UseCompass()
    {
        base.UseCompass();
        // Without a play area the compass uses the whole canvas. If that is missing too it is not
        // shown, yet the work-end callback is still registered.
        if (Compass is not null && Controller is not null && (_PlayArea ?? LocationAPI.Instance?.CanvasRect) is { } area)
            Compass.Show(area, Controller);
        OnWorkEnd(_CommonLayout?.CompassButton, () => Compass?.Hide());
    }
}
