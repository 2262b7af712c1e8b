using System.Globalization;
using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>A count towards a maximum: "current / max" and a bar filled to the share reached, counting at a steady rate.</summary>
public class ProgressScoreCounterComponent : SceneComponent
{
    public const string Separator = " / ";

    public Image? ProgressBar;
    public Label? Label;

    public float _TargetScore;
    public float _CurrentScore;
    public float _DeltaScore;
    public float _MaxScore;

    /// <summary>Shows <paramref name="score"/> of <paramref name="maxScore"/> at once.</summary>
    public void Setup(int score, int maxScore)
    {
        _CurrentScore = _TargetScore = score;
        _MaxScore = maxScore;
        Draw();
    }

    /// <summary>Counts from <paramref name="oldScore"/> to <paramref name="targetScore"/> in <paramref name="time"/> seconds.</summary>
    public void Setup(int oldScore, int targetScore, int maxScore, float time)
    {
        _CurrentScore = oldScore;
        _TargetScore = targetScore;
        _MaxScore = maxScore;
        // No time to count in: the end value at once rather than an endless rate.
        if (time <= 0f)
            _CurrentScore = _TargetScore;
        else
            _DeltaScore = (_TargetScore - _CurrentScore) / time;
        Draw();
    }

    protected override void Step()
    {
        if (_CurrentScore == _TargetScore)
            return;
        _CurrentScore = SimpleScoreCounterComponent.StepToward(_CurrentScore, _TargetScore, _DeltaScore, Time.DeltaTime);
        Draw();
    }

    public string Shown => ((int)_CurrentScore).ToString(CultureInfo.InvariantCulture) + Separator + ((int)_MaxScore).ToString(CultureInfo.InvariantCulture);

    private void Draw()
    {
        if (Label is not null)
        {
            // Formatted on the stack: while it counts, the text changes every frame.
            Span<char> text = stackalloc char[32];
            text.TryWrite(CultureInfo.InvariantCulture, $"{(int)_CurrentScore}{Separator}{(int)_MaxScore}", out var length);
            Label.SetText(text[..length]);
        }
        if (ProgressBar is not null)
            ProgressBar.FillAmount = Math.Min(UIProgressBar.Share(_CurrentScore, _MaxScore), 1f);
    }
}
