using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>
/// Gives a button a checked and a not-checked look: its picture and its pressed and disabled pictures, and a check
/// mark shown only while checked. The not-checked look is the button's own, as authored, taken when it wakes.
/// </summary>
public class QXToggleButton : SceneComponent
{
    public Sprite? Checked;
    public SpriteState CheckedSpriteState;
    public Button? Button;
    public Image? Check;

    private bool _IsChecked;
    private Sprite? _NotChecked;
    private SpriteState _NotCheckedSpriteState;

    public bool IsChecked
    {
        get => _IsChecked;
        set
        {
            _IsChecked = value;
            Refresh();
        }
    }

    protected override void Wake()
    {
        Button ??= GetComponent<Button>();
        if (Button is not null)
        {
            _NotChecked = ButtonImage()?.Sprite;
            _NotCheckedSpriteState = Button.SpriteState;
        }
        Refresh();
    }

    private Image? ButtonImage() => Button?.TargetGraphic as Image ?? Button?.GetComponent<Image>();

    private void Refresh()
    {
        if (Button is not null)
        {
            if (ButtonImage() is { } image)
                image.Sprite = _IsChecked ? Checked : _NotChecked;
            Button.SpriteState = _IsChecked ? CheckedSpriteState : _NotCheckedSpriteState;
        }
        Check?.SceneObject.SetActive(_IsChecked);
    }
}
