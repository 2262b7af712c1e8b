using Brambleway.Engine.Input;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>An on/off widget; its check mark object is active while on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _IsOn;
    private ToggleGroup? _Group;

    /// <summary>Shown while on.</summary>
    public SceneObject? CheckMark { get; set; }

    public ToggleGroup? Group
    {
        get => _Group;
        set
        {
            _Group?.Remove(this);
            _Group = value;
            _Group?.Add(this);
            if (_IsOn)
                _Group?.TurnedOn(this);
        }
    }

    /// <summary>Raised with the new state whenever it changes.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _IsOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without raising <see cref="Changed"/> (restoring a saved setting).</summary>
    public void SetWithoutNotify(bool on) => Set(on, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable)
            return;
        e.Use();
        if (_IsOn && _Group is { AllowSwitchOff: false })
            return;
        IsOn = !_IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CheckMark?.SetActive(_IsOn);
    }

    private void Set(bool on, bool notify)
    {
        if (on == _IsOn)
            return;
        _IsOn = on;
        CheckMark?.SetActive(on);
        if (on)
            _Group?.TurnedOn(this);
        if (notify)
            Changed?.Invoke(on);
    }
}
