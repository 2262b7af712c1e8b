namespace Brambleway.Game.Lobby;

/// <summary>
/// The wheel's flapper at the rim: a passing peg pushes it over (it only gives way while the peg presses), and it
/// clicks as it springs back once the peg has gone. Its clip runs from rest (0) through the pushed pose back to rest.
/// </summary>
public class Pointer : SceneComponent
{
    /// <summary>Clip seconds per degree of peg travel, about a frame each.</summary>
    public const float SecondsPerDegree = 0.016666649f;

    public SoundName Clip = SoundName.Card;
    public Transform? WheelTM;
    public ClipPlayer? Anim;
    public Transform? TM;

    internal AnimationClipState? _State;
    internal bool _Last;

    /// <summary>Clicks made, for whoever listens.</summary>
    public int Clicks { get; private set; }

    protected override void Start()
    {
        _State = Anim?.Clip;
        if (_State is not null)
        {
            _State.Time = _State.Length;
            _State.Apply?.Invoke(1f);
        }
    }

    protected override void LateStep()
    {
        if (WheelTM is null || _State is null || TM is null)
            return;
        var a = WheelTM.LocalRotation % 36f;
        if (a < 0f)
            a += 36f;
        if (a > 18f)
            a -= 36f;
        if (a >= -12f && a <= 5f)
        {
            var before = TM.LocalRotation;
            _State.Time = (5f - a) * SecondsPerDegree;
            _State.Apply?.Invoke(_State.NormalizedTime);
            if (Math.Abs(TM.LocalRotation) < Math.Abs(before))
                TM.LocalRotation = before;
            _Last = true;
            return;
        }
        if (_Last)
        {
            _Last = false;
            if (Profile.Instance is not null && Profile.Sound)
            {
                Clicks++;
                Sound.Play(Clip);
            }
        }
        _State.Time = Math.Min(_State.Length, _State.Time + Time.DeltaTime * 0.8f);
        _State.Apply?.Invoke(_State.NormalizedTime);
    }
}
