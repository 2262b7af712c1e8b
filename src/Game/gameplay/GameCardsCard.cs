using System.Collections;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// One memory card: a picture on its front, the common back, and a highlight on the back for the cards compass.
/// States: face down taking clicks; turning (no clicks); face up. A turn brings the card to the front; a turn face up
/// raises <see cref="RotatedFrontEvent"/> at its end unless it was the preview's.
/// </summary>
public class GameCardsCard : SceneComponent
{
    public SimpleAnimationComponent? Anim;
    public RectTransform? RT;
    public Button? Button;
    public SceneObject? FrontPanel;
    public SceneObject? BackPanel;
    public Image? Icon;
    public Image? BackPanelHighlight;
    public int Index;

    public Action<GameCardsCard>? RotatedFrontEvent;
    public Action<GameCardsCard>? ClickEvent;

    private bool _Front;

    public bool Interactable => Button?.Interactable ?? false;

    /// <summary>True while the card shows its picture (or is turning to show it).</summary>
    public bool IsFront => _Front;

    protected override void Wake()
    {
        if (Button is not null)
            Button.Clicked += OnClick;
    }

    public void Show(int index, Sprite? sprite)
    {
        Index = index;
        _Front = false;
        SetInteractable(true);
        FrontPanel?.SetActive(false);
        BackPanel?.SetActive(true);
        // The picture fits the card's face (its own aspect kept) rather than its native size.
        if (Icon is not null)
            Icon.Sprite = sprite;
        BackPanelHighlight?.SceneObject.SetActive(false);
    }

    private void SetInteractable(bool value)
    {
        if (Button is not null)
            Button.Interactable = value;
    }

    public void OnClick()
    {
        if (GameCardsDialog.Instance?.IsPlay() != true)
            return;
        LevelShell.PlaySound(SoundName.Card);
        SetInteractable(false);
        ClickEvent?.Invoke(this);
        if (_Front)
            TurnBack(true);
        else
            TurnFront(true);
    }

    public void TurnToBack()
    {
        LevelShell.PlaySound(SoundName.Card);
        SetInteractable(false);
        TurnBack(true);
    }

    private void TurnFront(bool callback) => Turn(true, callback);

    private void TurnBack(bool callback) => Turn(false, callback);

    /// <summary>Turns the card, brought to the front; <paramref name="callback"/> asks for the end-of-turn step.</summary>
    private void Turn(bool front, bool callback)
    {
        SceneObject.SetAsLastSibling();
        _Front = front;
        if (Anim is null)
        {
            Pose(front ? 1f : 0f);
            if (callback)
                Turned();
            return;
        }
        Anim.ForwardEndedEvent = front && callback ? Turned : null;
        Anim.BackwardEndedEvent = !front && callback ? Turned : null;
        if (front)
            Anim.PlayForward();
        else
            Anim.PlayBackward();
    }

    private void Turned()
    {
        if (Anim is not null)
        {
            Anim.ForwardEndedEvent = null;
            Anim.BackwardEndedEvent = null;
        }
        if (!_Front)
            SetInteractable(true);
        else
            RotatedFrontEvent?.Invoke(this);
    }

    /// <summary>The turn's pose: 0 face down, 1 face up; the card narrows to an edge and widens showing the other side.</summary>
    public void Pose(float t)
    {
        var front = t >= 0.5f;
        FrontPanel?.SetActive(front);
        BackPanel?.SetActive(!front);
        var x = Math.Abs(1f - 2f * t);
        foreach (var side in new[] { FrontPanel, BackPanel })
        {
            if (side?.Transform is { } tr)
                tr.LocalScale = new Vector3(Math.Max(x, 0.02f), 1f, 1f);
        }
    }

    /// <summary>The preview: after the wait, face up for the showing time, then face down again.</summary>
    public void ShowOnStart() => StartSequence(Preview());

    private IEnumerator Preview()
    {
        yield return null;
        var config = DataBase.MetagameConfig;
        yield return Wait.Seconds(config.timeHideCard);
        TurnFront(false);
        yield return Wait.Seconds(config.TimeShowCard);
        TurnBack(false);
    }

    /// <summary>Where a player sees the card, in screen pixels.</summary>
    public Vector2 ScreenPoint
    {
        get
        {
            if (RT is null)
                return Transform.Position.AsVector2();
            var c = RT.GetWorldCorners();
            return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
        }
    }
}
