namespace Brambleway.Game.Lobby;

/// <summary>
/// Base of the panels that drop down from the top bar. A panel's <see cref="Dialog.Hide"/> ends by raising
/// <see cref="Dialog.HidedEvent"/>, which the bar uses to chain one panel after another.
/// </summary>
public class BasePanel : Dialog
{
    public SimpleAnimationComponent? Anim;
    public UIAward? UIAwardTemplate;
    public bool _OnlyHidePanelOnClose;

    public bool OnlyHidePanelOnClose
    {
        get => _OnlyHidePanelOnClose;
        set => _OnlyHidePanelOnClose = value;
    }

    public override void Hide() => HideNow();

    /// <summary>Hides the panel at once and tells whoever waits for it.</summary>
    protected void HideNow()
    {
        base.Hide();
        HidedEvent?.Invoke();
    }

    /// <summary>A floating award label under the panel's parent, keeping its place on screen.</summary>
    public UIAward? SpawnAward(Vector3 localPosition)
    {
        if (UIAwardTemplate is null)
            return null;
        var award = SceneObject.Instantiate(UIAwardTemplate, SceneObject);
        award.Transform.LocalPosition = localPosition;
        award.Transform.LocalScale = Vector3.One;
        award.SceneObject.SetParent(SceneObject.Parent, keepWorld: true);
        award.SceneObject.SetAsLastSibling();
        return award;
    }

    /// <summary>Plays the panel's opening with input held until it has ended.</summary>
    protected void PlayOpening(Action? ended = null)
    {
        if (Anim is null)
        {
            ended?.Invoke();
            return;
        }
        UIManager.Instance?.Block();
        Anim.ForwardEndedEvent = () =>
        {
            Anim.ForwardEndedEvent = null;
            UIManager.Instance?.Unblock();
            ended?.Invoke();
        };
        Anim.PlayForward();
    }

    /// <summary>Plays the panel's closing with input held, then hides it and raises <see cref="Dialog.HidedEvent"/>.</summary>
    protected void PlayClosing()
    {
        if (Anim is null)
        {
            HideNow();
            return;
        }
        if (Anim.BackwardEndedEvent is not null)
            return;
        UIManager.Instance?.Block();
        Anim.BackwardEndedEvent = () =>
        {
            Anim.BackwardEndedEvent = null;
            UIManager.Instance?.Unblock();
            HideNow();
        };
        Anim.PlayBackward();
    }
}
