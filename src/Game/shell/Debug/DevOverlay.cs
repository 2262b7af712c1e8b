using Brambleway.Engine.Layout;
using Brambleway.Engine.Text;
using Brambleway.Engine.UI;
using Brambleway.Game.Services;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Game.Shell;

/// <summary>
/// The developer's layer over every scene: the frame counter and the log viewer. It takes no touches, so the game
/// under it plays as it would without it. Lifecycle: built once at start-up, kept across scenes; per frame the log
/// text follows the viewer's lines while it shows.
/// </summary>
public class DevOverlay : SceneComponent
{
    public const int SortingOrder = 31000;

    private Label? _LogText;

    private int _ShownVersion = -1;

    public static void Build()
    {
        var root = new SceneObject("DevOverlay", rect: true);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        SceneObject.KeepAcrossScenes(root);
        new UINode("Overlay").Fill().Add(
            Text("FPSDisplay", "", 14f, Color.Black, TextAlign.Left).At(Anchor.TopLeft).Pivot(0f, 1f).Size(1024f, 14f)
                .With<Label>(l =>
                {
                    l.VerticalAlign = TextVerticalAlign.Top;
                    l.WordWrap = false;
                    l.RaycastTarget = false;
                })
                .With<FPSDisplay>(),
            Panel("LogViewer", color: new Color(0f, 0f, 0f, 0.7f)).Fill(20f, 20f, 20f, 40f).With<Image>(i => i.RaycastTarget = false).Add(
                Text("Lines", "", 16f, Color.White, TextAlign.Left).Fill(10f, 10f, 10f, 10f).With<Label>(l =>
                {
                    l.VerticalAlign = TextVerticalAlign.Bottom;
                    l.RichText = false;
                    l.RaycastTarget = false;
                })))
            .Build(root);
        root.AddComponent<DevOverlay>();
        LogViewer.Listen();
    }

    public FPSDisplay? Counter => SceneObject.GetComponentInChildren<FPSDisplay>();

    protected override void Wake()
    {
        _LogText = SceneObject.FindDescendant("Lines")?.GetComponent<Label>();
        SceneObject.FindDescendant("LogViewer")?.SetActive(false);
    }

    protected override void LateStep()
    {
        var viewer = SceneObject.FindDescendant("LogViewer");
        if (viewer is null || _LogText is null)
            return;
        if (viewer.ActiveSelf != LogViewer.IsShown)
            viewer.SetActive(LogViewer.IsShown);
        if (LogViewer.IsShown && _ShownVersion != LogViewer.Version)
        {
            _ShownVersion = LogViewer.Version;
            _LogText.Text = string.Join("\n", LogViewer.Lines);
        }
    }
}
