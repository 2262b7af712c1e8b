using Brambleway.Engine.Input;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The collection's book: sheets of pictures side by side, one shown at a time, turned by a drag across it (to the
/// left for the next sheet) or set by index.
/// </summary>
public class UIBook : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far a drag must go, in screen pixels, to turn a sheet.</summary>
    public const float TurnDistance = 80f;

    public SceneObject?[] Sheets = [];

    private int _Current;
    private float _DragX;

    public int CurrentSheet
    {
        get => _Current;
        set
        {
            _Current = Math.Clamp(value, 0, Math.Max(0, Sheets.Length - 1));
            for (var i = 0; i < Sheets.Length; i++)
                Sheets[i]?.SetActive(i == _Current);
        }
    }

    public void OnBeginDrag(PointerEvent e) => _DragX = e.Position.X;

    public void OnDrag(PointerEvent e)
    {
    }

    public void OnEndDrag(PointerEvent e)
    {
        var moved = e.Position.X - _DragX;
        if (Math.Abs(moved) < TurnDistance)
            return;
        var next = CurrentSheet + (moved < 0f ? 1 : -1);
        if (next < 0 || next >= Sheets.Length)
            return;
        Sound.Play(SoundName.Click);
        CurrentSheet = next;
    }
}
