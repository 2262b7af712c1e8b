namespace Brambleway.Game.UI;

/// <summary>
/// A number that counts towards a new value at a steady rate and shows itself grouped as a whole number: the top
/// bar's coins and gems. It takes the text on its own object when it wakes.
/// </summary>
public class SimpleScoreCounterComponent : SceneComponent
{
    public UIText? _Label;
    public float _TargetScore;
    public float _CurrentScore;
    public float _DeltaScore;

    protected override void Wake() => _Label ??= GetComponent<UIText>();

    /// <summary>Shows <paramref name="score"/> at once.</summary>
    public void Setup(int score)
    {
        _TargetScore = _CurrentScore = score;
        Draw();
    }

    /// <summary>Counts from where it stands to <paramref name="targetScore"/> in <paramref name="time"/> seconds.</summary>
    public void Setup(int targetScore, float time)
    {
        _TargetScore = targetScore;
        if (time <= 0f)
        {
            Finish();
            return;
        }
        _DeltaScore = (_TargetScore - _CurrentScore) / time;
    }

    public void Finish()
    {
        _CurrentScore = _TargetScore;
        Draw();
    }

    protected override void Step()
    {
        if (_CurrentScore == _TargetScore)
            return;
        _CurrentScore = StepToward(_CurrentScore, _TargetScore, _DeltaScore, Time.DeltaTime);
        Draw();
    }

    /// <summary>One frame's move of a count at <paramref name="delta"/> per second, never past the target in the direction of travel.</summary>
    public static float StepToward(float current, float target, float delta, float dt)
    {
        var next = current + dt * delta;
        return delta >= 0f ? Math.Min(next, target) : Math.Max(next, target);
    }

    public string Shown => BramblewayUtils.ScoreToString((int)_CurrentScore);

    private void Draw()
    {
        if (_Label is null)
            return;
        Span<char> text = stackalloc char[BramblewayUtils.ScoreLength];
        _Label.SetText(text[..BramblewayUtils.FormatScore((int)_CurrentScore, text)]);
    }
}
