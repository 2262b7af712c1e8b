/*
 * Runs one mosaic level in place of the location's world, which Show hides. PrePlay fixes the
 * grid, Slice lays the tiles out in order and records their places, and Shuffle then sends them to
 * other places by index. From there tile events drive the play: a move marks the tile under the
 * pointer, a release starts a swap, and the place event at its end scores and checks for the win.
 * CurrentIndex is the place a tile holds, Index the one it belongs to. The router's drag threshold
 * is zeroed for play and has to be restored on the way out.
 */
using System.Collections;
using System.Globalization;
using Brambleway.Engine.Tweens;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The mosaic mode: the location's picture cut into a grid of tiles, shuffled so that none lies in its place; the
/// player drags a tile onto another to swap them, a tile in its place locks and scores, and the level is won when
/// all are in place. Lifecycle: Show (picture, HUD), PrePlay (grid, input held, HUD in), Play (tiles cut, field in,
/// shuffle, then the clock), then the win sequence or Loose; ContinueGame takes drags again.
/// </summary>
public class GameMozaicDialog : GameDialog
{
    /// <summary>
    /// Times are in seconds. A tile's delay is drawn between the minimum and the maximum and its
    /// move takes 0.5, so Shuffle waits 0.6 + 0.5 = 1.1 for the latest one to arrive.
    /// </summary>
    public const float ShuffleMinTime = 0.1f;
    public const float ShuffleMaxTime = 0.6f;
    public const float ShuffleMoveTime = 0.5f;
    public const float CardMoveTime = 0.4f;
    public const int MinRowCount = 2;
    public const int MaxRowCount = 6;
    public const int MinColumnCount = 2;
    public const int MaxColumnCount = 6;

    public SimpleAnimationComponent? FieldAnim;
    public RectTransform? FieldPanelRT;
    public CanvasGroup? FieldCanvasGroup;
    public Image? FieldPanelBlack;
    public UIBackImage? Back;
    /// <summary>The tabletop over the whole screen, behind everything of the mode.</summary>
    public Image? TableBack;
    public RectTransform? WideScreenRightPanelRT;
    public RectTransform? CardsPanelRT;
    public GameMozaicLayout? NormalScreenLayout;
    public GameMozaicLayout? WideScreenLayout;
    public GameMozaicCard[] Cards = [];
    public RectTransform? RightPanelBack;
    public RectTransform? BottomPanelBack;

    /// <summary>The field's size on normal and wide screens, in canvas units.</summary>
    public Vector2 FieldSizeNormal = new(900f, 480f);
    public Vector2 FieldSizeWide = new(1000f, 520f);

    private GameMozaicLayout? _Layout;
    /// <summary>
    /// The router's own threshold, saved by Show; winning, losing, pausing and disabling write it
    /// back.
    /// </summary>
    private float _DragTreshold = 10f;
    /// <summary>
    /// On wide screens the picture shrinks to this size for play and grows back to _BackSizeBig
    /// after the win; on normal screens only _BackSizeBig counts for the cut.
    /// </summary>
    private Vector2 _BackSize;
    private Vector2 _BackSizeBig;
    private Vector2 _MaxSize;
    private int _SizeX;
    private int _SizeY;
    private int _Count;
    /// <summary>
    /// The tile a drop would swap with, not the one being dragged; null while the pointer is over
    /// no other free tile.
    /// </summary>
    private GameMozaicCard? _SelectedCard;
    private int _Remaining;
    /// <summary>
    /// Local positions by place number, row by row from the top left. Slice fills it, so PlaceOf
    /// has nothing to read before that.
    /// </summary>
    private Vector2[] _Places = [];
    private bool _Shuffled;

    public static GameMozaicDialog? Instance { get; private set; }

    public GameMozaicLayout? Layout => _Layout;

    public int Rows => _SizeY;

    public int Columns => _SizeX;

    public int Count => _Count;

    public int RemainingCount => _Remaining;

    public GameMozaicCard? SelectedCard => _SelectedCard;

    /// <summary>True once the shuffle has ended and the tiles take drags.</summary>
    public bool Shuffled => _Shuffled;

    /// <summary>The local position of place <paramref name="index"/> in the field.</summary>
    public Vector2 PlaceOf(int index) => _Places[index];

    /// <summary>The tiles in play.</summary>
    public IEnumerable<GameMozaicCard> Tiles => Cards.Take(_Count);

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A dialog destroyed after a newer one has woken must not clear the newer one's reference.
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        InputState.MultiTouchEnabled = false;
        _DragTreshold = PointerRouter.DragThreshold;
        // The threshold is shared by everything that uses the router, so the old value has to be
        // read before this line overwrites it.
        PointerRouter.DragThreshold = 0f;
        _Shuffled = false;
        var wide = Globals.WideScreen;
        if (FieldPanelRT is not null)
        {
            FieldPanelRT.SizeDelta = wide ? FieldSizeWide : FieldSizeNormal;
            FieldPanelRT.AnchoredPosition = wide ? Vector2.Zero : new Vector2(0f, 30f);
        }
        _MaxSize = FieldPanelRT?.SizeDelta ?? Vector2.One;
        CardsPanelRT?.SceneObject.SetActive(true);
        var scene = HogScene.Instance;
        var picture = scene?.MosaicSprite ?? scene?.World?.BackSprite;
        // Without a picture there is nothing to cut: the failure is flagged and the method leaves
        // before it hides the world or chooses a layout, so _Layout can still be null later.
        if (picture is null || Back is null)
        {
            Log.Error("GameMozaicDialog: the location has no picture to cut");
            GenerateFailed = true;
            return;
        }
        // The picture's resting size on a wide screen: the area beside the HUD's column, at the picture's own aspect.
        if (Back.Picture?.RectTransform is { } prt)
        {
            var area = new Vector2(CanvasWidth - (wide ? PanelWidth(RightPanelBack) : 0f), Canvas.ReferenceResolution.Y);
            var aspect = picture.Size.X / Math.Max(1f, picture.Size.Y);
            // Fits the whole picture into the area. In an area of 1000 by 700, aspect 2 gives a
            // height of 500, which fits, so 1000 by 500; aspect 1.25 would need 800, so the height
            // rules and the size is 875 by 700.
            prt.SizeDelta = area.X / aspect <= area.Y ? new Vector2(area.X, area.X / aspect) : new Vector2(area.Y * aspect, area.Y);
            _BackSize = prt.SizeDelta;
        }
        Back.Setup(picture);
        // Read after Back.Setup, while _BackSize was noted before it, so a size that Setup gives
        // the picture goes into this field only.
        _BackSizeBig = Back.Picture?.RectTransform?.SizeDelta ?? _BackSize;
        foreach (var w in new[] { scene?.World, scene?.World2 })
            w?.SceneObject.SetActive(false);
        LocationAPI.Instance?.CameraWorld?.SceneObject.SetActive(false);
        LocationAPI.Instance?.CameraWorld2?.SceneObject.SetActive(false);
        if (FieldCanvasGroup is not null)
            FieldCanvasGroup.Alpha = 0f;
        FieldPanelBlack?.SceneObject.SetActive(false);
        _Layout = wide ? WideScreenLayout : NormalScreenLayout;
        (_Layout == WideScreenLayout ? NormalScreenLayout : WideScreenLayout)?.SceneObject.SetActive(false);
        _Layout?.SceneObject.SetActive(true);
        // Keeps the tiles' panel clear of the wide HUD's column. FieldCentre counts half of the
        // same width, so the two must change together.
        if (CardsPanelRT is not null)
            CardsPanelRT.OffsetMax = new Vector2(wide ? -PanelWidth(RightPanelBack) : 0f, 0f);
        if (_Layout is not null)
        {
            SetGameCommonLayout(_Layout);
            if (_Layout.Description is { } d)
                d.Text = LevelShell.Text(StringName.MozaicDescription);
            if (_Layout.RemainingCaption is { } c)
                c.Text = LevelShell.Text(StringName.RemainingCaption);
        }
        // All tiles stay hidden until Slice switches on those the grid needs.
        foreach (var card in Cards)
            card.SceneObject.SetActive(false);
    }

    private static float PanelWidth(RectTransform? panel) => panel?.SizeDelta.X ?? HogLevelScene.WidePanelWidth;

    /// <summary>
    /// Without a usable canvas width, it is worked out from the reference height and the screen's
    /// proportions: a 2000 by 1000 screen gives twice the reference height.
    /// </summary>
    private float CanvasWidth => LocationAPI.Instance?.CanvasRect?.Size.X is float w and > 0f ? w : Canvas.ReferenceResolution.Y * Screen.Width / Math.Max(1f, Screen.Height);

    /// <summary>The grid of the level: each size clamped to 2 to 6 on its own.</summary>
    public void Setup(int rows, int columns)
    {
        _SizeX = Math.Clamp(columns, MinColumnCount, MaxColumnCount);
        _SizeY = Math.Clamp(rows, MinRowCount, MaxRowCount);
        // The count cannot exceed the tiles that exist. A 6 by 6 grid with 30 tiles would give 30,
        // leaving the bottom row empty, and the level could still be won.
        _Count = _Remaining = Math.Min(_SizeX * _SizeY, Cards.Length);
        if (_SizeX * _SizeY > Cards.Length)
            Log.Error("The mosaic holds " + Cards.Length + " tiles, the level asks for " + _SizeX * _SizeY);
    }

    public override void PrePlay()
    {
        base.PrePlay();
        var config = GameOptions.LevelBaseConfig ?? new LevelBaseConfig();
        Setup(config.MozaicRowCount, config.MozaicColumnCount);
        ShowRemaining();
        // Holds input through the HUD's slide, the cut and the shuffle; the end of Shuffle
        // releases it.
        LevelShell.Block();
        _Layout?.Anim?.PlayForward();
        if (Globals.WideScreen && Back?.Picture?.RectTransform is { } rt)
        {
            // The same point as PicturePlace. Slice cuts for that point, so a change to only one
            // of them would shift the tiles against the picture.
            var to = new Vector2(-0.5f * PanelWidth(WideScreenRightPanelRT ?? RightPanelBack), 0f);
            PictureTween(rt, Vector2.Zero, _BackSizeBig, to, _BackSize);
        }
    }

    private float HudLength => _Layout?.Anim?.LengthForward is float l and > 0f ? l : GameHogDialog.HudAnimLength;

    /// <summary>
    /// Takes 0.8 of the HUD's time, so the picture is at rest before the HUD has finished sliding.
    /// </summary>
    private void PictureTween(RectTransform rt, Vector2 fromPos, Vector2 fromSize, Vector2 toPos, Vector2 toSize) =>
        Tween.Progress(0.8f * HudLength, t =>
        {
            rt.AnchoredPosition = Vector2.Lerp(fromPos, toPos, t);
            rt.SizeDelta = Vector2.Lerp(fromSize, toSize, t);
        }).WithEase(Ease.InOutSine).For(this);

    /// <summary>Where the picture rests while the tiles are in play: centred, or beside the wide HUD's column.</summary>
    private Vector2 PicturePlace => Globals.WideScreen ? new Vector2(-0.5f * PanelWidth(WideScreenRightPanelRT ?? RightPanelBack), 0f) : Vector2.Zero;

    private Vector2 PictureSize => Globals.WideScreen ? _BackSize : _BackSizeBig;

    public override void Play()
    {
        base.Play();
        // Cutting comes before the field's animation, so the tiles are already laid out when the
        // field comes in.
        Slice();
        if (FieldAnim is not null)
        {
            FieldAnim.ForwardEndedEvent = FieldShown;
            FieldAnim.PlayForward();
        }
        else
        {
            FieldShown();
        }
    }

    /// <summary>
    /// Cuts the tiles from the picture as it will rest, so that every tile in its place shows the part of the
    /// picture under it; the field's centre and the picture's resting place are both counted.
    /// </summary>
    public void Slice()
    {
        var sprite = Back?.Picture?.Sprite;
        // A field of 900 by 480 with 4 columns and 3 rows gives cells of 225 by 160.
        var cell = new Vector2(_MaxSize.X / Math.Max(1, _SizeX), _MaxSize.Y / Math.Max(1, _SizeY));
        var field = FieldCentre();
        var size = PictureSize;
        var place = PicturePlace;
        _Places = new Vector2[_Count];
        for (var i = 0; i < _SizeY; i++)
        {
            for (var j = 0; j < _SizeX; j++)
            {
                var index = i * _SizeX + j;
                if (index >= _Count)
                    break;
                var card = Cards[index];
                // Positions are measured from the field's centre, with row 0 at the top. In that 4
                // by 3 grid, index 5 is row 1, column 1: x = 225 + 112.5 - 450 = -112.5 and y =
                // 240 - 80 - 160 = 0.
                var x = cell.X * j + cell.X * 0.5f - _MaxSize.X * 0.5f;
                var y = _MaxSize.Y * 0.5f - cell.Y * 0.5f - cell.Y * i;
                card.SceneObject.SetActive(true);
                if (card.RT is { } rt)
                {
                    rt.SizeDelta = cell;
                    rt.AnchoredPosition = new Vector2(x, y);
                }
                if (card.Image is { } image)
                {
                    image.Sprite = sprite;
                    // The tiles share one sprite and differ in the window they show, given as
                    // fractions of the resting picture. With a picture of 1000 by 500 at the
                    // centre and the field raised by 30, index 5 gets the size 0.225 by 0.32 and
                    // the centre -112.5 / 1000 + 0.5 = 0.3875 by 30 / 500 + 0.5 = 0.56.
                    image.sizeUV = new Vector2(cell.X / Math.Max(1f, size.X), cell.Y / Math.Max(1f, size.Y));
                    image.centerUV = new Vector2((field.X + x - place.X) / Math.Max(1f, size.X) + 0.5f, (field.Y + y - place.Y) / Math.Max(1f, size.Y) + 0.5f);
                }
                card.Setup(index);
                card.MoveEvent = MoveHandler;
                card.ReleaseEvent = ReleaseHandler;
                // Read once the tile has been positioned and set up, because Shuffle uses these
                // points as its targets.
                _Places[index] = card.OriginPos;
            }
        }
        for (var k = _Count; k < Cards.Length; k++)
            Cards[k].SceneObject.SetActive(false);
    }

    /// <summary>The field's centre in the picture's frame (the dialog's): the tiles' panel centre plus the field's offset.</summary>
    private Vector2 FieldCentre()
    {
        var panel = Globals.WideScreen ? new Vector2(-0.5f * PanelWidth(RightPanelBack), 0f) : Vector2.Zero;
        return panel + (FieldPanelRT?.AnchoredPosition ?? Vector2.Zero);
    }

    private void FieldShown()
    {
        // The handler is dropped after one use, so playing the animation forward again cannot
        // start a second shuffle.
        if (FieldAnim is not null)
            FieldAnim.ForwardEndedEvent = null;
        if (FieldCanvasGroup is not null)
            FieldCanvasGroup.Alpha = 1f;
        FieldPanelBlack?.SceneObject.SetActive(true);
        StartSequence(Shuffle());
    }

    /// <summary>A derangement of the places: no tile starts in its own.</summary>
    public static int[] ShuffledPlaces(int count)
    {
        var list = new int[count];
        for (var k = 0; k < count; k++)
            list[k] = k;
        for (var k = 0; k < count; k++)
        {
            var r = Rand.Range(0, count);
            (list[k], list[r]) = (list[r], list[k]);
        }
        // A single tile has no other place to go, so the search below would only run to its limit.
        if (count < 2)
            return list;
        for (var guard = 0; guard < 10000; guard++)
        {
            var fixedAt = -1;
            for (var k = 0; k < count; k++)
            {
                if (list[k] == k)
                {
                    fixedAt = k;
                    break;
                }
            }
            // No tile is left in its own place, so the order is ready.
            if (fixedAt < 0)
                break;
            // Swapping a tile out of its own place can never put the other one into its own, so
            // the number of such tiles only falls. From [0, 2, 1] a swap of 0 and 2 gives [1, 2,
            // 0]. Drawing the same place changes nothing and the next round tries again.
            var other = Rand.Range(0, count);
            (list[fixedAt], list[other]) = (list[other], list[fixedAt]);
        }
        return list;
    }

    private IEnumerator Shuffle()
    {
        var places = ShuffledPlaces(_Count);
        for (var k = 0; k < _Count; k++)
        {
            var card = Cards[k];
            card.CardOnPlaceEvent = PlaceHandler;
            // places[k] is the place that tile k goes to. The index is set at once, ahead of the
            // move on screen.
            card.CurrentIndex = places[k];
            card.MoveTo(Rand.Range(ShuffleMinTime, ShuffleMaxTime), _Places[places[k]], ShuffleMoveTime, false);
        }
        yield return Wait.Seconds(ShuffleMaxTime + ShuffleMoveTime);
        _Shuffled = true;
        LevelShell.Unblock();
        base.Play();
    }

    private void ShowRemaining()
    {
        if (_Layout?.RemainingValue is { } label)
            label.Text = _Remaining.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The tile under the pointer that a dragged tile would swap with.</summary>
    public GameMozaicCard? GetCard(GameMozaicCard dragged, Vector2 screen)
    {
        for (var k = 0; k < _Count; k++)
        {
            var card = Cards[k];
            // Tiles that are not interactable are passed over, so they cannot be swap targets.
            if (card != dragged && card.Interactable && card.Contains(screen))
                return card;
        }
        return null;
    }

    private void MoveHandler(GameMozaicCard card, PointerEvent e)
    {
        // The old mark is cleared first, so it also goes away when the pointer leaves a tile for
        // empty space.
        _SelectedCard?.Deselect();
        _SelectedCard = GetCard(card, e.Position);
        _SelectedCard?.Select();
    }

    private void ReleaseHandler(GameMozaicCard card, PointerEvent e)
    {
        // Looked up again at the release point, so the swap does not depend on the last move
        // event.
        var target = GetCard(card, e.Position);
        _SelectedCard?.Deselect();
        _SelectedCard = null;
        LevelShell.Block();
        // Tells PlaceHandler that the next place event ends this move and has to lift the block.
        _WaitLastMove = true;
        if (target is null)
        {
            card.MoveTo(0f, card.OriginPos, CardMoveTime, true);
            return;
        }
        (card.CurrentIndex, target.CurrentIndex) = (target.CurrentIndex, card.CurrentIndex);
        // The places were exchanged just above; each tile now travels to the point the other one
        // held.
        Swap(card, target.OriginPos, target, card.OriginPos);
    }

    /// <summary>
    /// Moves two tiles at once; when both have arrived the moved tile's place event comes first, then the other's
    /// when it landed in its own place.
    /// </summary>
    private void Swap(GameMozaicCard moved, Vector2 movedTo, GameMozaicCard other, Vector2 otherTo)
    {
        moved.BeginMove(true);
        other.BeginMove(false);
        moved.SceneObject.SetAsLastSibling();
        // The moved tile starts from where the drag left it, not from its place.
        var movedFrom = moved.RT?.AnchoredPosition ?? movedTo;
        var otherFrom = other.RT?.AnchoredPosition ?? otherTo;
        Tween.Progress(CardMoveTime, t =>
        {
            moved.SetPosition(Vector2.Lerp(movedFrom, movedTo, t));
            other.SetPosition(Vector2.Lerp(otherFrom, otherTo, t));
        }).WithEase(Ease.OutExpo).OnDone(() =>
        {
            // Both moves are ended before either event is raised, so a handler that scores or wins
            // finds both tiles settled.
            var first = moved.EndMove(raise: false);
            var second = other.EndMove(raise: false);
            if (first)
                moved.CardOnPlaceEvent?.Invoke(moved, moved.IsPlaced);
            if (second)
                other.CardOnPlaceEvent?.Invoke(other, other.IsPlaced);
        }).For(this);
    }

    private void PlaceHandler(GameMozaicCard card, bool placed)
    {
        // One swap can raise two place events; only the first lifts the block, the second just
        // scores or misses.
        if (_WaitLastMove)
        {
            LevelShell.Unblock();
            _WaitLastMove = false;
        }
        var at = CanvasPoint(card);
        if (!placed)
        {
            Miss(at, true);
            return;
        }
        Take(at);
        // Logged before the count drops, hence the + 1: with 5 of 12 remaining this is tile 8, and
        // the progress below becomes 1 - 4 / 12, about 0.67.
        Log.Info("Found " + (_Count - _Remaining + 1) + " of " + _Count + ", score " + _Score + " at x" + _Bonus);
        _Remaining--;
        ShowRemaining();
        _Progress = 1f - _Remaining / (float)Math.Max(1, _Count);
        if (_Remaining > 0)
            return;
        PointerRouter.DragThreshold = _DragTreshold;
        BeforeWin();
        LevelShell.Block();
        StartSequence(WinSequence());
        _Layout?.Anim?.PlayBackward();
        if (Globals.WideScreen && Back?.Picture?.RectTransform is { } rt)
        {
            // The tiles were cut for the resting size, so they are hidden before the picture grows
            // under them.
            CardsPanelRT?.SceneObject.SetActive(false);
            PictureTween(rt, rt.AnchoredPosition, rt.SizeDelta, Vector2.Zero, _BackSizeBig);
        }
    }

    private Vector2 CanvasPoint(GameMozaicCard card)
    {
        var p = card.Transform.Position;
        return LocationAPI.Instance?.ScreenToCanvas(new Vector2(p.X, p.Y)) ?? new Vector2(p.X, p.Y);
    }

    private IEnumerator WinSequence()
    {
        yield return Wait.Seconds(1f);
        // Releases the block PlaceHandler set when the last tile landed, one second earlier.
        LevelShell.Unblock();
        Win();
    }

    public override bool CanUseHint() => _Shuffled && _Remaining > 0;

    public override void UseHint()
    {
        base.UseHint();
        if (_Remaining == 0)
        {
            Log.Error("No mozaic card");
            return;
        }
        for (var k = 0; k < _Count; k++)
        {
            var t = Cards[k];
            if (t.IsPlaced || !t.Interactable)
                continue;
            GameMozaicCard? u = null;
            for (var m = 0; m < _Count; m++)
            {
                var c = Cards[m];
                // Looks for the tile that now holds t's own place. If t also holds that tile's
                // place, one hint puts both right.
                if (c != t && c.CurrentIndex == t.Index && !c.IsPlaced && c.Interactable)
                {
                    u = c;
                    break;
                }
            }
            // The tile in the way cannot move now, so the next unplaced tile is tried.
            if (u is null)
                continue;
            LevelShell.Block();
            _WaitLastMove = true;
            // The tile moved out takes the place the hinted one leaves, so no place is ever held by two tiles.
            u.CurrentIndex = t.CurrentIndex;
            // If tile 0 is at place 3 and tile 5 at place 0, tile 5 now gets 3 and tile 0 gets 0.
            t.CurrentIndex = t.Index;
            Swap(t, u.OriginPos, u, t.OriginPos);
            return;
        }
    }

    public override void Pause(bool value)
    {
        base.Pause(value);
        // Other screens get the normal threshold while the game is paused; play resumes with 0.
        PointerRouter.DragThreshold = value ? _DragTreshold : 0f;
        // A pause drops a drag in progress, as running out of time does.
        foreach (var card in Tiles)
        {
            if (value)
                card.CancelDrag();
            else
                card.ContinueGame();
        }
        if (value)
        {
            _SelectedCard?.Deselect();
            _SelectedCard = null;
        }
    }

    public override void Loose()
    {
        PointerRouter.DragThreshold = _DragTreshold;
        base.Loose();
        _SelectedCard?.Deselect();
        _SelectedCard = null;
        foreach (var card in Tiles)
            card.CancelDrag();
    }

    public override void ContinueGame()
    {
        PointerRouter.DragThreshold = 0f;
        base.ContinueGame();
        foreach (var card in Tiles)
            card.ContinueGame();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Covers the ways out that pass neither the win nor Loose, so the 0 does not outlive the
        // dialog.
        PointerRouter.DragThreshold = _DragTreshold;
    }
}
