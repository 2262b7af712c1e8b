using System.Collections;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The fortune wheel's motion: a spin accelerates the rotors, then lets them coast to a stop inside a sector chosen by
/// the spin's draws, and reports that sector. Angles are degrees, the wheel's angle falls during a spin. Lifecycle:
/// placed with its lamps when it starts; steps its motion every frame while a spin runs.
/// </summary>
public class Wheel : SceneComponent
{
    public const int Sectors = 10;
    public const float SectorAngle = 36f;
    public const float LampRadius = 332f;

    public Transform[] Rotors = [];
    public Transform[] Delimeters = [];
    public WheelLamp[] Lamps = [];
    public SimpleAnimationComponent? Anim;

    public UIImage[] Rings = [];
    public UIImage[] Drums = [];
    public UIImage? Play;
    public UIImage? OuterRing;
    public Texture? GoldRing;
    public Texture? SilverRing;
    public Texture? GoldDrum;
    public Texture? SilverDrum;
    public Texture? PlayGold;
    public Texture? PlaySilver;
    public Texture? OuterGoldRing;
    public Texture? OuterSilverRing;

    public event Action<int>? RotationEndedEvent;

    public float Acceleration = 1000f;

    internal bool _Rotate;
    internal float _Angle = 18f;
    internal float _Angle0;
    internal float _Timer;
    internal float _T1;
    internal float _Path1;
    internal float _T2;
    internal float _Path2;
    internal float _MaxSpeed;
    internal float _Deacceleation;

    public bool IsRotating => _Rotate;

    public float Angle => _Angle;

    protected override void Start()
    {
        _Angle = 18f;
        Apply();
        for (var i = 0; i < Lamps.Length; i++)
            Lamps[i].Setup(SectorAngle * i, LampRadius);
        StartSequence(LampSequence());
    }

    private IEnumerator LampSequence()
    {
        for (var i = 0; i < Lamps.Length; i += 2)
            Lamps[i].Blink();
        yield return Wait.Seconds(0.5f);
        for (var i = 1; i < Lamps.Length; i += 2)
            Lamps[i].Blink();
    }

    /// <summary>Starts a spin with the game's random draws.</summary>
    public void Rotate() =>
        Rotate(Rand.Range(350f, 420f), Rand.Range(35f, 43f), Rand.Range(-12f, 4f));

    /// <summary>
    /// Starts a spin from given draws: the top speed, the deceleration's half-rate <paramref name="k"/> and the stop's
    /// offset <paramref name="d"/> from the sector edge it is rounded to.
    /// </summary>
    public void Rotate(float maxSpeed, float k, float d)
    {
        _Rotate = true;
        _Timer = 0f;
        _Angle = _Angle0 = _Angle % 360f;
        _MaxSpeed = maxSpeed;
        _T1 = _MaxSpeed / Acceleration;
        _Path1 = 0.5f * Acceleration * _T1 * _T1;
        _T2 = _MaxSpeed / (2f * k);
        var nominal = k * _T2 * _T2;
        var e0 = _Angle0 - _Path1 - nominal;
        var e = e0 - (((e0 % 360f) + 360f) % SectorAngle);
        _Path2 = _Angle0 - _Path1 - (e + d) + 18f;
        _Deacceleation = -2f * _Path2 / (_T2 * _T2);
    }

    protected override void Step()
    {
        if (!_Rotate)
            return;
        _Timer += Time.DeltaTime;
        var t = _Timer;
        if (t <= _T1)
        {
            _Angle = _Angle0 - 0.5f * Acceleration * t * t;
        }
        else if (t < _T1 + _T2)
        {
            var left = _T1 + _T2 - t;
            _Angle = _Angle0 - _Path1 - _Path2 + left * left * (-0.5f * _Deacceleation);
        }
        else
        {
            _Rotate = false;
            _Angle = _Angle0 - _Path1 - _Path2;
            if (RotationEndedEvent is { } ended)
            {
                _Angle = _Angle % 360f + 360f;
                ended(SectorOf(_Angle));
            }
        }
        Apply();
    }

    /// <summary>The sector a stop at <paramref name="angle"/> (0 to 720) reports.</summary>
    public static int SectorOf(float angle)
    {
        var s = (int)MathF.Floor(angle / SectorAngle) + 1;
        return s >= Sectors ? s - Sectors : s;
    }

    private void Apply()
    {
        foreach (var rotor in Rotors)
            rotor.LocalRotation = _Angle;
        foreach (var delimiter in Delimeters)
            delimiter.LocalRotation = -_Angle;
    }

    public void SetupGold() => SetLook(GoldRing, GoldDrum, PlayGold, OuterGoldRing);

    public void SetupSilver() => SetLook(SilverRing, SilverDrum, PlaySilver, OuterSilverRing);

    private void SetLook(Texture? ring, Texture? drum, Texture? play, Texture? outer)
    {
        foreach (var r in Rings)
            r.Texture = ring;
        foreach (var d in Drums)
            d.Texture = drum;
        if (Play is not null)
            Play.Texture = play;
        if (OuterRing is not null)
            OuterRing.Texture = outer;
    }
}
