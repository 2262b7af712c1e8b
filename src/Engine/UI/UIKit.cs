/*
 * Composes UINode trees for common widgets; no scene object exists until the caller runs Build.
 * The With callbacks run during Build in the order they were added, and a repeated With for the
 * same component type adjusts the existing component, which is how the methods here refine what
 * Panel, Text and Picture set up. The Then callbacks run once the tree is whole but still inactive
 * and wire parts by child name, so the names given to the child nodes and those passed to Find
 * must stay equal.
 */
using Brambleway.Engine.Animation;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Text;

namespace Brambleway.Engine.UI;

/// <summary>
/// Ready-made nodes for the layout builder, in the skin's look: panels, pictures, texts, buttons, toggles, bars,
/// badges, input fields, dropdowns, scroll lists and animated windows. Each returns a <see cref="UINode"/> to
/// place with <c>At</c>/<c>Size</c> and build.
/// </summary>
public static class UIKit
{
    public static UINode Node(string name) => new(name);

    public static UINode Panel(string name, Sprite? sprite = null, Color? color = null) =>
        new UINode(name).With<Image>(i =>
        {
            // The fallbacks are read when Build runs, not when Panel is called. A null sprite
            // means the skin's panel here, whereas Picture assigns null as it is.
            i.Sprite = sprite ?? Skin.Panel;
            i.Type = ImageType.Sliced;
            i.Color = color ?? Color.White;
        });

    /// <summary>A picture that lets the pointer through (icons, decorations).</summary>
    public static UINode Picture(string name, Sprite? sprite, Color? color = null) =>
        new UINode(name).With<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Color.White;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

    public static UINode Text(string name, string text, float size = 30f, Color? color = null, TextAlign align = TextAlign.Center) =>
        new UINode(name).With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color ?? Skin.Colors.Text;
            l.Align = align;
            l.RaycastTarget = false;
        });

    /// <summary>
    /// The caption's Fill takes left, bottom, right, top: 18, 14, 18, 8 gives a size delta of (-36,
    /// -22) and an offset of (0, 3), so the text is centred 3 units above the button's middle.
    /// </summary>
    public static UINode Button(string name, string caption, Skin.ButtonStyle style = Skin.ButtonStyle.Green, float fontSize = 34f) =>
        new UINode(name)
            .With<Image>(i =>
            {
                i.Sprite = Skin.Button(style);
                i.Type = ImageType.Sliced;
            })
            .With<Button>(b =>
            {
                // Pressed and disabled states show through swapped pictures, so both tints stay
                // white. The disabled picture does not depend on the style.
                b.PressedSprite = Skin.ButtonPressed(style);
                b.DisabledSprite = Skin.ButtonDisabled;
                b.PressedTint = Color.White;
                b.DisabledTint = Color.White;
            })
            .Add(Text("Caption", caption, fontSize, Skin.Colors.TextLight).Fill(18f, 14f, 18f, 8f).With<Label>(l =>
            {
                l.AutoSize = true;
                l.MinFontSize = 14f;
                l.WordWrap = false;
            }));

    /// <summary>
    /// The box, check mark and caption all have RaycastTarget off, which leaves the node's own
    /// EmptyGraphic to take the pointer for the whole row.
    /// </summary>
    public static UINode Toggle(string name, string caption, bool on = false, float fontSize = 30f) =>
        new UINode(name)
            .With<EmptyGraphic>()
            .With<Toggle>()
            .Add(
                Panel("Box", Skin.CheckBox).At(Anchor.Left, 28f, 0f).Size(56f, 56f).With<Image>(i => i.RaycastTarget = false),
                Picture("Check", Skin.CheckMark).At(Anchor.Left, 28f, 2f).Size(52f, 52f),
                Text("Caption", caption, fontSize, align: TextAlign.Left).Margins(68f, 0f, 0f, 0f).At(Anchor.StretchMiddle).Size(0f, 56f))
            .Then(o =>
            {
                var t = o.GetComponent<Toggle>()!;
                // Must be assigned before the state is set, because the toggle switches the check
                // mark through this property.
                t.CheckMark = o.Find("Check");
                t.TargetGraphic = o.Find<Image>("Box");
                t.SetWithoutNotify(on);
                // The toggle starts off and ignores a call that changes nothing, so with on false
                // the line above leaves the check mark active. This hides it before the tree
                // wakes.
                t.CheckMark?.SetActive(on);
            });

    /// <summary>A progress bar: a groove with a sliced filling cut at <paramref name="amount"/>.</summary>
    public static UINode Bar(string name, float amount, Color? fill = null) =>
        Panel(name, Skin.BarBack).With<Image>(i => i.RaycastTarget = false).Add(
            Panel("Fill", Skin.BarFill, fill).Fill(2f, 2f, 2f, 2f).With<Image>(i =>
            {
                // The filling keeps its full size, 2 units inside the groove, and only this
                // fraction changes what shows. To move the bar later, set FillAmount on the image
                // of the "Fill" child.
                i.FillAmount = amount;
                i.RaycastTarget = false;
            }));

    public static UINode Badge(string name, string text) =>
        Panel(name, Skin.Badge).Size(44f, 44f).With<Image>(i => i.RaycastTarget = false)
            .Add(Text("Count", text, 24f, Skin.Colors.TextLight).Fill(4f, 6f, 4f, 4f).With<Label>(l => l.AutoSize = true));

    /// <summary>
    /// The placeholder and the text share the same insets, so typed text appears where the hint
    /// stood. The caret is a 3 unit wide picture without a sprite, 30.8 units high at font size 28,
    /// and is already inactive when the Then callback looks it up.
    /// </summary>
    public static UINode Input(string name, string placeholder, bool password = false, float fontSize = 28f) =>
        Panel(name, Skin.InputBox)
            .With<InputField>(f => f.Content = password ? InputContent.Password : InputContent.Standard)
            .Add(
                Text("Placeholder", placeholder, fontSize, Skin.Colors.Text.WithAlpha(0.45f), TextAlign.Left).Fill(18f, 6f, 18f, 6f),
                Text("Text", "", fontSize, align: TextAlign.Left).Fill(18f, 6f, 18f, 6f).With<Label>(l => l.WordWrap = false),
                Picture("Caret", null, Skin.Colors.Text).At(Anchor.Left, 18f, 0f).Size(3f, fontSize * 1.1f).Active(false))
            .Then(o =>
            {
                var f = o.GetComponent<InputField>()!;
                f.TextLabel = o.Find<Label>("Text");
                f.Placeholder = o.Find("Placeholder");
                f.Caret = o.Find("Caret");
            });

    public static UINode Dropdown(string name, IEnumerable<string> options, float fontSize = 28f)
    {
        // Copied once because the options are read twice: now for the caption and again during
        // Build. Later changes to the caller's sequence do not reach the dropdown, and an empty
        // one gives an empty caption.
        var list = options.ToList();
        return Panel(name, Skin.InputBox)
            .With<Dropdown>(d => d.Options.AddRange(list))
            .Add(
                Text("Caption", list.FirstOrDefault() ?? "", fontSize, align: TextAlign.Left).Fill(18f, 4f, 56f, 4f).With<Label>(l =>
                {
                    l.AutoSize = true;
                    l.WordWrap = false;
                }),
                Picture("Arrow", Skin.Arrow).At(Anchor.Right, -28f, 0f).Size(32f, 32f))
            .Then(o => o.GetComponent<Dropdown>()!.CaptionLabel = o.Find<Label>("Caption"));
    }

    /// <summary>A clipped scrolling list; <paramref name="items"/> go under its "Content" child, laid out in a column or row.</summary>
    public static UINode ScrollList(string name, bool vertical, float spacing, params UINode[] items)
    {
        // Zero size along the stretched axis means exactly the parent's extent; the other axis
        // starts at zero and is left to the ContentSizeFitter. The top left pivot overrides the
        // anchor's centred one, so a column grows downwards and a row to the right.
        var content = new UINode("Content").At(vertical ? Anchor.StretchTop : Anchor.StretchLeft).Size(0f, 0f).Pivot(0f, 1f);
        content = vertical
            ? content.With<VerticalLayoutGroup>(g =>
            {
                g.Spacing = spacing;
                g.Pad(12f);
                g.ControlCrossSize = true;
            }).With<ContentSizeFitter>(f => f.FitHeight = true)
            : content.With<HorizontalLayoutGroup>(g =>
            {
                g.Spacing = spacing;
                g.Pad(12f);
                g.ControlCrossSize = true;
            }).With<ContentSizeFitter>(f =>
            {
                f.FitWidth = true;
                // A row's height comes from its StretchLeft anchors, so only the width is fitted
                // to the items.
                f.FitHeight = false;
            });
        content.Add(items);
        return Panel(name, Skin.Inset)
            .With<Mask>()
            .With<ScrollView>(s =>
            {
                s.Horizontal = !vertical;
                s.Vertical = vertical;
            })
            .Add(content)
            .Then(o => o.GetComponent<ScrollView>()!.Content = o.Find("Content")!.RectTransform);
    }

    /// <summary>
    /// A window: a full-screen shade that takes every touch, and a centred panel of the given size that holds
    /// <paramref name="children"/>. Its <see cref="ClipAnimator"/> has a "Show" clip: played forward it opens the
    /// panel, backward closes it.
    /// </summary>
    public static UINode Window(string name, float width, float height, params UINode[] children) =>
        new UINode(name).Fill()
            .With<Image>(i => i.Color = Skin.Colors.Shade)
            .With<ClipAnimator>(a => a.Add(ClipAnimator.PopIn("Show", "Panel").Track(ClipProperty.Alpha, Curve.Linear(0f, 0f, 0.2f, Skin.Colors.Shade.A))))
            .Add(Panel("Panel").Size(width, height).With<CanvasGroup>().Add(children));

    /// <summary>A window title on a ribbon across the panel's top edge.</summary>
    public static UINode Title(string text, float width = 420f) =>
        Panel("Header", Skin.Header).At(Anchor.Top, 0f, 6f).Size(width, 76f)
            .With<Image>(i => i.RaycastTarget = false)
            .Add(Text("Title", text, 40f, Skin.Colors.TextLight).Fill(24f, 10f, 24f, 6f).With<Label>(l =>
            {
                // At the default width of 420 the insets leave the text 372 by 60 units on one
                // line, so a long title has to shrink to fit. The ribbon's top edge sits 6 units
                // above its parent's.
                l.AutoSize = true;
                l.WordWrap = false;
            }));
}
