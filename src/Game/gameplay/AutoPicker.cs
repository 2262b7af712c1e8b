using System.Globalization;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// Plays a level without a hand on the mouse, one move every <see cref="Interval"/> seconds through the real input
/// path, the way a player would: a tap on a listed item or difference inside its hit mask in the view that holds it
/// (panning there first when it is off screen; in the dark a first tap brings the light), both halves of a pair, a
/// free card and then its partner, the first misplaced tile dragged onto the tile in its place; then the gold
/// gift's gifts and the result window's OK. Each move is logged "Autoplay: ...".
/// </summary>
public class AutoPicker : SceneComponent
{
    public float Interval = 1.2f;

    private float _Timer;
    private bool _Closed;
    private readonly Queue<(Vector2 At, bool Down, float Zoom)> _Gesture = new();
    private string? _Covered;
    private int _CoveredTries;
    // Taps on a listed item that took nothing, by name: such an item is tried last, and moved in view before again.
    private readonly Dictionary<string, int> _Unanswered = [];
    private string? _LastTapped;
    private int _LastScore;
    // The item last panned towards and where it showed then: a pan that moved it nowhere means the view is at its edge.
    private string? _Panned;
    private Vector2 _PannedFrom;
    // Light taps in a row for one item: the light cannot reach it where it shows (near the top or bottom).
    private string? _LightFor;
    private int _LightTries;
    private int _PanTries;

    /// <summary>Moves towards one item after which it is taken by the level's own pick: the view cannot bring it in reach.</summary>
    public const int MaxPans = 12;

    /// <summary>Moves made in this level.</summary>
    public int Moves { get; private set; }

    protected override void Step()
    {
        if (_Gesture.Count > 0)
        {
            var (at, down, zoom) = _Gesture.Dequeue();
            InputState.SubmitPointer(at, down);
            if (zoom != 0f)
                InputState.SubmitZoom(zoom);
            return;
        }
        if (UIManager.Instance is { Blocked: true })
            return;
        if (GoldGiftTap() is { } gift)
        {
            Tap(gift.At, gift.What);
            return;
        }
        // Once: what follows the OK (an ad, the way back) is not the level's to answer.
        if (ResultDialog.Instance is { Stage: ResultDialog.State.End, OkButton.SceneObject.ActiveInHierarchy: true } result && !_Closed)
        {
            _Timer += Time.DeltaTime;
            if (_Timer >= 0.4f)
            {
                _Timer = 0f;
                _Closed = true;
                Tap(LobbyAutoplay.ScreenPointOf(result.OkButton.SceneObject).AsVector2(), "the result window's OK");
            }
            return;
        }
        if (LocationAPI.Instance?.GameDialog is not { } dialog || !dialog.IsPlay() || dialog.IsPaused || dialog.TutorialMode)
            return;
        _Timer += Time.DeltaTime;
        if (_Timer < Interval)
            return;
        _Timer = 0f;
        switch (dialog)
        {
            case GameMozaicDialog mosaic:
                MosaicMove(mosaic);
                break;
            case GameCardsDialog cards:
                CardsMove(cards);
                break;
            default:
                ItemMove(dialog);
                break;
        }
    }

    private static string Point(Vector2 p) => string.Format(CultureInfo.InvariantCulture, "({0:0}, {1:0})", p.X, p.Y);

    private void Tap(Vector2 at, string what)
    {
        Log.Info("Autoplay: tap " + what + " at " + Point(at));
        Moves++;
        _Gesture.Enqueue((at, false, 0f));
        _Gesture.Enqueue((at, true, 0f));
        _Gesture.Enqueue((at, false, 0f));
    }

    private void Drag(Vector2 from, Vector2 to, string what, int steps = 8)
    {
        Log.Info("Autoplay: drag " + what + " from " + Point(from) + " to " + Point(to));
        Moves++;
        _Gesture.Enqueue((from, false, 0f));
        _Gesture.Enqueue((from, true, 0f));
        for (var i = 1; i <= steps; i++)
            _Gesture.Enqueue((Vector2.Lerp(from, to, i / (float)steps), true, 0f));
        _Gesture.Enqueue((to, false, 0f));
    }

    private static (Vector2 At, string What)? GoldGiftTap()
    {
        foreach (var panel in SceneManager.LoadedScenes.SelectMany(s => s.GetComponentsInScene<Lobby.LootboxPanel>()))
        {
            if (!panel.SceneObject.ActiveInHierarchy || panel.Layouts.FirstOrDefault() is not { SceneObject.ActiveInHierarchy: true } layout)
                continue;
            foreach (var (gift, image, name) in new[] { (layout.Gem, layout.GemImage, "gems"), (layout.Coin, layout.CoinImage, "coins"), (layout.Res_1, layout.Res_1_Image, "booster") })
            {
                if (gift is { ActiveInHierarchy: true } && image is { RaycastTarget: true })
                    return (LobbyAutoplay.ScreenPointOf(image.SceneObject).AsVector2(), "the gold gift's " + name);
            }
        }
        return null;
    }

    /// <summary>The controller whose view shows <paramref name="world"/>.</summary>
    private static WorldController? ControllerOf(GameDialog dialog, HogWorld world) => dialog switch
    {
        GameDifferencesDialog d => world == HogScene.Instance?.World2 ? d.Controller2 : d.Controller,
        GameHogDialog h => h.Layout?.Controller,
        _ => null,
    };

    private void ItemMove(GameDialog dialog)
    {
        if (HogScene.Instance is not { } scene)
            return;
        var held = (dialog as GameHogDialog)?.FirstItem;
        var candidates = new List<(HogGroup Group, HogWorld World, WorldController Controller)>();
        foreach (var item in scene.UIItems)
        {
            if (item is null || (item.World ?? scene.World) is not { } world)
                continue;
            // Of a pair, the half not held yet.
            if (held is not null && item.PairID != held.GroupID)
                continue;
            var name = held is not null ? (held.Name == item.ID ? item.SecondID : item.ID) : item.ID;
            if (world.TryGetItem(name, out var g) && world.TapPoint(g) is not null && ControllerOf(dialog, world) is { CameraWorld: not null, RT: not null } c)
                candidates.Add((g, world, c));
        }
        if (candidates.Count == 0)
        {
            Log.Warning("Autoplay: nothing to tap");
            return;
        }
        if (_LastTapped is { } last && dialog.Score == _LastScore && candidates.Exists(c => c.Group.Name == last))
            _Unanswered[last] = _Unanswered.GetValueOrDefault(last) + 1;
        _LastTapped = null;
        // One the player can tap now first: in its view and under no part of the HUD.
        foreach (var (g, w, c) in candidates.OrderBy(c => _Unanswered.GetValueOrDefault(c.Group.Name) >= 2 ? 1 : 0))
        {
            var at = ScreenOf(g, w, c);
            if (InView(c, at) && Uncovered(c, at) && _Unanswered.GetValueOrDefault(g.Name) < 2)
            {
                _Covered = null;
                _LastTapped = g.Name;
                _LastScore = dialog.Score;
                TapItem(c, at, g.Name);
                return;
            }
        }
        var (group, first, controller) = candidates[0];
        var screen = ScreenOf(group, first, controller);
        var middle = Middle(controller);
        _PanTries = _Panned == group.Name ? _PanTries + 1 : 0;
        if (_PanTries >= MaxPans)
        {
            // Seen in the dark with two views: each hold carries the item past the tappable strip of its view.
            Log.Warning("Autoplay: " + group.Name + " stays out of reach; the level's own pick takes it");
            _Panned = null;
            first.PickItemByID(group.Name);
            return;
        }
        var atEdge = _Panned == group.Name && Vector2.Distance(_PannedFrom, screen) < 2f;
        // The view can go no further: the item shows at its very edge, where a tap still reaches it.
        if (atEdge && InView(controller, screen, 2f) && Uncovered(controller, screen))
        {
            _Panned = null;
            TapItem(controller, screen, group.Name);
            return;
        }
        _Panned = group.Name;
        _PannedFrom = screen;
        // Tapped twice where it showed without a take: the view is moved before the next try.
        if (_Unanswered.GetValueOrDefault(group.Name) >= 2)
            _Unanswered[group.Name] = 0;
        if (!InView(controller, screen))
        {
            Pan(dialog, controller, screen - middle, group.Name);
            return;
        }
        // Under a HUD button, or a tap there took nothing: zoom in at the view's middle, then bring it there.
        _CoveredTries = _Covered == group.Name ? _CoveredTries + 1 : 0;
        _Covered = group.Name;
        if (_CoveredTries % 2 == 0)
        {
            Log.Info("Autoplay: zoom in towards " + group.Name + ", which the HUD covers");
            Moves++;
            _Gesture.Enqueue((middle, false, 0f));
            for (var i = 0; i < 4; i++)
                _Gesture.Enqueue((middle, false, 1f));
            return;
        }
        Pan(dialog, controller, screen - middle, group.Name);
    }

    private static Vector2 ScreenOf(HogGroup group, HogWorld world, WorldController controller) =>
        controller.CameraWorld!.WorldToScreen(new Vector3(world.TapPoint(group)!.Value, 0f));

    private static Vector2 Middle(WorldController controller)
    {
        var view = controller.RT!.GetWorldCorners();
        return new Vector2((view[0].X + view[2].X) * 0.5f, (view[0].Y + view[2].Y) * 0.5f);
    }

    private static bool InView(WorldController controller, Vector2 screen, float inset = 24f)
    {
        // In the dark a press near the screen's left or right edge scrolls the view under the finger: such a tap would
        // land elsewhere, so the item is brought in from there first (the dark's pan is sideways only).
        if (inset > 2f && controller.IsFlashlight && WorldController.EdgeFactor(screen, Screen.Width, Screen.Height).X != 0f)
            return false;
        var view = controller.RT!.GetWorldCorners();
        return screen.X >= view[0].X + inset && screen.X <= view[2].X - inset && screen.Y >= view[0].Y + inset && screen.Y <= view[2].Y - inset;
    }

    /// <summary>Whether a tap there reaches the view: the top-most thing under it is the view's own touch area.</summary>
    private static bool Uncovered(WorldController controller, Vector2 screen) =>
        PointerRouter.Raycast(screen) is { } hit && hit.Object == controller.SceneObject;

    private void TapItem(WorldController controller, Vector2 screen, string name)
    {
        if (controller.IsFlashlight && controller.Flashlight is { } light && !light.InRadius(screen, 1f))
        {
            _LightTries = _LightFor == name ? _LightTries + 1 : 0;
            _LightFor = name;
            if (_LightTries == 0)
            {
                Tap(screen, "to bring the light to " + name);
                return;
            }
            // The light stops short of it: zoom in, then hold at the top or bottom edge to bring it towards the middle.
            var middle = Middle(controller);
            if (_LightTries % 2 == 1)
            {
                Log.Info("Autoplay: zoom in towards " + name + ", which the light does not reach");
                Moves++;
                _Gesture.Enqueue((middle, false, 0f));
                for (var i = 0; i < 4; i++)
                    _Gesture.Enqueue((middle, false, 1f));
                return;
            }
            var up = screen.Y > middle.Y;
            var edge = new Vector2(middle.X, up ? Screen.Height - 3f : 3f);
            Log.Info("Autoplay: hold at the screen's " + (up ? "top" : "bottom") + " edge towards " + name);
            Moves++;
            _Gesture.Enqueue((middle, false, 0f));
            _Gesture.Enqueue((middle, true, 0f));
            for (var i = 1; i <= 4; i++)
                _Gesture.Enqueue((Vector2.Lerp(middle, edge, i / 4f), true, 0f));
            for (var i = 0; i < 30; i++)
                _Gesture.Enqueue((edge, true, 0f));
            _Gesture.Enqueue((edge, false, 0f));
            return;
        }
        _LightFor = null;
        Tap(screen, name);
    }

    /// <summary>
    /// Moves the picture by <paramref name="offset"/> screen pixels the other way: a drag, or in the dark (where a
    /// drag moves the light) a press held at the screen's edge, which scrolls the view.
    /// </summary>
    private void Pan(GameDialog dialog, WorldController controller, Vector2 offset, string what)
    {
        var area = controller.RT!.GetWorldCorners();
        var middle = new Vector2((area[0].X + area[2].X) * 0.5f, (area[0].Y + area[2].Y) * 0.5f);
        if (!(controller.IsFlashlight && HogRules.UseZoom))
        {
            var half = new Vector2((area[2].X - area[0].X) * 0.4f, (area[2].Y - area[0].Y) * 0.4f);
            var d = new Vector2(Math.Clamp(offset.X, -2f * half.X, 2f * half.X), Math.Clamp(offset.Y, -2f * half.Y, 2f * half.Y));
            Drag(middle + d * 0.5f, middle - d * 0.5f, "the picture towards " + what);
            return;
        }
        var right = offset.X > 0f;
        // Of two views, the one on the side to scroll to reaches that edge of the screen.
        if (dialog is GameDifferencesDialog { Controller: { } left, Controller2: { } second })
            area = (right ? second : left).RT!.GetWorldCorners();
        var y = Screen.Height * 0.42f;
        var start = new Vector2(right ? area[2].X - 30f : area[0].X + 30f, y);
        var edge = new Vector2(right ? Screen.Width - 3f : 3f, y);
        var frames = (int)Math.Clamp(Math.Abs(offset.X) / (1.6f * Screen.Height) * 60f, 6f, 90f);
        Log.Info("Autoplay: hold at the screen's " + (right ? "right" : "left") + " edge towards " + what);
        Moves++;
        _Gesture.Enqueue((start, false, 0f));
        _Gesture.Enqueue((start, true, 0f));
        for (var i = 1; i <= 4; i++)
            _Gesture.Enqueue((Vector2.Lerp(start, edge, i / 4f), true, 0f));
        for (var i = 0; i < frames; i++)
            _Gesture.Enqueue((edge, true, 0f));
        _Gesture.Enqueue((edge, false, 0f));
    }

    private void MosaicMove(GameMozaicDialog mosaic)
    {
        if (!mosaic.Shuffled)
            return;
        var tiles = mosaic.Tiles.ToList();
        var tile = tiles.FirstOrDefault(t => !t.IsPlaced && t.Interactable);
        var target = tile is null ? null : tiles.FirstOrDefault(t => t != tile && t.CurrentIndex == tile.Index && t.Interactable);
        if (tile is null || target is null)
            return;
        Drag(LobbyAutoplay.ScreenPointOf(tile.SceneObject).AsVector2(), LobbyAutoplay.ScreenPointOf(target.SceneObject).AsVector2(),
            "tile " + tile.Index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A free card with a free partner, or the partner of the card face up.</summary>
    private void CardsMove(GameCardsDialog cards)
    {
        var dealt = cards.Dealt.Where(c => c.SceneObject.ActiveSelf).ToList();
        var card = cards.FirstCard is { } first
            ? dealt.FirstOrDefault(c => c != first && c.Index == first.Index && c.Interactable)
            : dealt.FirstOrDefault(c => c.Interactable && dealt.Any(o => o != c && o.Index == c.Index && o.Interactable));
        if (card is null)
            return;
        Tap(card.ScreenPoint, "card " + card.Index.ToString(CultureInfo.InvariantCulture));
    }
}
