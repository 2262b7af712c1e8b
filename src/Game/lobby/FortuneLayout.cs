/*
 * Builds the window's object tree in code and hands the parts to FortuneDialog, Wheel and Pointer,
 * which run it later. What hangs under the rotor turns with it: drum, labels, ring and shine. The
 * outer ring, lamps, hub and flapper hang under the wheel's root and stand still. Motion is given
 * as clips, functions of a time t from 0 to 1, which the players call. The wheel's parts and
 * textures must be assigned before SetupGold is called at the end of its assembly.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Lobby;

/// <summary>Lays out the fortune wheel's window: the wheel with its lamps and flapper, the arrow and the buttons.</summary>
public static class FortuneLayout
{
    /// <summary>
    /// Radii are in the wheel's own units, before WheelScale: the outer radius of 362 comes to
    /// about 282 in the window.
    /// </summary>
    public const float DrumRadius = 300f;
    public const float OuterRadius = 362f;
    public const float WheelScale = 0.78f;
    public static readonly Vector2 WheelAt = new(-150f, -46f);

    public static FortuneDialog Build(SceneObject canvas)
    {
        var root = RewardsKit.Root(canvas, "FortuneDialog", 0.8f);
        var dialog = root.AddComponent<FortuneDialog>();
        // The labels are given this same array, so a sprite set here reaches each of them.
        for (var r = 0; r < (int)PeravinResourceName.Count; r++)
            dialog.ResourceSprite[r] = LobbyArt.Resource((PeravinResourceName)r);

        var wheelRoot = WindowFactory.Part(root, "Wheel", new Vector2(2f * OuterRadius, 2f * OuterRadius), WheelAt).SceneObject;
        wheelRoot.Transform.LocalScale = new Vector3(WheelScale, WheelScale, 1f);
        var wheel = wheelRoot.AddComponent<Wheel>();
        dialog.Wheel = wheel;
        var outer = Disc(wheelRoot, "OuterRing", OuterRadius);
        wheel.OuterRing = outer;
        // Lamps and labels are both made per sector. FortuneDialog's AngleStep has to agree with
        // Wheel.Sectors, as it spaces the labels round the drum.
        wheel.Lamps = [.. Enumerable.Range(0, Wheel.Sectors).Select(i => Lamp(wheelRoot, i))];

        var rotor = WindowFactory.Part(wheelRoot, "Rotor", new Vector2(2f * DrumRadius, 2f * DrumRadius), Vector2.Zero).SceneObject;
        wheel.Rotors = [rotor.Transform];
        wheel.Drums = [Disc(rotor, "Drum", DrumRadius)];
        // Order matters: an item's index is the sector number FortuneDialog uses to look up its
        // reward.
        dialog.Items = [.. Enumerable.Range(0, Wheel.Sectors).Select(i => Label(rotor, i, dialog.ResourceSprite))];
        wheel.Rings = [Disc(rotor, "Ring", DrumRadius)];
        var shine = Disc(rotor, "Shine", DrumRadius);
        shine.Texture = WheelArt.Shine;
        wheel.Delimeters = [shine.Transform];

        wheel.GoldDrum = WheelArt.Drum(true);
        wheel.SilverDrum = WheelArt.Drum(false);
        wheel.GoldRing = WheelArt.Ring(true);
        wheel.SilverRing = WheelArt.Ring(false);
        wheel.OuterGoldRing = WheelArt.Outer(true);
        wheel.OuterSilverRing = WheelArt.Outer(false);
        wheel.PlayGold = WheelArt.Hub(true);
        wheel.PlaySilver = WheelArt.Hub(false);

        var hub = WindowFactory.Image(wheelRoot, "RotateButton", Color.White, new Vector2(150f, 150f), Vector2.Zero, raycast: true);
        hub.SceneObject.AddComponent<UIButton>().OnClick = dialog.OnRotate;
        hub.SceneObject.AddComponent<CanvasGroup>();
        wheel.Play = hub;
        // FortuneDialog.IsBusy reads the interactable state of this object, so the hub is both the
        // button and the mark of a running spin.
        dialog.RotateButton = hub.SceneObject;
        // FortuneDialog.Show finds the badge by the name "AdVideo" under the hub; renaming or
        // moving it would leave it showing where ads are off.
        var badge = WindowFactory.Image(hub.SceneObject, "AdVideo", Skin.Colors.BlueDark, new Vector2(56f, 56f), new Vector2(56f, -52f));
        badge.Texture = LobbyArt.PlayMark;

        Flapper(wheelRoot, rotor.Transform);
        wheel.SetupGold();

        // X is the wheel's centre, its scaled radius and half the group's width: -150 + 282.36 +
        // 150 = 282.36, which starts the group at the wheel's rim.
        var arrowGroup = WindowFactory.Part(root, "Arrow", new Vector2(300f, 220f), new Vector2(WheelAt.X + OuterRadius * WheelScale + 150f, WheelAt.Y + 10f)).SceneObject;
        dialog.ArrowCanvasGroup = arrowGroup.AddComponent<CanvasGroup>();
        dialog.ArrowCaption = RewardsKit.Text("Caption", arrowGroup, 40f, Skin.Colors.Gold, new Vector2(300f, 110f), new Vector2(0f, 70f), wrap: true);
        var arrow = RewardsKit.Picture(arrowGroup, "Picture", LobbyArt.Challenge("arrow"), new Vector2(70f, 80f), new Vector2(0f, -40f));
        var arrowRT = arrow.RectTransform!;
        // The gold arrow points down; turned a quarter, it points at the wheel's hub.
        arrowRT.LocalRotation = -90f;
        var player = arrowGroup.AddComponent<ClipPlayer>();
        player.AddClip(FortuneDialog.ArrowClip, 1f, t =>
        {
            // The sine is 0 at both ends and 1 at t = 0.5, so the arrow goes 18 units left and
            // returns, and the clip repeats without a jump.
            arrowRT.AnchoredPosition = new Vector2(-18f * MathF.Sin(MathF.PI * t), -40f);
            // Undoes the hide clip, which leaves the group at alpha 0.
            dialog.ArrowCanvasGroup.Alpha = 1f;
        });
        player.AddClip(FortuneDialog.ArrowHideClip, 0.3f, t => dialog.ArrowCanvasGroup.Alpha = 1f - t);
        dialog.ArrowAnim = arrowGroup.AddComponent<SimpleAnimationComponent>();
        dialog.ArrowAnim.Anim = player;
        arrowGroup.AddComponent<ArrowLoop>();

        var top = WindowFactory.Part(root, "TopPanel", new Vector2(10f, 10f), Vector2.Zero).SceneObject;
        var topRT = top.RectTransform!;
        topRT.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        // Measured from the top right corner: x runs from 90, outside the edge, at t = 0 to -70,
        // inside it, at t = 1.
        dialog.TopPanel = WindowFactory.Animation(top, "Slide", 0.3f, t => topRT.AnchoredPosition = new Vector2(-70f + 160f * (1f - t), -150f));
        var close = WindowSkin.CloseButton(top, dialog.OnClose, "CloseButton").SceneObject;
        close.RectTransform!.AnchoredPosition = Vector2.Zero;
        // The wheel greys its close out while it spins.
        close.AddComponent<CanvasGroup>();
        dialog.CloseButton = close;
        return dialog;
    }

    private static UIImage Disc(SceneObject parent, string name, float radius) =>
        WindowFactory.Image(parent, name, Color.White, new Vector2(2f * radius, 2f * radius), Vector2.Zero);

    private static WheelLamp Lamp(SceneObject wheelRoot, int index)
    {
        var image = WindowFactory.Image(wheelRoot, "Lamp " + index, Color.White, new Vector2(38f, 38f), Vector2.Zero);
        image.Texture = WheelArt.Lamp;
        var lamp = image.SceneObject.AddComponent<WheelLamp>();
        lamp.TM = image.Transform;
        // Alpha falls from 1 at t = 0 to 0.35 at t = 0.5 and is back at 1 at the end, so a lamp
        // dims but does not go dark.
        lamp.Anim = WindowFactory.Animation(image.SceneObject, "Blink", 1f, t => image.Color = Color.White.WithAlpha(0.35f + 0.65f * MathF.Abs(MathF.Cos(MathF.PI * t))));
        return lamp;
    }

    /// <summary>
    /// Labels are made at the rotor's centre without picture or text; FortuneDialog.Fill sets their
    /// angle, radius and reward when the window shows.
    /// </summary>
    private static UIDailyRewardItem Label(SceneObject rotor, int index, string?[] sprites)
    {
        var o = WindowFactory.Part(rotor, "Item " + index, new Vector2(100f, 150f), Vector2.Zero).SceneObject;
        var item = o.AddComponent<UIDailyRewardItem>();
        item.TM = o.Transform;
        item.ResourceSprite = sprites;
        item.Picture = RewardsKit.Picture(o, "Picture", null, new Vector2(UIDailyRewardItem.PictureSize, UIDailyRewardItem.PictureSize), new Vector2(0f, 20f));
        item.Caption = RewardsKit.Text("Caption", o, 40f, Color.White, new Vector2(100f, 50f), new Vector2(0f, -42f));
        return item;
    }

    private static void Flapper(SceneObject wheelRoot, Transform rotor)
    {
        // At 300 + 38 = 338 the holder sits between the drum's edge and the outer ring's edge at
        // 362.
        var holder = WindowFactory.Part(wheelRoot, "Pointer", new Vector2(10f, 10f), new Vector2(0f, DrumRadius + 38f)).SceneObject;
        var image = WindowFactory.Image(holder, "Flapper", Color.White, new Vector2(58f, 96f), Vector2.Zero);
        image.Texture = WheelArt.Flapper;
        var rt = image.RectTransform!;
        // It swings about its pin at the top.
        rt.Pivot = new Vector2(0.5f, 0.72f);
        var pointer = holder.AddComponent<Pointer>();
        pointer.TM = image.Transform;
        pointer.WheelTM = rotor;
        var player = holder.AddComponent<ClipPlayer>();
        player.AddClip("flapper", 1f, t =>
        {
            // Pushed over by the peg in its first quarter, then springing back with a wobble.
            const float push = 0.2833f;
            // Both branches give 30 degrees at t = push, so the swing has no jump there. The decay
            // leaves about a third of a degree at t = 1.
            rt.LocalRotation = t <= push ? 30f * t / push : 30f * MathF.Exp(-6f * (t - push)) * MathF.Cos(14f * (t - push));
        });
        pointer.Anim = player;
    }
}

/// <summary>Keeps the wheel's inviting arrow bobbing while it invites.</summary>
public class ArrowLoop : SceneComponent
{
    protected override void Step()
    {
        // Checking the clip's name lets the hide clip end for good; restarting whatever had
        // finished would fade the arrow out again and again during a spin.
        if (GetComponent<SimpleAnimationComponent>() is { IsPlaying: false } anim && anim.Anim?.Clip?.Name == FortuneDialog.ArrowClip)
            anim.PlayForward();
    }
}
