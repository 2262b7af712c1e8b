using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>
/// Base of the pointer-driven widgets: an interactable flag (also off when a canvas group above is not
/// interactable), the normal, highlighted, pressed and disabled states, and their look on the target graphic: a
/// tint, and for images a replacement picture when pressed or disabled.
/// Lifecycle: the look is applied when enabled and whenever the state changes.
/// </summary>
public abstract class Selectable : SceneComponent, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _Interactable = true;
    private bool _Pressed;
    private bool _Hovered;
    private SelectionState _Shown = (SelectionState)(-1);

    /// <summary>The graphic that shows the state; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(1.05f, 1.05f, 1.05f);

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    public Color DisabledTint { get; set; } = new(0.65f, 0.65f, 0.65f, 0.85f);

    /// <summary>Shown by an image target while pressed (null keeps its picture).</summary>
    public Rendering.Sprite? PressedSprite { get; set; }

    /// <summary>Shown by an image target while disabled (null keeps its picture).</summary>
    public Rendering.Sprite? DisabledSprite { get; set; }

    /// <summary>The pressed and disabled pictures together, so a widget can swap its whole look at once.</summary>
    public SpriteState SpriteState
    {
        get => new(PressedSprite, DisabledSprite);
        set
        {
            (PressedSprite, DisabledSprite) = (value.PressedSprite, value.DisabledSprite);
            Refresh(force: true);
        }
    }

    public bool Interactable
    {
        get => _Interactable;
        set
        {
            _Interactable = value;
            Refresh();
        }
    }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable => _Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : _Pressed ? SelectionState.Pressed
        : _Hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable)
            return;
        _Pressed = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        _Pressed = false;
        Refresh();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        _Hovered = true;
        Refresh();
    }

    public void OnPointerExit(PointerEvent e)
    {
        _Hovered = false;
        Refresh();
    }

    protected override void Wake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => Refresh(force: true);

    protected override void OnDisable()
    {
        _Pressed = false;
        _Hovered = false;
    }

    /// <summary>Groups can change interactability from above; follow them once a frame.</summary>
    protected override void LateStep() => Refresh();

    /// <summary>Applies the look of the current state when it changed.</summary>
    protected void Refresh(bool force = false)
    {
        var state = State;
        if (state == _Shown && !force)
            return;
        _Shown = state;
        if (TargetGraphic is ITintable t)
        {
            t.StateTint = state switch
            {
                SelectionState.Disabled => DisabledTint,
                SelectionState.Pressed => PressedTint,
                SelectionState.Highlighted => HighlightedTint,
                _ => NormalTint,
            };
        }
        if (TargetGraphic is Image image)
            image.OverrideSprite = state switch
            {
                SelectionState.Pressed => PressedSprite,
                SelectionState.Disabled => DisabledSprite,
                _ => null,
            };
        StateChanged(state);
    }

    /// <summary>Called after the look changed; widgets with more parts follow here.</summary>
    protected virtual void StateChanged(SelectionState state)
    {
    }
}
