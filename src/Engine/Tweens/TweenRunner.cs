namespace Brambleway.Engine.Tweens;

/// <summary>
/// Advances live tweens once per frame and finds them by target. <see cref="Main"/> is the one the game uses;
/// the host steps it after the per-frame steps. Tweens added during an update start on the next one.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _Live = [];
    private readonly List<Tween> _Added = [];
    private bool _Updating;

    public static TweenRunner Main { get; } = new();

    /// <summary>Live tweens, those added this frame included.</summary>
    public int Count => _Live.Count(t => t.IsAlive) + _Added.Count(t => t.IsAlive);

    public void Add(Tween tween)
    {
        if (tween.Runner == this)
            return;
        tween.Runner?.Remove(tween);
        tween.Runner = this;
        (_Updating ? _Added : _Live).Add(tween);
    }

    internal void Remove(Tween tween)
    {
        _Live.Remove(tween);
        _Added.Remove(tween);
        tween.Runner = null;
    }

    /// <summary>One frame: scaled tweens move by <paramref name="dt"/>, real-time ones by <paramref name="realDt"/>.</summary>
    public void Update(float dt, float realDt)
    {
        _Updating = true;
        try
        {
            // Index loop: a callback may kill others (they are skipped) but additions wait in _Added.
            for (var i = 0; i < _Live.Count; i++)
            {
                var tween = _Live[i];
                if (tween.Parent == null)
                    tween.Advance(tween.UsesRealTime ? realDt : dt);
            }
        }
        finally
        {
            _Updating = false;
            _Live.RemoveAll(t => !t.IsAlive || t.Parent != null);
            _Live.AddRange(_Added);
            _Added.Clear();
        }
    }

    public void Update(float dt) => Update(dt, dt);

    /// <summary>Kills every live tween of <paramref name="target"/>; with <paramref name="complete"/> each first jumps to its end.</summary>
    /// <returns>How many were killed.</returns>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in _Live.Concat(_Added).ToList())
        {
            if (!tween.IsAlive || !Equals(tween.Target, target))
                continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll()
    {
        foreach (var tween in _Live.Concat(_Added).ToList())
            tween.Kill();
        _Live.Clear();
        _Added.Clear();
    }
}
