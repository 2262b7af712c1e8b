using Brambleway.Engine.Animation;

namespace Brambleway.Game.UI;

/// <summary>
/// Sends a burst of icon copies from one point to another: each pops in large at the start, arcs to the target while
/// shrinking and fades out there. The object is inactive between runs; a run holds one input block throughout, and
/// reports each copy leaving (fly-out, 1 for the first), each arriving (fly-in) and its end.
/// </summary>
public class FlyingAnimationComponent : SceneComponent
{
    public const string ClipName = "anim";

    public List<FlyingAnimationComponentInfo> Objects = [];

    public float _Timer;
    public List<SceneObject> _Objects = [];
    public Action<int>? _FlyOutCallback;
    public Action<int>? _FlyInCallback;
    public Action? _EndedCallback;
    public int _SpawnIndex;
    public int _FlyInIndex;
    public AnimationClip? _Clip;
    public float _AnimLength;
    public Vector3 _From;
    public Vector3 _To;
    public int _Counter;
    public List<float> _FlyOutTimers = [];
    public List<float> _FlyInTimers = [];
    public FlyingAnimationComponentInfo? _Info;

    public static FlyingAnimationComponent? Instance { get; private set; }

    /// <summary>Whether a run is going on.</summary>
    public bool IsPlaying => SceneObject.ActiveSelf;

    protected override void Wake()
    {
        Instance = this;
        // Built active so it wakes with its scene and can be found; it waits hidden for its first run.
        if (_Info is null)
            SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Flies <paramref name="count"/> copies of preset <paramref name="index"/>'s icon from world point
    /// <paramref name="from"/> to <paramref name="to"/>. Ignored, callbacks included, while a run is going on.
    /// </summary>
    public void Play(int index, Vector3 from, Vector3 to, int count, Action<int>? flyOutCallback, Action<int>? flyInCallback, Action? endedCallback)
    {
        if (IsPlaying)
            return;
        if (index < 0 || index >= Objects.Count)
        {
            // Without the preset there is nothing to fly; the caller's flow must still go on.
            Log.Error("No fly animation preset " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            endedCallback?.Invoke();
            return;
        }
        var info = _Info = Objects[index];
        _FlyOutTimers.Clear();
        _FlyInTimers.Clear();
        var flight = info.FadeInTime + 1.5f * info.FlyingTime;
        for (var i = 0; i < count; i++)
        {
            _FlyOutTimers.Add(i * info.Step);
            _FlyInTimers.Add(i * info.Step + flight);
        }
        _Counter = 0;
        UIManager.Instance?.Block();
        SceneObject.SetActive(true);
        _From = Transform.InverseTransformPoint(from);
        _To = Transform.InverseTransformPoint(to);
        _FlyOutCallback = flyOutCallback;
        _FlyInCallback = flyInCallback;
        _EndedCallback = endedCallback;
        _Timer = 0f;
        _SpawnIndex = 0;
        _FlyInIndex = 0;
        _AnimLength = (count > 0 ? _FlyOutTimers[^1] : 0f) + flight + info.FadeOutTime + info.Delay;
        _Clip = BuildClip(info, _From, _To);
        if (count > 0 && _FlyOutTimers[0] == 0f)
            Spawn();
    }

    /// <summary>The clip every copy of a run plays: pop in at the start, arc to the target while shrinking, fade out there.</summary>
    public static AnimationClip BuildClip(FlyingAnimationComponentInfo info, Vector3 from, Vector3 to)
    {
        var t1 = info.FadeInTime;
        var tm = t1 + 0.5f * info.FlyingTime;
        var t2 = t1 + 1.5f * info.FlyingTime;
        var t3 = t2 + info.FadeOutTime;
        var x = Flat((0f, from.X), (t1, from.X), (tm, to.X + (from.X - to.X) * Math.Clamp(info.XCoef, 0f, 1f)), (t2, to.X), (t3, to.X));
        x.SmoothSlopes(2, 1f);
        var y = Flat((0f, from.Y), (t1, from.Y), (tm, to.Y + (from.Y - to.Y) * Math.Clamp(info.YCoef, 0f, 1f)), (t2, to.Y), (t3, to.Y));
        y.SmoothSlopes(2, -10f);
        var scale = Flat((0f, info.EndScale), (t1, info.StartScale), (tm, info.StartScale), (t2, info.EndScale), (t3, info.EndScale));
        return new AnimationClip(ClipName)
            .Track(ClipProperty.PositionX, x)
            .Track(ClipProperty.PositionY, y)
            .Track(ClipProperty.ScaleX, scale)
            .Track(ClipProperty.ScaleY, scale)
            .Track(ClipProperty.Alpha, Flat((0f, 0f), (t1, 1f), (t2, 1f), (t3, 0f)));
    }

    // Keys level at every point but where a slope is set afterwards.
    private static Curve Flat(params (float Time, float Value)[] keys)
    {
        var curve = new Curve();
        foreach (var (t, v) in keys)
            curve.Add(new Key(t, v, 0f, 0f));
        return curve;
    }

    protected override void Step()
    {
        if (_Info is null)
            return;
        _Timer += Time.DeltaTime;
        if (_Timer > _AnimLength)
        {
            EndRun();
            return;
        }
        if (_SpawnIndex < _FlyOutTimers.Count && _Timer >= _FlyOutTimers[_SpawnIndex])
            Spawn();
        if (_FlyInIndex < _FlyInTimers.Count && _Timer >= _FlyInTimers[_FlyInIndex])
        {
            _FlyInIndex++;
            _FlyInCallback?.Invoke(_FlyInIndex);
        }
    }

    private void EndRun()
    {
        UIManager.Instance?.Unblock();
        SceneObject.SetActive(false);
        _Info = null;
        foreach (var o in _Objects)
            SceneObject.Destroy(o);
        _Objects.Clear();
        var ended = _EndedCallback;
        _EndedCallback = null;
        _FlyOutCallback = null;
        ended?.Invoke();
    }

    private void Spawn()
    {
        if (_Info?.IconTemplate is { } template && _Clip is not null)
        {
            var copy = SceneObject.Instantiate(template, SceneObject);
            copy.Transform.LocalPosition = _From;
            copy.SetActive(true);
            var player = copy.GetComponent<ClipAnimator>() ?? copy.AddComponent<ClipAnimator>();
            player.Add(_Clip);
            player.Play(ClipName);
            _Objects.Add(copy);
        }
        Sound.Play(SoundName.Click);
        _Counter++;
        _FlyOutCallback?.Invoke(_Counter);
        _SpawnIndex++;
    }
}
