/*
 * Each build method takes a stretched root and an array with one slot per TutorialName from Host,
 * fills the slots its scene uses, and passes both to Finish, which puts the TutorialDialog on the
 * root. The generic helpers Caption, Bubble and Hole serve the three step families, and FirstItem
 * is assembled by hand. They share one pattern: make a container, add the step component, then
 * create the widgets and assign them to the step's fields. Slots a scene does not fill stay null,
 * so whoever reads the array must accept gaps.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Lobby;

/// <summary>
/// Builds the tutorial's step objects on a scene's canvas: the lobby carries the spotlight steps and the one-off
/// challenge step, the level the caption, find and booster steps. Call it inside a scene builder, above the screen's
/// own windows and below the shared ones.
/// </summary>
public static class TutorialLayout
{
    private static readonly Color Ink = Skin.Colors.Text;
    private static readonly Color Paper = Skin.Colors.Cream;
    private static readonly Color Pointer = Skin.Colors.Gold;

    /// <summary>
    /// Slots are picked by enum value, so the order of these assignments does not set the order of
    /// the tutorial. Tutorial_Booster gets a bare container without a panel, because its Show only
    /// reports the step as completed and draws nothing.
    /// </summary>
    public static TutorialDialog BuildLobby(SceneObject canvas)
    {
        var (root, steps) = Host(canvas);
        steps[(int)TutorialName.Start] = Hole<Tutorial_Start>(root, "Tutorial_Start", new Vector2(190f, 190f));
        steps[(int)TutorialName.Booster] = Step(root, "Tutorial_Booster").SceneObject.AddComponent<Tutorial_Booster>();
        steps[(int)TutorialName.Upgrade] = Hole<Tutorial_Upgrade>(root, "Tutorial_Upgrade", new Vector2(168f, 168f));
        // The challenge spotlight hangs on the canvas itself, beside the TutorialDialog root, and
        // takes no slot in the array. It is a Dialog of its own, reached through
        // Tutorial_Safe.Instance.
        var safeRoot = WindowFactory.Part(canvas, "Tutorial_Safe", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        var safe = safeRoot.AddComponent<Tutorial_Safe>();
        (safe.CustomImage, safe.BubbleRT, safe.BubbleAnim, safe.ImageAnim, safe.Caption) = Spotlight(safeRoot, new Vector2(200f, 200f));
        return Finish(root, steps);
    }

    public static TutorialDialog BuildLevel(SceneObject canvas)
    {
        var (root, steps) = Host(canvas);
        steps[(int)TutorialName.FirstPlay] = Caption<Tutorial_FirstPlay>(root, "Tutorial_FirstPlay");
        steps[(int)TutorialName.FirstItem] = FirstItem(root);
        steps[(int)TutorialName.FirstPlayHint] = Bubble<Tutorial_FirstPlayHint>(root, "Tutorial_FirstPlayHint");
        steps[(int)TutorialName.Compass] = Bubble<Tutorial_Compass>(root, "Tutorial_Compass");
        steps[(int)TutorialName.CompassAbout] = Caption<Tutorial_CompassAbout>(root, "Tutorial_CompassAbout");
        steps[(int)TutorialName.AnagramAbout] = Caption<Tutorial_AnagramAbout>(root, "Tutorial_AnagramAbout");
        steps[(int)TutorialName.Anagram] = Bubble<Tutorial_Anagram>(root, "Tutorial_Anagram");
        steps[(int)TutorialName.LightAbout] = Caption<Tutorial_LightAbout>(root, "Tutorial_LightAbout");
        steps[(int)TutorialName.Light] = Bubble<Tutorial_Light>(root, "Tutorial_Light");
        return Finish(root, steps);
    }

    /// <summary>
    /// The array is TutorialName.Count long, so each name below Count is a valid index.
    /// </summary>
    private static (RectTransform Root, TutorialBase?[] Steps) Host(SceneObject canvas) =>
        (WindowFactory.Part(canvas, "TutorialDialog", Vector2.Zero, Vector2.Zero, stretch: true), new TutorialBase?[(int)TutorialName.Count]);

    /// <summary>
    /// The steps go into Tutorials before SetupSteps runs, so the dialog has its array by the time
    /// it prepares the steps. Call this last, once the slots are filled.
    /// </summary>
    private static TutorialDialog Finish(RectTransform root, TutorialBase?[] steps)
    {
        var host = root.SceneObject.AddComponent<TutorialDialog>();
        host.Tutorials = steps;
        host.SetupSteps();
        return host;
    }

    private static RectTransform Step(RectTransform root, string name) =>
        WindowFactory.Part(root.SceneObject, name, Vector2.Zero, Vector2.Zero, stretch: true);

    /// <summary>
    /// Raycasts are off so that a label lying on a panel does not catch the tap meant for the
    /// button under it.
    /// </summary>
    private static UIText Text(SceneObject parent, string name, float size, Vector2 box, Vector2 at)
    {
        var t = WindowFactory.Text(parent, name, size, box, at);
        t.Color = Ink;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>
    /// Scales the panel from 0.6 at t = 0 through 0.8 at t = 0.5 to full size at t = 1. Played
    /// backward it ends at 0.6 and not at zero, so the animation alone does not make the panel
    /// disappear.
    /// </summary>
    private static SimpleAnimationComponent PopIn(SceneObject owner, RectTransform panel, float length = 0.3f) =>
        WindowFactory.Animation(owner, "Show", length, t =>
        {
            var s = 0.6f + 0.4f * t;
            panel.LocalScale = new Vector3(s, s, 1f);
        });

    private static T Caption<T>(RectTransform root, string name) where T : TutorialCaptionStep, new()
    {
        var o = Step(root, name).SceneObject;
        var step = o.AddComponent<T>();
        // The panel takes raycasts because the step's button sits on it: a tap on the panel is
        // what calls OnClick.
        var panel = WindowFactory.Image(o, "Panel", Paper, new Vector2(760f, 200f), new Vector2(0f, 120f), raycast: true);
        panel.SceneObject.AddComponent<UIButton>().OnClick = step.OnClick;
        // A strip along the panel's top edge: the panel reaches 100 above its centre, and the
        // strip, 10 high and centred at 95, covers 90 to 100.
        WindowFactory.Image(panel.SceneObject, "Frame", Skin.Colors.Wood, new Vector2(760f, 10f), new Vector2(0f, 95f));
        step.Caption = Text(panel.SceneObject, "Caption", 30f, new Vector2(700f, 150f), new Vector2(0f, 6f));
        step.Anim = PopIn(panel.SceneObject, panel.RectTransform!);
        return step;
    }

    private static Tutorial_FirstItem FirstItem(RectTransform root)
    {
        var o = Step(root, "Tutorial_FirstItem").SceneObject;
        var step = o.AddComponent<Tutorial_FirstItem>();
        // A graphic that draws nothing but takes raycasts over the whole stretched area, so taps
        // anywhere on it go to OnPointerClicked, which decides whether the item was hit.
        var area = WindowFactory.Part(o, "ClickArea", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        area.AddComponent<EmptyGraphics>().RaycastTarget = true;
        area.AddComponent<TutorialClickArea>().Clicked = step.OnPointerClicked;
        var panel = WindowFactory.Image(o, "Panel", Paper, new Vector2(640f, 90f), new Vector2(0f, 280f));
        step.Caption = Text(panel.SceneObject, "Caption", 30f, new Vector2(600f, 80f), Vector2.Zero);
        var pointer = WindowFactory.Part(o, "Pointer", new Vector2(150f, 150f), Vector2.Zero);
        var ring = WindowFactory.Image(pointer.SceneObject, "Ring", Pointer.WithAlpha(0.55f), new Vector2(150f, 150f), Vector2.Zero);
        ring.Texture = LobbyArt.Disc;
        // The inner disc lies over the ring: 110 across inside 150 leaves a rim of 20 on each
        // side.
        var hole = WindowFactory.Image(pointer.SceneObject, "Inner", Color.White.WithAlpha(0.25f), new Vector2(110f, 110f), Vector2.Zero);
        hole.Texture = LobbyArt.Disc;
        // The animation must sit on the pointer's own object, since Tutorial_FirstItem moves
        // Anim's RectTransform onto the item and reads the pointer's screen position from Anim.
        step.Anim = PopIn(pointer.SceneObject, pointer);
        return step;
    }

    /// <summary>
    /// Builds two containers with one identical bubble each, so the normal and the wide screen
    /// layout have separate objects and can be placed independently.
    /// </summary>
    private static T Bubble<T>(RectTransform root, string name) where T : TutorialBubbleStep, new()
    {
        var o = Step(root, name).SceneObject;
        var step = o.AddComponent<T>();
        step.iPad = WindowFactory.Part(o, "iPad", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        step.iPhone = WindowFactory.Part(o, "iPhone", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        step.NormalScreen = SpeechBubble(step.iPad);
        step.WideScreen = SpeechBubble(step.iPhone);
        return step;
    }

    private static UIBubble SpeechBubble(SceneObject parent)
    {
        var box = WindowFactory.Image(parent, "Bubble", Paper, new Vector2(420f, 150f), Vector2.Zero);
        // A strip along the bottom edge: the box ends 75 below its centre, and the strip, 8 high
        // and centred at -71, covers -75 to -67.
        WindowFactory.Image(box.SceneObject, "Frame", Pointer, new Vector2(420f, 8f), new Vector2(0f, -71f));
        var bubble = box.SceneObject.AddComponent<UIBubble>();
        bubble.Message = Text(box.SceneObject, "Message", 28f, new Vector2(390f, 130f), Vector2.Zero);
        bubble.Anim = PopIn(box.SceneObject, box.RectTransform!);
        return bubble;
    }

    private static T Hole<T>(RectTransform root, string name, Vector2 hole) where T : TutorialHoleStep, new()
    {
        var o = Step(root, name).SceneObject;
        var step = o.AddComponent<T>();
        (step.CustomImage, step.BubbleRT, step.BubbleAnim, step.ImageAnim, step.Caption) = Spotlight(o, hole);
        return step;
    }

    /// <summary>
    /// Builds the widgets common to the hole steps and Tutorial_Safe. Callers unpack the result by
    /// position, and the two animations have the same type, so keep the order overlay, anchor,
    /// bubble animation, pointer animation, caption: a swap would still compile.
    /// </summary>
    private static (CustomImage, RectTransform, SimpleAnimationComponent, SimpleAnimationComponent, UIText) Spotlight(SceneObject o, Vector2 hole)
    {
        var overlay = WindowFactory.Part(o, "CustomImage", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject.AddComponent<CustomImage>();
        // Width and height here are the size of the hole; the overlay itself is stretched.
        // Tutorial_Upgrade changes them again when it is shown.
        overlay.width = hole.X;
        overlay.height = hole.Y;
        overlay.Sprite = Skin.Spotlight;
        overlay.Color = Color.White.WithAlpha(0.6f);
        // Only the blockers around the window take touches.
        overlay.RaycastTarget = false;
        // A sizeless anchor that TutorialSpot.Place moves onto the target button. The bubble and
        // the pointer are its children, so their offsets count from the button's centre.
        var spot = WindowFactory.Part(o, "BubbleRT", Vector2.Zero, Vector2.Zero);
        // The bubble stands above the button, the pointer just over its edge.
        var bubble = WindowFactory.Image(spot.SceneObject, "Bubble", Paper, new Vector2(460f, 130f), new Vector2(0f, hole.Y * 0.5f + 120f));
        var caption = Text(bubble.SceneObject, "Caption", 28f, new Vector2(430f, 110f), Vector2.Zero);
        // For a hole 190 high the pointer is centred at 115 and spans 83 to 147, while the bubble
        // is centred at 215 and starts at 150, so the two stay just apart.
        var pointer = WindowFactory.Part(spot.SceneObject, "Pointer", new Vector2(64f, 64f), new Vector2(0f, hole.Y * 0.5f + 20f));
        var arrow = WindowFactory.Image(pointer.SceneObject, "Arrow", Color.White, new Vector2(55f, 64f), Vector2.Zero);
        LobbyArt.Show(arrow, LobbyArt.Challenge("arrow"));
        return (overlay, spot, PopIn(bubble.SceneObject, bubble.RectTransform!), PopIn(pointer.SceneObject, pointer), caption);
    }
}
