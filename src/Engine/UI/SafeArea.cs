using System.Numerics;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>
/// Fits its object to the part of the screen that no notch or rounded corner covers. Desktops have none, so the
/// insets are 0 unless set (tests and a phone-shaped window set them).
/// </summary>
public sealed class SafeArea : SceneComponent
{
    private Vector4 _Applied = new(-1f);
    private Vector2 _Screen;

    /// <summary>Left, bottom, right and top insets in screen pixels.</summary>
    public static Vector4 Insets { get; set; }

    public void Apply()
    {
        if (RectTransform is not { } rt || Screen.Width <= 0 || Screen.Height <= 0)
            return;
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (_Applied == Insets && _Screen == screen)
            return;
        _Applied = Insets;
        _Screen = screen;
        rt.SetAnchors(new Vector2(Insets.X / screen.X, Insets.Y / screen.Y), new Vector2(1f - Insets.Z / screen.X, 1f - Insets.W / screen.Y));
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
    }

    protected override void Wake() => Apply();

    protected override void Step() => Apply();
}
