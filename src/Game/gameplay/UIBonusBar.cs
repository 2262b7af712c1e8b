using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>The score multiplier bar: its fill shows the share of the multiplier window left.</summary>
public class UIBonusBar : SceneComponent
{
    public bool RectangleView = true;
    public Color[] Colors = [];
    public Image? Progress;
    public Label? CaptionCircle;
    public Label? Caption;

    public float Fill => Progress?.FillAmount ?? 0f;

    public bool Shown { get; private set; }

    protected override void Wake()
    {
        if (Progress is not null)
            Progress.FillAmount = 0f;
    }

    public void SetProgress(float fill)
    {
        if (Progress is not null)
            Progress.FillAmount = fill;
    }

    public void Show() => Shown = true;

    public void Hide() => Shown = false;

    public void UpdateCaption(int multiplier)
    {
        if (multiplier == 1)
            return;
        var text = "X" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var label = RectangleView ? Caption : CaptionCircle;
        if (label is null)
            return;
        label.Text = text;
        if (RectangleView && multiplier - 2 >= 0 && multiplier - 2 < Colors.Length)
            label.Color = Colors[multiplier - 2];
    }
}
