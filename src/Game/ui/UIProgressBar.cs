using System.Globalization;
using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>A plain bar with its "amount / max" label.</summary>
public class UIProgressBar : SceneComponent
{
    public const string Separator = " / ";

    public Image? Progress;
    public Label? Label;

    public void Setup(int amount, int max)
    {
        if (Progress is not null)
            Progress.FillAmount = Share(amount, max);
        if (Label is not null)
            Label.Text = amount.ToString(CultureInfo.InvariantCulture) + Separator + max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary><paramref name="amount"/> over <paramref name="max"/>; an empty bar when there is no maximum to measure against.</summary>
    public static float Share(float amount, float max) => max > 0f ? amount / max : 0f;
}
