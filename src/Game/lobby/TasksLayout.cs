/*
 * Creates the scene objects of both mission windows in code and wires them into their dialog
 * components. Window makes the shaded root and its panel, the small helpers make texts, buttons
 * and pictures, and Clips adds the animations. The dialogs hold the behaviour: the parts here get
 * their places, their fixed pictures and the close actions, while texts, chest clicks and amounts
 * are filled in later. Positions are offsets from the parent's centre, so moving a parent moves
 * its whole group.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Lobby;

/// <summary>Builds the missions window and its chest reward window on the lobby's canvas.</summary>
public static class TasksLayout
{
    public const string KeyPicture = "pictures/icons/key_1.png";
    public const float BarWidth = 640f;

    private static readonly Color Ink = Skin.Colors.Text;
    private static readonly Color Paper = Skin.Colors.Cream;
    private static readonly Color Wood = Skin.Colors.Wood;
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// One slot is built per name, in this order from left to right. A resource missing here has no
    /// slot in either window.
    /// </summary>
    private static readonly PeravinResourceName[] Slots =
    [
        PeravinResourceName.Coin, PeravinResourceName.Gem, PeravinResourceName.Hint, PeravinResourceName.Compass,
        PeravinResourceName.Decoder, PeravinResourceName.Light, PeravinResourceName.Life, PeravinResourceName.InfiniteLife,
        PeravinResourceName.ExtraTime, PeravinResourceName.StartMultiplier, PeravinResourceName.Resistor, PeravinResourceName.MaxMultiplier,
    ];

    public static void Build(SceneObject canvas)
    {
        BuildTasks(canvas);
        BuildReward(canvas);
    }

    private static UIText Text(SceneObject parent, string name, float size, Vector2 box, Vector2 at, Color color, string text = "")
    {
        var t = WindowFactory.Text(parent, name, size, box, at);
        t.Color = color;
        t.Text = text;
        // Captions let clicks through, so a label covering its whole button does not swallow the
        // press.
        t.RaycastTarget = false;
        return t;
    }

    private static UIButton Button(SceneObject parent, string name, Vector2 size, Vector2 at, Color color, string caption, Action? onClick, out UIText label, float font = 24f)
    {
        // Without an action the button gets an empty one. Chests are built that way, and
        // TasksDialog attaches their clicks on each showing.
        var b = WindowFactory.Button(parent, name, size, at, onClick ?? (static () => { }), color);
        label = Text(b.SceneObject, "Caption", font, size, Vector2.Zero, Color.White, caption);
        return b;
    }

    private static UIImage Picture(SceneObject parent, string name, string path, Vector2 size, Vector2 at)
    {
        var image = WindowFactory.Image(parent, name, Color.White, size, at);
        LobbyArt.Show(image, path);
        return image;
    }

    /// <summary>
    /// Gives the window's root a clip player whose clips scale just the box, so the shade and other
    /// children of the root keep their size.
    /// </summary>
    private static SimpleAnimationComponent Clips(SceneObject owner, RectTransform box, bool second)
    {
        var player = owner.AddComponent<ClipPlayer>();
        void Pop(float t)
        {
            // The box grows from 0.7 of its size through 0.85 halfway to full size at the end.
            var s = 0.7f + 0.3f * t;
            box.LocalScale = new Vector3(s, s, 1f);
        }
        player.AddClip(TasksDialog.FirstClip, 0.25f, Pop);
        if (second)
        {
            // The data-change clip shrinks the rows' box away and back without fading the window.
            void Squeeze(float t) => box.LocalScale = new Vector3(1f, 0.2f + 0.8f * t, 1f);
            // Both names run the same motion, from a fifth of the height to full, so either one
            // can be asked for. Played backward it shrinks the box, which is how a data change
            // begins.
            player.AddClip(TasksDialog.SecondClip, 0.3f, Squeeze);
            player.AddClip(TasksDialog.SecondClip + "_ws", 0.3f, Squeeze);
        }
        var anim = owner.AddComponent<SimpleAnimationComponent>();
        anim.Anim = player;
        return anim;
    }

    private static (SceneObject Root, SceneObject Box) Window(SceneObject canvas, string name, Vector2 size)
    {
        var root = WindowFactory.Part(canvas, name, Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        WindowSkin.Shade(root);
        return (root, WindowSkin.Panel(root, size, new Vector2(0f, -20f)));
    }

    private static void BuildTasks(SceneObject canvas)
    {
        var (root, box) = Window(canvas, "TasksDialog", new Vector2(940f, 640f));
        // The component comes before the parts, because the close button needs its OnClose and the
        // parts are stored in its fields.
        var dialog = root.AddComponent<TasksDialog>();
        dialog.Title = WindowSkin.Header(box, 600f);
        WindowSkin.CloseButton(box, dialog.OnClose);
        dialog.ExpiredIn = Text(box, "ExpiredIn", 26f, new Vector2(600f, 36f), new Vector2(0f, 255f), Ink);

        // The key bar with a chest at each third of it.
        var back = WindowFactory.Image(box, "KeysBar", Skin.Colors.WoodDark, new Vector2(BarWidth, 30f), new Vector2(-40f, 185f));
        // Eight units narrower and lower than its back, which leaves a rim of four on each side.
        var fill = WindowFactory.Image(back.SceneObject, "Fill", Skin.Colors.Gold, new Vector2(BarWidth - 8f, 22f), Vector2.Zero);
        fill.FillAmount = 0f;
        dialog.keysProgress = fill;
        // The bar is centred at -40, so its left end lies at -360 and the key stands 40 further
        // left, at -400.
        Picture(box, "KeyIcon", KeyPicture, new Vector2(56f, 56f), new Vector2(-40f - BarWidth / 2f - 40f, 185f));
        for (var i = 0; i < 3; i++)
        {
            // Measured from the bar's left end at -360: the chests stand at about -147, 67 and
            // 280, the last one on the bar's right end.
            var x = -40f - BarWidth / 2f + BarWidth * (i + 1) / 3f;
            var chest = Button(box, "Chest " + (i + 1), new Vector2(84f, 72f), new Vector2(x, 190f), Skin.Colors.OrangeDark, "", null, out _);
            Picture(chest.SceneObject, "Lock", KeyPicture, new Vector2(40f, 40f), Vector2.Zero);
            dialog.chestButtons[i] = chest;
        }

        for (var i = 0; i < 3; i++)
            dialog.TaskPanels[i] = Row(box, i);

        // The chest bubble over everything in the window, with a full-window catcher that closes it.
        var catcher = WindowFactory.Image(root, "CloseBubble", Color.White.WithAlpha(0f), Vector2.Zero, Vector2.Zero, stretch: true, raycast: true);
        // Catcher and bubble hang from the root, not the box, so the squeeze of the rows does not
        // distort them. The catcher's image is fully transparent but still takes clicks.
        dialog.closeBubbleButton = catcher.SceneObject.AddComponent<UIButton>();
        var bubble = WindowFactory.Image(root, "Bubble", Skin.Colors.CreamDark, new Vector2(420f, 170f), new Vector2(0f, 50f), raycast: true);
        dialog.bubbleTransform = bubble.RectTransform;
        dialog.bubbleDescription = Text(bubble.SceneObject, "Description", 24f, new Vector2(400f, 60f), new Vector2(0f, 45f), Ink);
        dialog.rewards = RewardSlots(bubble.SceneObject, new Vector2(0f, -30f), 64f);

        dialog.flyKeys = new UIImage?[3];
        for (var i = 0; i < 3; i++)
        {
            var key = Picture(root, "FlyKey " + i, KeyPicture, new Vector2(48f, 48f), Vector2.Zero);
            key.SceneObject.SetActive(false);
            dialog.flyKeys[i] = key;
        }
        dialog.Anim = Clips(root, box.RectTransform!, second: true);
    }

    private static UITaskPanel Row(SceneObject box, int i)
    {
        // Rows are 120 high and 135 apart, so they stand at 70, -65 and -200 with gaps of 15.
        var o = WindowFactory.Part(box, "Task " + (i + 1), new Vector2(880f, 120f), new Vector2(0f, 70f - 135f * i)).SceneObject;
        WindowFactory.Image(o, "Back", Skin.Colors.CreamDark, new Vector2(880f, 120f), Vector2.Zero);
        var row = o.AddComponent<UITaskPanel>();
        // The content shifts left to make room for the swap button; without ads it is centred.
        row.Panel = WindowFactory.Part(o, "Panel", new Vector2(760f, 120f), new Vector2(-60f, 0f));
        var panel = row.Panel.SceneObject;
        row.Description = Text(panel, "Description", 24f, new Vector2(440f, 50f), new Vector2(-140f, 25f), Ink);
        var track = WindowFactory.Image(panel, "ProgressBar", Skin.Colors.WoodDark, new Vector2(440f, 26f), new Vector2(-140f, -25f));
        row.Progress = WindowFactory.Image(track.SceneObject, "Fill", Skin.Colors.Orange, new Vector2(432f, 18f), Vector2.Zero);
        // Lies exactly over the orange fill at the same size, so the two are alternatives for one
        // bar.
        row.progressGreen = WindowFactory.Image(track.SceneObject, "Green", Skin.Colors.Green, new Vector2(432f, 18f), Vector2.Zero);
        row.ProgressCaption = Text(track.SceneObject, "Caption", 20f, new Vector2(200f, 26f), Vector2.Zero, Color.White);
        row.keys = new UIImage?[3];
        for (var k = 0; k < 3; k++)
        {
            // The groups for one, two and three keys share one spot, so two of them shown together
            // would overlap.
            var group = WindowFactory.Part(panel, "Keys " + (k + 1), new Vector2(120f, 60f), new Vector2(150f, 0f)).SceneObject;
            // The row's array holds images, so the group gets an invisible one of its own as a
            // handle to all its keys.
            var image = group.AddComponent<UIImage>();
            image.Color = Color.White.WithAlpha(0f);
            // Keeps the keys centred side by side: one at 0, two at -22 and 22, three at -44, 0
            // and 44.
            for (var n = 0; n <= k; n++)
                Picture(group, "Key", KeyPicture, new Vector2(44f, 44f), new Vector2(-22f * k + 44f * n, 0f));
            row.keys[k] = image;
        }
        row.GetButton = Button(panel, "GetButton", new Vector2(150f, 64f), new Vector2(300f, 0f), Skin.Colors.Green, "", null, out var get, 26f);
        row.GetCaption = get;
        row.ChangeButton = Button(o, "ChangeButton", new Vector2(110f, 84f), new Vector2(375f, 0f), Skin.Colors.Blue, "", null, out var change, 18f);
        row.AdCaption = change;
        change.WordWrap = true;
        return row;
    }

    private static MissionReward?[] RewardSlots(SceneObject parent, Vector2 at, float size)
    {
        var holder = WindowFactory.Part(parent, "Rewards", new Vector2(400f, size), at).SceneObject;
        // The layout group spaces the slots, which is why each is created at zero.
        var layout = holder.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        var slots = new MissionReward?[Slots.Length];
        for (var i = 0; i < Slots.Length; i++)
        {
            var image = Picture(holder, Slots[i].ToString(), LobbyArt.Resource(Slots[i]), new Vector2(size, size), Vector2.Zero);
            var slot = image.SceneObject.AddComponent<MissionReward>();
            slot.resource = Slots[i];
            // The amount hangs at the icon's lower edge, whatever its size: 36 below the centre
            // for a slot of 64, 52 for one of 96.
            slot.count = Text(image.SceneObject, "Count", 24f, new Vector2(size, 30f), new Vector2(0f, -size * 0.5f - 4f), Ink);
            // Slots start hidden, so an unfilled row shows nothing.
            image.SceneObject.SetActive(false);
            slots[i] = slot;
        }
        return slots;
    }

    private static void BuildReward(SceneObject canvas)
    {
        var (root, box) = Window(canvas, "MissionRewardDialog", new Vector2(640f, 440f));
        var dialog = root.AddComponent<MissionRewardDialog>();
        dialog.Title = WindowSkin.Header(box, 460f);
        dialog.GetAward = Text(box, "GetAward", 28f, new Vector2(560f, 40f), new Vector2(0f, 130f), Ink);
        dialog.rewards = RewardSlots(box, new Vector2(0f, 20f), 96f);
        // Shares its centre with the reward row, so showing both at once would draw one over the
        // other.
        dialog.diamond = Picture(box, "Diamond", LobbyArt.Resource(PeravinResourceName.Gem), new Vector2(140f, 140f), new Vector2(0f, 20f)).SceneObject;
        dialog.CloseButton = Button(box, "Close", new Vector2(240f, 76f), new Vector2(0f, -150f), Skin.Colors.Green, "OK", dialog.OnClose, out _, 32f);
        // This window has no rows to refresh, so it gets the opening clip alone.
        dialog.Anim = Clips(root, box.RectTransform!, second: false);
    }
}
