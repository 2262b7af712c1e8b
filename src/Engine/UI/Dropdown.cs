using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Text;

namespace Brambleway.Engine.UI;

/// <summary>
/// A choice among texts: a click opens the list of options under it (over everything on its canvas), a click on an
/// option picks it, a click anywhere else closes the list. Options come from code or data.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _Value;
    private SceneObject? _List;

    public List<string> Options { get; } = [];

    public Label? CaptionLabel { get; set; }

    /// <summary>Height of one option in the open list.</summary>
    public float ItemHeight { get; set; } = 56f;

    public bool IsExpanded => _List is { IsAlive: true };

    /// <summary>Raised with the new index when the player or code changes the choice.</summary>
    public event Action<int>? Changed;

    public int Value
    {
        get => _Value;
        set
        {
            var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (v == _Value)
                return;
            _Value = v;
            ShowCaption();
            Changed?.Invoke(_Value);
        }
    }

    public void SetOptions(IEnumerable<string> options)
    {
        Options.Clear();
        Options.AddRange(options);
        _Value = Math.Clamp(_Value, 0, Math.Max(0, Options.Count - 1));
        ShowCaption();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable)
            return;
        e.Use();
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || RectTransform is not { } rt || SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
            return;
        var root = canvas.SceneObject;
        while (root.Parent?.GetComponentInParent<Canvas>() is { } outer)
            root = outer.SceneObject;
        var corners = rt.GetWorldCorners();
        var local = root.Transform.InverseTransformPoint(corners[0]);
        var items = Options.Select((text, i) => UIKit.Text("Option " + i, text, CaptionLabel?.FontSize ?? 28f, align: TextAlign.Left)
            .Size(0f, ItemHeight)
            .With<Label>(l =>
            {
                l.AutoSize = true;
                l.WordWrap = false;
                l.RaycastTarget = true;
                if (i == _Value)
                    l.Color = Skin.Colors.OrangeDark;
            })
            .With<Button>(b => b.Clicked += () => Pick(i))).ToArray();
        var width = rt.Rect.Width;
        var height = MathF.Min(ItemHeight * items.Length + 24f, 360f);
        _List = new UINode("Dropdown List").Fill()
            .With<EmptyGraphic>()
            .With<Button>(b => b.Clicked += Hide)
            .Add(UIKit.ScrollList("Options", vertical: true, spacing: 0f, items)
                .At(Anchor.Center, local.X, local.Y - 4f).Pivot(0f, 1f).Size(width, height))
            .Build(root);
        // Laid out now, so the options can be hit in the very next frame.
        LayoutRebuilder.ForceRebuild(_List);
    }

    public void Hide()
    {
        if (_List is { IsAlive: true })
            SceneObject.Destroy(_List);
        _List = null;
    }

    protected override void Wake()
    {
        base.Wake();
        ShowCaption();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Pick(int index)
    {
        Value = index;
        Hide();
    }

    private void ShowCaption()
    {
        if (CaptionLabel is not null)
            CaptionLabel.Text = Options.Count > 0 ? Options[_Value] : "";
    }
}
