/*
 * Animates the gallery and answers its buttons. Setup must store the canvas, window and video
 * before Start runs, because Start finds the named nodes under them, connects the handlers and
 * sets two things going: the coin's slide, which restarts itself, and a sequence that opens and
 * closes the window once. Step separately counts down to each particle burst. The sequence and the
 * buttons share OpenWindow and CloseWindow.
 */
using Brambleway.Engine.Animation;
using Brambleway.Engine.Particles;
using Brambleway.Engine.Tweens;
using Brambleway.Engine.UI;
using Brambleway.Engine.Video;

namespace Brambleway.Game.UI;

/// <summary>Drives the gallery: the tween back and forth, bursts, the window opening and closing by itself once, the buttons.</summary>
internal sealed class GalleryDirector : SceneComponent
{
    private SceneObject? _Canvas;
    private SceneObject? _Window;
    private VideoScreen? _Video;
    private ParticleEffect? _Burst;
    private RectTransform? _Coin;
    private float _NextBurst = 0.4f;
    /// <summary>
    /// The direction of the next slide, not of the one now running, as Slide flips it before it
    /// starts the tweens.
    /// </summary>
    private bool _Forward = true;

    public void Setup(SceneObject canvas, SceneObject window, VideoScreen video)
    {
        _Canvas = canvas;
        _Window = window;
        _Video = video;
    }

    protected override void Start()
    {
        if (_Canvas is null)
            return;
        _Burst = _Canvas.Find<ParticleEffect>("Burst");
        _Coin = _Canvas.FindDescendant("Tweened Coin")?.RectTransform;
        _Canvas.Find<Button>("Open")!.Clicked += OpenWindow;
        _Canvas.Find<Button>("Video")!.Clicked += () => _Video?.Player.Play();
        _Window?.Find<Button>("OK")!.Clicked += CloseWindow;
        var link = _Canvas.Find<Label>("Line 0");
        // The logger reads the Label on its own object, so it has to be added to the label's
        // object.
        if (link is not null)
            link.SceneObject.AddComponent<GalleryLinkLogger>();
        if (_Canvas.Find<Label>("Wavy") is { } wavy)
            wavy.ModifyGlyphs = Wave;
        Slide();
        StartSequence(WindowLoop());
    }

    protected override void Step()
    {
        _NextBurst -= Time.DeltaTime;
        if (_NextBurst > 0f || _Burst is null)
            return;
        // Set anew rather than added to, so a long frame gives one burst and no catching up.
        _NextBurst = 1.6f;
        _Burst.Play();
    }

    /// <summary>Lifts each letter on a travelling wave and tilts it along the slope: per-character vertex access.</summary>
    private static void Wave(Brambleway.Engine.Text.LaidText text)
    {
        var t = Time.SinceStart * 4f;
        for (var i = 0; i < text.Glyphs.Count; i++)
        {
            var g = text.Glyphs[i];
            // The pivot is the middle of the letter on its baseline, so the letter tilts about its
            // foot.
            var mid = new Vector2((g.BottomLeft.X + g.TopRight.X) / 2f, g.Baseline);
            var lift = MathF.Sin(t + mid.X * 0.04f) * 8f;
            // Turns first, then shifts. At phase 0 the lift is 0 and the tilt is -0.25 radians; a
            // quarter wave on, the lift is 8 and the tilt 0.
            var tilt = Matrix3x2.CreateRotation(-MathF.Cos(t + mid.X * 0.04f) * 0.25f, mid) * Matrix3x2.CreateTranslation(0f, -lift);
            g.BottomLeft = Vector2.Transform(g.BottomLeft, tilt);
            g.TopLeft = Vector2.Transform(g.TopLeft, tilt);
            g.TopRight = Vector2.Transform(g.TopRight, tilt);
            g.BottomRight = Vector2.Transform(g.BottomRight, tilt);
            text.Glyphs[i] = g;
        }
    }

    private void Slide()
    {
        if (_Coin is null)
            return;
        var to = new Vector2(_Forward ? 280f : 50f, 0f);
        _Forward = !_Forward;
        _Coin.AnchorTo(to, 1.2f).WithEase(Ease.InOutCubic).OnDone(Slide);
        // The flag is already flipped here: on the way to 280 it is false and the coin turns to
        // -360, on the way back to 50 it turns to 0.
        _Coin.RotateTo(_Forward ? 0f : -360f, 1.2f).WithEase(Ease.OutBack);
    }

    // The window shows itself once, so its clip is seen; after that only its button opens it.
    private System.Collections.IEnumerator WindowLoop()
    {
        yield return Wait.Seconds(1.2f);
        OpenWindow();
        yield return Wait.Seconds(2.4f);
        // Does nothing if the player has already closed the window and it is inactive.
        CloseWindow();
    }

    private void OpenWindow()
    {
        if (_Window is null || _Window.GetComponent<ClipAnimator>() is not { } anim)
            return;
        _Window.SetActive(true);
        anim.Playback.PlayToward("Show", 1f, null);
    }

    private void CloseWindow()
    {
        if (_Window is not { ActiveSelf: true } || _Window.GetComponent<ClipAnimator>() is not { } anim)
            return;
        var window = _Window;
        // Plays the opening clip backwards, and hides the window only at its end so that the
        // closing is seen.
        anim.Playback.PlayToward("Show", -2f, () => window.SetActive(false));
    }
}
