using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The score multiplier bar: its fill shows the share of the multiplier window left; the rectangular look names the
/// multiplier in a coloured caption with a shadow, the circular look in plain text.
/// </summary>
public class UIBonusBar : SceneComponent
{
    public bool RectangleView = true;

    /// <summary>Entry k - 2 colours the caption of multiplier k.</summary>
    public Color[] Colors = [];
    public Image? Progress;
    public ClipPlayer? Anim;
    public CaptionComponent? Caption;
    public Label? CaptionCircle;

    private AnimationClipState? _State;

    public float Fill => Progress?.FillAmount ?? 0f;

    public bool Shown { get; private set; }

    protected override void Wake()
    {
        if (Progress is not null)
            Progress.FillAmount = 0f;
        _State = Anim?.Clip;
    }

    public void SetProgress(float fill)
    {
        if (Progress is not null)
            Progress.FillAmount = fill;
    }

    public void Show()
    {
        Shown = true;
        Play(1f);
    }

    public void Hide()
    {
        Shown = false;
        Play(-2f);
    }

    private void Play(float speed)
    {
        if (Anim is null || _State is null)
            return;
        if (!Anim.IsPlaying)
            _State.Time = speed > 0f ? 0f : _State.Length;
        _State.Speed = speed;
        Anim.Play();
    }

    public void UpdateCaption(int multiplier)
    {
        if (multiplier == 1)
            return;
        var text = "X" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!RectangleView)
        {
            if (CaptionCircle is not null)
                CaptionCircle.Text = text;
            return;
        }
        if (Caption is null)
            return;
        if (multiplier - 2 >= 0 && multiplier - 2 < Colors.Length)
            Caption.Setup(text, Colors[multiplier - 2]);
        else
            Caption.Text = text;
    }
}
