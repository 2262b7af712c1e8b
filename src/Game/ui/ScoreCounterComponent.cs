/*
 * Play arms the counter and resets its age, then Step runs it each frame until AnimLength has
 * passed. In immediate mode Play writes the whole caption once; otherwise Step rewrites it as the
 * count climbs, without the multiplier. The object is then destroyed, or only deactivated so that
 * Play can use it again.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>The floating score of a find: the points, and "x" with the multiplier above 1; it removes itself when done.</summary>
public class ScoreCounterComponent : SceneComponent
{
    public Label? Caption;
    public float Timer = 1f;
    public float AnimLength = 1f;

    private bool _DestroyOnEnd;
    private bool _Sign;
    private int _TargetScore;
    private int _Score;
    private float _DeltaScore;
    private bool _Immediate;
    private float _Age;

    public void Play(int targetScore, int bonus, bool immediate = true, bool destroyOnEnd = true, bool sign = false)
    {
        SceneObject.SetActive(true);
        _TargetScore = targetScore;
        _Immediate = immediate;
        _DestroyOnEnd = destroyOnEnd;
        _Sign = sign;
        _Score = 0;
        // Points per second; a Timer of zero or less would divide badly, so the count then takes
        // about one second.
        _DeltaScore = Timer <= 0f ? targetScore : targetScore / Timer;
        _Age = 0f;
        if (immediate && Caption is not null)
            Caption.Text = targetScore.ToString(System.Globalization.CultureInfo.InvariantCulture) + (bonus > 1 ? "x" + bonus.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
    }

    protected override void Step()
    {
        _Age += Time.DeltaTime;
        if (!_Immediate && Caption is not null)
        {
            // Rounding up moves the count at least one point a frame, so it can finish before
            // Timer: 100 points at 0.016 s frames go 2, 4, 6 and end after 0.8 s.
            _Score = Math.Min(_TargetScore, (int)Math.Ceiling(_Score + Time.DeltaTime * _DeltaScore));
            Span<char> text = stackalloc char[1 + BramblewayUtils.ScoreLength];
            var length = 0;
            if (_Sign)
                text[length++] = '+';
            length += BramblewayUtils.FormatScore(_Score, text[length..]);
            Caption.SetText(text[..length]);
        }
        if (_Age < AnimLength)
            return;
        if (_DestroyOnEnd)
            SceneObject.Destroy(SceneObject);
        else
            SceneObject.SetActive(false);
    }
}
