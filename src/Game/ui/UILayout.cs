using Brambleway.Engine.Animation;
using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>
/// Adapts an authored element to the screen shape once, when it wakes: the wide scale, and on narrow screens the
/// insets, scale, default clip, height, font size and offset authored for them; optionally stretches the element
/// over the camera's whole view width.
/// </summary>
public class UILayout : SceneComponent
{
    public const float DefaultWideScale = 1.365f;

    public float WideScale = DefaultWideScale;
    public bool Scale;
    public bool Animation;
    public float SizeY;
    public float FontSize;
    public bool RightLeftAlign;
    public bool CustomWideScreenScale;
    public float CustomWideScreenScaleValue = 1f;
    public bool CustomNormalScreenScale;
    public float CustomNormalScreenScaleValue = 1f;
    public float NormalScreenOffsetX;
    public float NormalScreenLeftRight;

    private Vector3 _WideScreenScale;

    protected override void Wake()
    {
        var wide = Globals.WideScreen;
        _WideScreenScale = new Vector3(WideScale, WideScale, 1f);
        if (Scale)
            Transform.LocalScale = wide ? _WideScreenScale : Vector3.One;
        var rt = RectTransform;
        if (!wide)
        {
            if (NormalScreenLeftRight != 0f && rt is not null)
            {
                rt.SetLeft(NormalScreenLeftRight);
                rt.SetRight(NormalScreenLeftRight);
            }
            if (CustomNormalScreenScale)
                Transform.LocalScale = new Vector3(CustomNormalScreenScaleValue, CustomNormalScreenScaleValue, 1f);
            if (Animation)
                UseNarrowClip();
            if (SizeY != 0f && rt is not null)
                rt.Size = rt.Size with { Y = SizeY };
            if (FontSize != 0f && GetComponent<Label>() is { } label)
                label.FontSize = FontSize;
            if (NormalScreenOffsetX != 0f && rt is not null)
                rt.AnchoredPosition += new Vector2(NormalScreenOffsetX, 0f);
        }
        else if (CustomWideScreenScale)
        {
            Transform.LocalScale = new Vector3(CustomWideScreenScaleValue, CustomWideScreenScaleValue, 1f);
        }
        if (RightLeftAlign && rt is not null)
        {
            var width = 2f * UIViewSize.OrthographicSize(this) * Globals.ScreenAspect;
            if (wide)
                width /= _WideScreenScale.X;
            rt.Size = rt.Size with { X = width };
        }
    }

    // Wide screens play the "_ws" variants; a narrow one starts from the first clip that is not one.
    private void UseNarrowClip()
    {
        if (GetComponent<ClipPlayer>() is { } player)
        {
            var clip = player.Clips.FirstOrDefault(c => !c.Name.Contains("ws", StringComparison.Ordinal));
            if (clip is null)
                Log.Error("Not found <ws> animation");
            else
                player.Clip = clip;
            return;
        }
        if (GetComponent<ClipAnimator>() is { } animator)
        {
            var state = animator.Playback.States.FirstOrDefault(s => !s.Name.Contains("ws", StringComparison.Ordinal));
            if (state is null)
                Log.Error("Not found <ws> animation");
            else
                animator.Playback.Default = state;
            return;
        }
        Log.Error("Not found <ws> animation");
    }
}
