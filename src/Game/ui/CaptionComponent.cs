using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>A caption drawn as three stacked labels of one text: the coloured face, its shadow and a third layer kept as authored.</summary>
public class CaptionComponent : SceneComponent
{
    public Label? CaptionColor;
    public Label? CaptionShadow;
    public Label? CaptionNotUsed;

    /// <summary>The text of all three labels.</summary>
    public string Text
    {
        get => CaptionColor?.Text ?? CaptionShadow?.Text ?? CaptionNotUsed?.Text ?? "";
        set
        {
            foreach (var label in new[] { CaptionColor, CaptionShadow, CaptionNotUsed })
            {
                if (label is not null)
                    label.Text = value;
            }
        }
    }

    public void Setup(string text, Color color)
    {
        if (CaptionColor is not null)
            CaptionColor.Color = color;
        Text = text;
    }

    public void Setup(string text, Color color, Color shadowColor)
    {
        if (CaptionShadow is not null)
            CaptionShadow.Color = shadowColor;
        Setup(text, color);
    }
}
