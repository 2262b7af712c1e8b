/*
 * Builds and runs a level with one view. Show chooses the layout, has HogScene generate the level,
 * fills the item slots or the pair counter, and fits the camera. Play attaches the handlers; a
 * good pick goes through ItemPickedHandler or PairPickedHandler to RightAction, which lowers
 * _Remaining and at zero starts WinSequence. The first half of a pair waits in _FirstItem until
 * its partner is picked or a miss releases it. In the outro the camera tweens and LateStep both
 * set the viewport, LateStep correcting it against the HUD's moving edge.
 */
using Brambleway.Engine.Tweens;
using Brambleway.Engine.UI;
using System.Collections;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The hidden-object mode (names, shuffled names, icons, pairs): lays out the HUD for the game type, fills the list
/// from the generator, wires the world view and the controller to the level core, gives the boosters their effect
/// here and runs the two-second win sequence. Lifecycle: Show, PrePlay, Play (handlers attached), then Loose or the
/// win sequence (handlers removed); ContinueGame attaches them again.
/// </summary>
public class GameHogDialog : GameDialog
{
    public Camera? CameraWorld;
    /// <summary>The UI camera; the level reads only the world camera.</summary>
    public Camera? CameraUI;
    public GameHogLayout? NormalScreenLayout;
    public GameHogLayout? WideScreenLayout;
    public RectTransform? RTCanvas;
    public UICompass? Compass;

    private GameHogLayout? _Layout;
    /// <summary>
    /// Subscribe and Unsubscribe have to alternate: each logs an error and does nothing when called
    /// out of turn.
    /// </summary>
    private bool _Subsribed;
    /// <summary>
    /// The half of a pair that waits for its partner; null when none is held. PairPickedHandler
    /// sets it, and a completed pair or a miss clears it.
    /// </summary>
    private HogGroup? _FirstItem;
    private int _Remaining;
    private Vector2 _ScreenCenter;

    public static GameHogDialog? Instance { get; private set; }

    public GameHogLayout? Layout => _Layout;

    public Vector2 ScreenCenter => _ScreenCenter;

    public HogGroup? FirstItem => _FirstItem;

    public int Remaining => _Remaining;

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // The check keeps the registration of another dialog that has taken over Instance since.
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        _Layout = Globals.WideScreen ? WideScreenLayout : NormalScreenLayout;
        var other = _Layout == WideScreenLayout ? NormalScreenLayout : WideScreenLayout;
        other?.SceneObject.SetActive(false);
        _Layout?.SceneObject.SetActive(true);
        if (_Layout is not null)
            SetGameCommonLayout(_Layout);
        var api = LocationAPI.Instance;
        var scene = HogScene.Instance;
        // This mode plays in one view, so the second camera and world are switched off.
        api?.CameraWorld2?.SceneObject.SetActive(false);
        scene?.World2?.SceneObject.SetActive(false);
        if (scene?.World is not { } world || GameOptions.LevelBaseConfig is not { } config)
        {
            Log.Error("GameHogDialog: no location to play");
            GenerateFailed = true;
            return;
        }
        world.CameraWorld = api?.CameraWorld;
        _Layout?.Controller?.Initialize(config.Flashlight, world, false);
        if (!scene.Generate())
        {
            GenerateFailed = true;
            return;
        }
        // Has to be set before SetupPairs, which writes it into the pair counter.
        _Remaining = scene.TotalItems;
        var kind = LevelKinds.Of(config.GameType);
        // Setup chooses which array Items refers to, so it has to run before SetupItems fills the
        // slots.
        _Layout?.Setup(kind.Slots, true);
        if (kind.Slots == LevelSlots.Pairs)
            SetupPairs();
        else
            SetupItems();
        if (CameraWorld is not null && _Layout?.Controller is { } controller)
        {
            if (Globals.WideScreen)
            {
                // The wider the screen, the smaller the size: an aspect of 1.6666666 gives a
                // factor of 1, an aspect of 1.7778 about 0.94. An orthographic view's width goes
                // with size times aspect, so at full viewport width the same width of the picture
                // shows on different screens.
                CameraWorld.OrthographicSize *= 1.6666666f / Globals.ScreenAspect;
            }
            else
            {
                // The room below the controller's rectangle is kept free of the view. An inset of
                // 200 with a reference height of 1000 gives a height of 0.8; without a rectangle
                // the view takes the full height.
                var inset = controller.RT?.OffsetMin.Y ?? 0f;
                // Canvas units to pixels: the canvas is matched on height.
                var height = 1f - Screen.Height / Canvas.ReferenceResolution.Y * inset / Screen.Height;
                var v = CameraWorld.Viewport;
                // The top stays at 1 and the free strip lies at the bottom: a height of 0.8 puts Y
                // at 0.2.
                CameraWorld.Viewport = new Rect(v.X, 1f - height, v.Width, height);
                // Comes after the viewport change, because the fit depends on the view's new
                // shape.
                controller.FitToView();
            }
        }
        Compass?.SceneObject.SetActive(false);
        SetupScreenCenter();
    }

    private void SetupItems()
    {
        var scene = HogScene.Instance!;
        var items = _Layout?.Items ?? [];
        var config = GameOptions.LevelBaseConfig!;
        var kind = LevelKinds.Of(config.GameType);
        // With more entries than slots no control is filled or hidden; the list stays as it was
        // and only the log tells.
        if (scene.UIItems.Count > items.Length)
        {
            Log.Error("Too many items");
            return;
        }
        for (var i = 0; i < scene.UIItems.Count; i++)
        {
            var control = items[i];
            var entry = scene.UIItems[i];
            control.SceneObject.SetActive(true);
            if (kind.Slots == LevelSlots.Icons)
            {
                control.IconMode = true;
                // The angle is set in each case, 0 included, so a control used before does not
                // keep an old turn. RandomRotation draws a separate angle for each icon.
                control.Transform.LocalRotation = config.IconsType switch
                {
                    HogIconsType.Rotate90 => 90f,
                    HogIconsType.Rotate180 => 180f,
                    HogIconsType.Rotate270 => 270f,
                    HogIconsType.RandomRotation => Rand.Range(0f, 360f),
                    _ => 0f,
                };
            }
            else
            {
                control.IconMode = false;
                if (kind.ShuffledNames)
                    control.SetShuffle(true, config.ShuffleCount);
            }
            // An empty entry passes null for both IDs, and UpdateUIItems skips a control whose ID
            // is null.
            control.Set(entry?.ID, entry?.PairID, true);
            // Removing the handler first keeps a single attachment when the same control is set up
            // again.
            control.AnimEndedEvent -= UpdateUIItems;
            control.AnimEndedEvent += UpdateUIItems;
        }
        // Hides the slots past the end of the list: with 5 entries and 8 slots, those at index 5
        // to 7.
        for (var i = scene.UIItems.Count; i < items.Length; i++)
            items[i].SceneObject.SetActive(false);
    }

    private void SetupPairs()
    {
        if (_Layout is null)
            return;
        if (_Layout.PairDescription is { } d)
            d.Text = LevelShell.Text(StringName.PairsDescription);
        if (_Layout.PairRemainingCaption is { } c)
            c.Text = LevelShell.Text(StringName.RemainingCaption);
        if (_Layout.PairRemaining is { } r)
            r.Text = _Remaining.ToString(System.Globalization.CultureInfo.InvariantCulture);
        HogScene.Instance!.World!.PairsMode = true;
    }

    /// <summary>
    /// The centre is the average of two opposite corners: (0, 0) and (1600, 900) give (800, 450).
    /// Without a controller rectangle the earlier value stays.
    /// </summary>
    private void SetupScreenCenter()
    {
        if (_Layout?.Controller?.RT is not { } rt)
            return;
        var c = rt.GetWorldCorners();
        _ScreenCenter = new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    /// <summary>Length of the HUD's slide-in and slide-out, which the camera intro and outro follow.</summary>
    public const float HudAnimLength = 0.5f;

    // The camera intro and outro last as long as the HUD clip says, whichever way it plays.
    private float HudLength(bool forward) =>
        (forward ? _Layout?.Anim?.LengthForward : _Layout?.Anim?.LengthBackward) is float length and > 0f ? length : HudAnimLength;

    public override void PrePlay()
    {
        base.PrePlay();
        _Layout?.Anim?.PlayForward();
        // Only the wide screen has a camera intro; for the other kind Show has already set the
        // final viewport.
        if (Globals.WideScreen)
            AnimCameraForward();
    }

    private void AnimCameraForward()
    {
        if (CameraWorld is null || _Layout?.Controller is not { } c || RTCanvas is null)
            return;
        // The right offset is negative when the rectangle ends short of the canvas, so the sign is
        // turned. An offset of -300 on a canvas 1500 wide gives an inset of 300 and a viewport
        // width of 0.8; the Max below guards against a canvas without width.
        var inset = -(c.RT?.OffsetMax.X ?? 0f);
        var to = new Vector2(1f - inset / Math.Max(1f, RTCanvas.Size.X), c.OrthographicSizeMax);
        PlayCameraAnim(new Vector2(CameraWorld.Viewport.Width, CameraWorld.OrthographicSize), to, HudLength(forward: true));
    }

    private void AnimCameraBackward()
    {
        if (CameraWorld is null || _Layout?.Controller is not { } c)
            return;
        // Opens the view to the full width and applies the same aspect factor as Show, here to the
        // controller's largest size.
        PlayCameraAnim(new Vector2(CameraWorld.Viewport.Width, CameraWorld.OrthographicSize),
            new Vector2(1f, 1.6666666f / Globals.ScreenAspect * c.OrthographicSizeMax), HudLength(forward: false));
        // A second tween with the same length and ease brings the camera to x 0, y 0 in step with
        // the zoom; the depth does not change.
        var from = CameraWorld.Transform.LocalPosition;
        Tween.Vector(from, new Vector3(0f, 0f, from.Z), HudLength(forward: false), UpdateCameraPos).WithEase(Ease.InOutSine).For(this);
    }

    /// <summary>
    /// The outro for the other screen kind, where the HUD's room is below the view: it animates the
    /// viewport's height instead of its width.
    /// </summary>
    private void AnimCameraBackward2()
    {
        if (CameraWorld is null || _Layout?.Controller is not { } c)
            return;
        PlayCameraAnim2(new Vector2(CameraWorld.Viewport.Height, CameraWorld.OrthographicSize), new Vector2(1f, c.OrthographicSizeMax), HudLength(forward: false));
    }

    /// <summary>
    /// The vectors are not positions: X is the viewport width and Y the orthographic size. One
    /// tween carries both, so they cannot drift apart.
    /// </summary>
    public void PlayCameraAnim(Vector2 from, Vector2 to, float time) =>
        Tween.Vector(from, to, time, v => UpdateCamera(v.X, v.Y)).WithEase(Ease.InOutSine).For(this);

    public void PlayCameraAnim2(Vector2 from, Vector2 to, float time) =>
        Tween.Vector(from, to, time, v => UpdateCamera2(v.X, v.Y)).WithEase(Ease.InOutSine).For(this);

    public void UpdateCamera(float width, float size)
    {
        if (CameraWorld is null)
            return;
        var v = CameraWorld.Viewport;
        CameraWorld.Viewport = new Rect(v.X, v.Y, width, v.Height);
        CameraWorld.OrthographicSize = size;
    }

    /// <summary>
    /// Y is worked out from the height so that the top stays at 1: growing from 0.8 to 1 moves the
    /// bottom from 0.2 to 0.
    /// </summary>
    public void UpdateCamera2(float height, float size)
    {
        if (CameraWorld is null)
            return;
        var v = CameraWorld.Viewport;
        CameraWorld.Viewport = new Rect(v.X, 1f - height, v.Width, height);
        CameraWorld.OrthographicSize = size;
    }

    private void UpdateCameraPos(Vector3 p)
    {
        if (CameraWorld is not null)
            CameraWorld.Transform.LocalPosition = new Vector3(p.X, p.Y, CameraWorld.Transform.LocalPosition.Z);
    }

    public override void Play()
    {
        base.Play();
        if (_Layout?.Controller is { } c)
            c.Enabled = true;
        Subscribe();
        ShowTutorial();
    }

    private void ShowTutorial()
    {
        if (Profile.Instance is null)
            return;
        var step = Profile.Data.Tutorial;
        // The level index and the saved step must both match: level index 5 opens the tutorial at
        // step Compass, but not at step Light.
        var show = GameOptions.LevelIndex switch
        {
            0 => step is TutorialName.FirstPlay or TutorialName.FirstItem or TutorialName.FirstPlayHint,
            5 => step is TutorialName.Compass or TutorialName.CompassAbout,
            30 => step is TutorialName.AnagramAbout or TutorialName.Anagram,
            58 => step is TutorialName.LightAbout or TutorialName.Light,
            _ => false,
        };
        if (show)
            TutorialDialog.Instance?.Show();
    }

    private void Subscribe()
    {
        if (_Subsribed)
        {
            Log.Error("Subscribed!");
            return;
        }
        var world = HogScene.Instance?.World;
        if (world is null)
            return;
        _Subsribed = true;
        // One pick event is used for each kind of level, so a pick is never handled both as an
        // item and as half of a pair.
        if (GameOptions.LevelBaseConfig.Kind()?.Slots == LevelSlots.Pairs)
            world.PairPickedEvent += PairPickedHandler;
        else
            world.ItemPickedEvent += ItemPickedHandler;
        world.MissedEvent += MissedHandler;
        // Moving the camera changes which listed objects are in view, so the list follows it, but
        // only when highlighting is configured.
        if (DataBase.MetagameConfig.HighlightItems && _Layout?.Controller is { } c)
            c.UpdateCameraEvent += CameraHandler;
    }

    private void Unsubscribe()
    {
        if (!_Subsribed)
        {
            Log.Error("Not subscribed");
            return;
        }
        _Subsribed = false;
        var world = HogScene.Instance?.World;
        if (world is not null)
        {
            // Both pick handlers are removed without asking for the mode, since removing one that
            // was not attached does nothing.
            world.PairPickedEvent -= PairPickedHandler;
            world.ItemPickedEvent -= ItemPickedHandler;
            world.MissedEvent -= MissedHandler;
        }
        if (_Layout?.Controller is { } c)
            c.UpdateCameraEvent -= CameraHandler;
    }

    private void CameraHandler(Vector3 position, float size) => UpdateUIItems();

    private void ItemPickedHandler(HogGroup group, Vector2 canvasPosition)
    {
        // The returned entry takes over the slot of the collected one; when there is none, the
        // control receives null IDs.
        var next = HogScene.Instance!.CollectUIItem(group.Name);
        foreach (var control in _Layout?.Items ?? [])
        {
            if (control.ID == group.Name)
                control.Add(next?.ID, next?.PairID);
        }
        RightAction(canvasPosition);
    }

    /// <summary>
    /// A pick has three outcomes. With nothing held, the group is kept as the first half. While a
    /// half of group 4 is held, a pick from group 7 counts as a miss and releases it, and another
    /// pick from group 4 completes the pair.
    /// </summary>
    private void PairPickedHandler(HogGroup group, Vector2 canvasPosition)
    {
        if (_FirstItem is null)
        {
            _FirstItem = group;
            // The compass may already light this half; it keeps that one highlight.
            if (!group.IsHighlighted)
                group.HighlightItem();
            // A held half must not be picked again: its own GroupID would match and complete the
            // pair alone. MissedHandler turns the collision back on.
            group.EnableCollision = false;
            return;
        }
        if (group.GroupID != _FirstItem.GroupID)
        {
            MissedHandler(canvasPosition);
            return;
        }
        HogScene.Instance!.CollectUIPair(group.GroupID);
        var world = HogScene.Instance.World!;
        if (_FirstItem.IsHighlighted)
            _FirstItem.ClearHighlight();
        foreach (var g in new[] { _FirstItem, group })
        {
            g.PlayPickAnimation();
            world.SpawnTakeEffect(g.Position);
        }
        _FirstItem = null;
        RightAction(canvasPosition);
        // Written after RightAction, which is where the count drops.
        if (_Layout?.PairRemaining is { } r)
            r.Text = _Remaining.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Serves a touch that hits nothing as well as a wrong partner; both cost a miss and release
    /// the held half.
    /// </summary>
    private void MissedHandler(Vector2 canvasPosition)
    {
        Miss(canvasPosition, true);
        if (_FirstItem is null)
            return;
        _FirstItem.EnableCollision = true;
        // The compass and the held half share one highlight, so it stays on while the compass
        // still points at this item.
        if (_FirstItem.IsHighlighted && Compass?.Target?.ID != _FirstItem.Name)
            _FirstItem.ClearHighlight();
        _FirstItem = null;
    }

    private void RightAction(Vector2 canvasPosition)
    {
        Take(canvasPosition);
        Log.Info("Found " + (HogScene.Instance!.TotalItems - _Remaining + 1) + " of " + HogScene.Instance.TotalItems + ", score " + _Score + " at x" + _Bonus);
        _Remaining--;
        // With 10 items and 3 left the progress is 0.7; the lower limit of 1 avoids dividing by
        // zero.
        var total = Math.Max(1, HogScene.Instance!.TotalItems);
        _Progress = 1f - _Remaining / (float)total;
        if (_Layout?.Progress is { } bar)
            bar.TargetValue = _Progress;
        if (Profile.Instance is not null)
            Profile.TasksData.CheckTask(TaskType.TaskFindObjects, 1);
        Services.Achievements.AchievementSubmitLogic.Instance?.AddItemsToAchievementLocalData(1);
        if (_Remaining > 0)
            return;
        BeforeWin();
        // Stays blocked until WinSequence lifts it two seconds later.
        LevelShell.Block();
        StartSequence(WinSequence());
    }

    /// <summary>
    /// The HUD stays for one second, then slides out while the camera opens up during the next. A
    /// HUD clip longer than a second would still be running when Win is called.
    /// </summary>
    private IEnumerator WinSequence()
    {
        yield return Wait.Seconds(1f);
        _Layout?.Anim?.PlayBackward();
        _HudLeaving = true;
        Compass?.Hide();
        if (Globals.WideScreen)
            AnimCameraBackward();
        else
            AnimCameraBackward2();
        yield return Wait.Seconds(1f);
        LevelShell.Unblock();
        Unsubscribe();
        Win();
    }

    private bool _HudLeaving;

    // As the HUD slides out the view grows into the room it leaves, never lagging behind it (no black band between
    // them), and never shows past the picture's edge while the size and place ease to the outro's.
    protected override void LateStep()
    {
        base.LateStep();
        if (!_HudLeaving || CameraWorld is null || _Layout?.Controller is not { } controller)
            return;
        var wide = Globals.WideScreen;
        var edge = HogLevelScene.HudEdge(HogLevelScene.HudBack(_Layout.SceneObject), wide);
        var v = CameraWorld.Viewport;
        // The viewport is changed only when it lags behind the HUD. A wide view from 0 to 0.8 with
        // the edge at 0.9 is widened to 0.9; on the other kind the bottom drops to the edge and
        // the top stays.
        if (wide && v.XMax < edge)
            CameraWorld.Viewport = new Rect(v.X, v.Y, edge - v.X, v.Height);
        else if (!wide && v.Y > edge)
            CameraWorld.Viewport = new Rect(v.X, edge, v.Width, v.YMax - edge);
        controller.KeepInside();
    }

    /// <summary>
    /// Runs after a control's animation and, with highlighting on, after camera moves. Controls
    /// that are hidden or have no ID are passed over.
    /// </summary>
    public void UpdateUIItems()
    {
        if (!DataBase.MetagameConfig.HighlightItems || HogScene.Instance?.World is not { } world)
            return;
        foreach (var control in _Layout?.Items ?? [])
        {
            if (control.ID is not null && control.SceneObject.ActiveInHierarchy)
                control.SetVisibility(world.IsVisibleObject(control.ID));
        }
    }

    public void HintItem(string itemID)
    {
        LevelShell.PlaySound(SoundName.Hint);
        HogScene.Instance?.HintItem(itemID);
    }

    public override void Pause(bool value)
    {
        base.Pause(value);
        if (_Layout?.Controller is { } c)
            c.Enabled = !value;
    }

    public override void Loose()
    {
        base.Loose();
        if (_Layout?.Controller is { } c)
            c.Enabled = false;
        // Clears _Subsribed, which ContinueGame relies on to attach the handlers again.
        Unsubscribe();
    }

    public override void ContinueGame()
    {
        base.ContinueGame();
        Subscribe();
        if (_Layout?.Controller is { } c)
            c.Enabled = true;
    }

    /// <summary>A hint needs a listed item, or the partner of a held half.</summary>
    public override bool CanUseHint() => _FirstItem is not null || HogScene.Instance?.HasUIItems == true;

    public override void UseHint()
    {
        base.UseHint();
        var world = HogScene.Instance?.World;
        Vector3 point;
        // While a half is held, the hint goes to its partner; otherwise the scene chooses what to
        // show.
        if (GameOptions.LevelBaseConfig.Kind()?.Slots == LevelSlots.Pairs && _FirstItem is not null && world is not null
            && world.PairDictionary.TryGetValue(_FirstItem.GroupID, out var pair))
        {
            // The held half can be either group of the pair, so the other one is taken.
            var partner = pair.Group1 == _FirstItem ? pair.Group2 : pair.Group1;
            point = partner is null ? Vector3.Zero : world.SpawnHintEffect(partner.Name);
        }
        else
        {
            point = HogScene.Instance?.UseHint() ?? Vector3.Zero;
        }
        LastHintPoint = point;
        if (point == Vector3.Zero || _Layout?.Controller is not { } c)
            return;
        c.ZoomOut(point);
        c.MoveFlashlight(point);
    }

    /// <summary>Where the last hint pointed (the zero point when there was nothing to hint).</summary>
    public Vector3 LastHintPoint { get; private set; }

    /// <summary>
    /// True from the use of the decoder until its work time ends.
    /// </summary>
    public bool DecoderOn { get; private set; }

    public override void UseDecorder()
    {
        base.UseDecorder();
        DecoderOn = true;
        foreach (var control in _Layout?.Items ?? [])
            control.ActivateDecoder();
        OnWorkEnd(_Layout?.DecoderButton, () =>
        {
            DecoderOn = false;
            foreach (var control in _Layout?.Items ?? [])
                control.DeactiveDecoder();
        });
    }

    public override void UseLight()
    {
        base.UseLight();
        // Kept in a local so that the work-end callback restores the controller it changed, even
        // if _Layout differs by then.
        var controller = _Layout?.Controller;
        controller?.Flashlight?.Grow();
        if (controller is not null)
            controller.FlashlightEnabled = false;
        OnWorkEnd(_Layout?.LightButton, () =>
        {
            controller?.Flashlight?.Shrink();
            if (controller is not null)
                controller.FlashlightEnabled = true;
        });
    }

    public override void UseCompass()
    {
        base.UseCompass();
        // The compass needs both the controller and its rectangle; the work-end callback is
        // registered either way.
        if (Compass is not null && _Layout?.Controller is { RT: { } rt } controller)
            Compass.Show(rt, controller);
        OnWorkEnd(_Layout?.CompassButton, () => Compass?.Hide());
    }
}
