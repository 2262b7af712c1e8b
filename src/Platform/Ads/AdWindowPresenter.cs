using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Platform.Ads;

/// <summary>
/// The ad stand-in's full-screen window: a countdown and a close button over everything else. A rewarded video
/// counts as watched only when it is closed after the countdown; an interstitial may be closed at any time.
/// </summary>
public sealed class AdWindowPresenter : IAdPresenter
{
    public const int SortingOrder = 30000;

    public void Present(AdFormat format, float seconds, Action<bool> closed)
    {
        var root = new SceneObject("Ad Window", rect: true);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<UIRaycaster>();
        SceneObject.KeepAcrossScenes(root);
        var rewarded = format == AdFormat.Rewarded;
        new UINode("Screen").Fill().With<Image>(i => i.Color = Color.FromBytes(24, 30, 44)).Add(
            Text("Kind", rewarded ? "Rewarded video" : "Advertisement", 44f, Skin.Colors.TextLight).At(Anchor.Center, 0f, 120f).Size(700f, 70f),
            Panel("Clock", Skin.Badge).At(Anchor.Center, 0f, -10f).Size(170f, 170f).Add(
                Text("Countdown", "", 84f, Skin.Colors.TextLight).Fill()),
            Text("Hint", rewarded ? "Watch to the end for your reward" : "The game goes on after the ad", 28f, Skin.Colors.CreamDark)
                .At(Anchor.Center, 0f, -150f).Size(700f, 50f),
            Button("Close", "X", Skin.ButtonStyle.Red, 40f).At(Anchor.TopRight, -60f, -60f).Size(88f, 88f))
            .Build(root);
        var window = root.AddComponent<AdWindow>();
        window.Setup(rewarded, seconds, closed);
    }
}

/// <summary>Runs the ad window's countdown on real time and closes it once.</summary>
public sealed class AdWindow : SceneComponent
{
    private Action<bool>? _Closed;
    private Label? _Countdown;
    private float _Left;
    private bool _Rewarded;

    public float SecondsLeft => _Left;

    public bool Finished => _Left <= 0;

    internal void Setup(bool rewarded, float seconds, Action<bool> closed)
    {
        _Rewarded = rewarded;
        _Left = seconds;
        _Closed = closed;
        _Countdown = SceneObject.FindDescendant("Countdown")?.GetComponent<Label>();
        SceneObject.FindDescendant("Close")!.GetComponent<Button>()!.Clicked += Close;
        Show();
    }

    protected override void Step()
    {
        if (_Left <= 0)
            return;
        _Left = Math.Max(0, _Left - Time.UnscaledDeltaTime);
        Show();
    }

    /// <summary>The close button: before the end of a rewarded video this is a skip.</summary>
    public void Close()
    {
        var closed = _Closed;
        if (closed is null)
            return;
        _Closed = null;
        SceneObject.Destroy(SceneObject);
        closed(!_Rewarded || Finished);
    }

    private void Show()
    {
        if (_Countdown is not null)
            _Countdown.Text = _Left > 0 ? ((int)Math.Ceiling(_Left)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "0";
    }
}
