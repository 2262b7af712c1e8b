using Brambleway.Engine.Layout;
using Brambleway.Engine.Text;
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Game.Backend;

/// <summary>
/// Lays out one screen of the backend console as its screen describes it: captioned fields in a column on the left,
/// buttons in two columns beside them, the information text filling the rest.
/// </summary>
public sealed class TestScreenLayout
{
    public const float FontSize = 18f;
    private const float Top = 52f;
    private const float RowHeight = 46f;
    private const float CaptionWidth = 120f;
    private const float FieldWidth = 210f;
    private const float ButtonLeft = 370f;
    private const float ButtonWidth = 150f;
    private const float ButtonHeight = 38f;
    private const float ButtonRow = 44f;
    private const float InfoLeft = 690f;

    private readonly SceneObject _Screen;
    private int _Fields;
    private int _Buttons;

    public TestScreenLayout(SceneObject screen, string title)
    {
        _Screen = screen;
        Text("Title", title, 26f, align: TextAlign.Left).At(Anchor.TopLeft, 16f, -8f).Pivot(0f, 1f).Size(400f, 36f)
            .With<Label>(l => l.RaycastTarget = false).Build(screen);
        // Dark, so the full red and green of the answers read.
        var info = Panel("Info", color: new Color(0.12f, 0.1f, 0.09f, 1f)).Fill(InfoLeft, 12f, 12f, Top).With<Mask>()
            .Add(Text("InfoText", "", 16f, align: TextAlign.Left).Fill(10f, 10f, 10f, 10f).With<Label>(l =>
            {
                l.VerticalAlign = TextVerticalAlign.Top;
                l.RichText = false;
                l.RaycastTarget = false;
            }))
            .Build(screen);
        InfoText = info.Find<Label>("InfoText")!;
    }

    public Label InfoText { get; }

    public InputField Input(string name, string caption, bool password = false) =>
        Row(name, caption, UIKit.Input(name, caption, password, FontSize).With<Mask>()).GetComponent<InputField>()!;

    public Dropdown Dropdown(string name, string caption, IEnumerable<string> options) =>
        Row(name, caption, UIKit.Dropdown(name, options, FontSize).With<Dropdown>(d => d.ItemHeight = 36f)).GetComponent<Dropdown>()!;

    public Image Picture(string name, string caption) =>
        Row(name, caption, UIKit.Picture(name, null).With<Image>(i => i.PreserveAspect = true), height: RowHeight * 2f - 8f, rows: 2).GetComponent<Image>()!;

    /// <summary>A button named after its handler, so a test or a developer finds it by the operation it runs.</summary>
    public void Button(string name, string caption, Action action)
    {
        var column = _Buttons % 2;
        var row = _Buttons / 2;
        _Buttons++;
        var button = UIKit.Button(name, caption, Skin.ButtonStyle.Blue, FontSize)
            .At(Anchor.TopLeft, ButtonLeft + column * (ButtonWidth + 8f), -Top - row * ButtonRow).Pivot(0f, 1f).Size(ButtonWidth, ButtonHeight)
            .Build(_Screen);
        button.GetComponent<Engine.UI.Button>()!.Clicked += action;
    }

    private SceneObject Row(string name, string caption, UINode field, float height = RowHeight - 8f, int rows = 1)
    {
        var y = -Top - _Fields * RowHeight;
        _Fields += rows;
        Text(name + "Caption", caption, FontSize, align: TextAlign.Left).At(Anchor.TopLeft, 16f, y).Pivot(0f, 1f).Size(CaptionWidth, RowHeight - 8f)
            .With<Label>(l => l.RaycastTarget = false).Build(_Screen);
        return field.At(Anchor.TopLeft, 16f + CaptionWidth + 8f, y).Pivot(0f, 1f).Size(FieldWidth, height).Build(_Screen);
    }
}
