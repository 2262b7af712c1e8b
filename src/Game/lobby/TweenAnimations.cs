using Brambleway.Engine.Tweens;

namespace Brambleway.Game.Lobby;

/// <summary>A picture of the pet map that can fade out (a cover) or lift itself (a found reward).</summary>
public class TweenAnimations : SceneComponent
{
    public UIImage? Picture;
    public SimpleAnimationComponent? Anim;

    private Action? _Callback;
    private Tween? _Fade;

    public bool IsFading => _Fade is { IsAlive: true };

    public void Setup()
    {
        _Fade?.Kill();
        _Fade = null;
        _Callback = null;
        if (Picture is not null)
            Picture.Color = Color.White;
        if (Anim is not null)
        {
            Anim.Rewind();
            if (Picture?.RectTransform is { } rt)
                rt.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Fades the picture out over <paramref name="time"/> seconds, then runs <paramref name="callback"/> once.</summary>
    public void HidePicture(Action? callback, float time)
    {
        _Callback = callback;
        _Fade?.Kill();
        _Fade = Tween.Float(1f, 0f, time, a =>
            {
                if (Picture is not null)
                    Picture.Color = Color.White.WithAlpha(a);
            })
            .WithEase(Ease.InOutSine)
            .OnDone(() =>
            {
                var done = _Callback;
                _Callback = null;
                done?.Invoke();
            });
    }

    public void MoveUpPicture() => Anim?.PlayForward();

    protected override void OnDestroy() => _Fade?.Kill();
}
