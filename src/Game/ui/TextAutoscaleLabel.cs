using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>
/// Drives a label whose texts must keep to the width it was authored at: a text that renders wider shrinks the font
/// in proportion; a shorter one gets the authored size back.
/// </summary>
public class TextAutoscaleLabel : SceneComponent
{
    public Label? TextLabel;

    private float _DefaultTitleWidth;
    private float _DefaultFontSize;
    private bool _Measured;

    /// <summary>Makes <paramref name="label"/> a one-line text driven by a new autoscale component on its object.</summary>
    public static TextAutoscaleLabel On(Label label)
    {
        label.WordWrap = false;
        label.AutoSize = false;
        var autoscale = label.SceneObject.AddComponent<TextAutoscaleLabel>();
        autoscale.TextLabel = label;
        return autoscale;
    }

    protected override void Wake() => Measure();

    private void Measure()
    {
        TextLabel ??= GetComponent<Label>();
        if (TextLabel is null || _Measured)
            return;
        _DefaultTitleWidth = TextLabel.RectTransform?.Size.X ?? 0f;
        _DefaultFontSize = TextLabel.FontSize;
        _Measured = true;
    }

    public string text
    {
        get => TextLabel?.Text ?? "";
        set
        {
            // A text set before the label's object was ever active would otherwise shrink against a width of 0.
            Measure();
            if (TextLabel is null)
                return;
            TextLabel.FontSize = _DefaultFontSize;
            TextLabel.Text = value;
            var rendered = TextLabel.ForceLayout().ContentWidth;
            if (rendered > _DefaultTitleWidth)
                TextLabel.FontSize = _DefaultTitleWidth / rendered * _DefaultFontSize;
        }
    }
}
