using Brambleway.Engine.UI;

namespace Brambleway.Game.Lobby;

/// <summary>
/// Lays out the daily gift, the award window, the airship's clips and the floating award label of the lobby. Like
/// the rest of the lobby's layout it plays the part of the scene file: places and looks are here, behaviour is in the
/// components.
/// </summary>
public static class RewardsLayout
{
    public const float UnwrapLength = 0.45f;
    public const float TakeLength = 0.35f;
    public const float BadgeLength = 0.3f;

    private static readonly Vector2 BonusPanelSize = new(860f, 640f);
    private static readonly Vector2 AwardPanelSize = new(620f, 560f);

    /// <summary>The number of boxes of the daily gift.</summary>
    public const int GiftBoxes = 9;

    public static BonusDialog Bonus(SceneObject canvas)
    {
        var root = RewardsKit.Root(canvas, "BonusDialog");
        var dialog = root.AddComponent<BonusDialog>();
        var panel = RewardsKit.Panel(root, BonusPanelSize, new Vector2(0f, 0f), out var title);
        dialog.Title = title;
        dialog.Description = RewardsKit.Text("Description", panel, 28f, RewardsKit.Ink, new Vector2(760f, 50f), new Vector2(0f, 230f));
        for (var r = 0; r < (int)PeravinResourceName.Count; r++)
            dialog.ResourceSprite[r] = LobbyArt.Resource((PeravinResourceName)r);
        dialog.Panels = new UIBonusGiftPanel[GiftBoxes];
        for (var i = 0; i < GiftBoxes; i++)
            dialog.Panels[i] = GiftBox(panel, i, new Vector2(-230f + 230f * (i % 3), 120f - 150f * (i / 3)));
        RewardsKit.Close(panel, dialog.OnClose);
        dialog.FullscreenButton = RewardsKit.TapArea(root, "FullscreenButton", dialog.OnFullscreen);
        dialog.Anim = RewardsKit.Open(root, panel);
        return dialog;
    }

    private static UIBonusGiftPanel GiftBox(SceneObject panel, int index, Vector2 at)
    {
        var slot = RewardsKit.Inset(panel, "Box " + (index + 1), new Vector2(200f, 136f), at);
        var o = slot.SceneObject;
        var box = o.AddComponent<UIBonusGiftPanel>();
        var glow = WindowFactory.Image(o, "Objects", Skin.Colors.Gold.WithAlpha(0.75f), new Vector2(128f, 128f), Vector2.Zero);
        glow.Texture = LobbyArt.Disc;
        box.Objects = glow.SceneObject;
        var gift = RewardsKit.Picture(o, "Gift", LobbyArt.Feature("Bonus"), new Vector2(108f, 108f), Vector2.Zero, raycast: true);
        gift.SceneObject.AddComponent<UIButton>().OnClick = box.OnClick;
        var award = WindowFactory.Part(o, "Award", new Vector2(96f, 96f), Vector2.Zero).SceneObject;
        box.Award = award;
        box.AwardIcon = RewardsKit.Picture(award, "AwardIcon", null, new Vector2(88f, 88f), Vector2.Zero);
        var giftRT = gift.RectTransform!;
        var awardRT = award.RectTransform!;
        box.Anim = WindowFactory.Animation(o, "Unwrap", UnwrapLength, t =>
        {
            // The box springs open: it swells and vanishes as the prize pops out of it.
            var g = t < 0.4f ? 1f + 0.25f * t / 0.4f : Math.Max(0f, 1.25f * (1f - (t - 0.4f) / 0.6f));
            giftRT.LocalScale = new Vector3(g, g, 1f);
            gift.Color = Color.White.WithAlpha(t < 0.4f ? 1f : 1f - (t - 0.4f) / 0.6f);
            var a = t < 0.4f ? 0f : 1f + 0.2f * MathF.Sin(MathF.PI * (t - 0.4f) / 0.6f) - (1f - (t - 0.4f) / 0.6f);
            awardRT.LocalScale = new Vector3(Math.Max(0f, a), Math.Max(0f, a), 1f);
            glow.Color = Skin.Colors.Gold.WithAlpha(0.75f * t);
        });
        var takeHolder = WindowFactory.Part(o, "Take", Vector2.Zero, Vector2.Zero).SceneObject;
        box.TakeAnim = WindowFactory.Animation(takeHolder, "Take", TakeLength, t =>
        {
            // A granted prize lifts, then settles with its glow gone.
            awardRT.AnchoredPosition = new Vector2(0f, 14f * MathF.Sin(MathF.PI * t));
            if (t > 0f)
                glow.Color = Skin.Colors.Gold.WithAlpha(0.75f * (1f - t));
        });
        var badge = WindowFactory.Image(o, "VideoBadge", Skin.Colors.BlueDark, new Vector2(52f, 52f), new Vector2(70f, 40f));
        badge.Texture = LobbyArt.PlayMark;
        var badgeRT = badge.RectTransform!;
        box.ShowAdAnim = WindowFactory.Animation(badge.SceneObject, "Badge", BadgeLength, t =>
        {
            var s = t < 0.6f ? t / 0.6f * 1.2f : 1.2f - 0.2f * (t - 0.6f) / 0.4f;
            badgeRT.LocalScale = new Vector3(s, s, 1f);
        });
        // A gift box re-shown after a video keeps the gift's own look.
        giftRT.LocalScale = Vector3.One;
        return box;
    }

    public static AwardDialog Award(SceneObject canvas)
    {
        var root = RewardsKit.Root(canvas, "AwardDialog");
        var dialog = root.AddComponent<AwardDialog>();
        var panel = RewardsKit.Panel(root, AwardPanelSize, new Vector2(0f, -10f), out var title);
        dialog.Title = title;
        var holder = WindowFactory.Part(panel, "Prize", new Vector2(10f, 10f), new Vector2(0f, 200f)).SceneObject;
        var center = WindowFactory.Part(holder, "Center", new Vector2(220f, 220f), new Vector2(0f, dialog.Center1x));
        dialog.CenterRT = center;
        var shine = WindowFactory.Image(center.SceneObject, "Shine", Skin.Colors.Gold.WithAlpha(0.45f), new Vector2(240f, 240f), Vector2.Zero);
        shine.Texture = LobbyArt.Disc;
        for (var r = 0; r < (int)PeravinResourceName.Count; r++)
            dialog.Awards[r] = RewardsKit.Picture(center.SceneObject, ((PeravinResourceName)r).ToString(), LobbyArt.Resource((PeravinResourceName)r), new Vector2(150f, 150f), Vector2.Zero).SceneObject;
        dialog.Diamond = RewardsKit.Picture(center.SceneObject, "Diamond", LobbyArt.Resource(PeravinResourceName.Gem), new Vector2(190f, 190f), new Vector2(0f, -10f)).SceneObject;
        // Three labels make the amount: an outline, a shadow in the resource's dark colour and the face in its colour.
        dialog.Amount_1 = RewardsKit.Text("Amount_1", center.SceneObject, 64f, Skin.Colors.TextOutline, new Vector2(260f, 80f), new Vector2(0f, -120f));
        dialog.Amount_2 = RewardsKit.Text("Amount_2", dialog.Amount_1.SceneObject, 64f, Color.Black, new Vector2(260f, 80f), new Vector2(3f, -4f));
        dialog.Amount_3 = RewardsKit.Text("Amount_3", dialog.Amount_1.SceneObject, 64f, Color.White, new Vector2(260f, 80f), Vector2.Zero);
        dialog.Description = RewardsKit.Text("Description", panel, 28f, RewardsKit.Ink, new Vector2(540f, 70f), new Vector2(0f, -140f), wrap: true);
        var (_, claim) = RewardsKit.Button(panel, "Claim", new Vector2(0f, -222f), new Vector2(280f, 84f), Skin.ButtonStyle.Green, dialog.OnClose);
        dialog.GetAward = claim;
        dialog.Anim = RewardsKit.Open(root, panel);
        return dialog;
    }

    /// <summary>
    /// The floating "+N" label's template, kept under an inactive holder on the canvas: copies of it rise and fade
    /// where an award was paid.
    /// </summary>
    public static UIAward AwardTemplate(SceneObject canvas)
    {
        var holder = WindowFactory.Part(canvas, "AwardTemplates", Vector2.Zero, Vector2.Zero).SceneObject;
        holder.SetActive(false);
        var o = WindowFactory.Part(holder, "AwardTemplate", new Vector2(320f, 80f), Vector2.Zero).SceneObject;
        var caption = o.AddComponent<UIText>();
        caption.FontSize = 48f;
        caption.Color = Skin.Colors.Gold;
        caption.WordWrap = false;
        var award = o.AddComponent<UIAward>();
        award.Caption = caption;
        o.AddComponent<ClipPlayer>();
        o.AddComponent<UIAwardRise>();
        return award;
    }

    /// <summary>The airship's two clips: a gentle sway while it waits and a fade as it flies off paid.</summary>
    public static void ZeppelinClips(UIZeppelin zeppelin, UIImage picture)
    {
        var o = zeppelin.SceneObject;
        var rt = picture.RectTransform!;
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(UIZeppelin.FlyClip, 3f, t =>
        {
            rt.LocalRotation = 4f * MathF.Sin(2f * MathF.PI * t);
            picture.Color = Color.White;
            rt.LocalScale = Vector3.One;
        });
        player.AddClip(UIZeppelin.FadeClip, 1f, t =>
        {
            picture.Color = Color.White.WithAlpha(1f - t);
            var s = 1f + 0.3f * t;
            rt.LocalScale = new Vector3(s, s, 1f);
        });
        var anim = o.AddComponent<SimpleAnimationComponent>();
        anim.Anim = player;
        zeppelin.Anim = anim;
        zeppelin.Picture = picture;
    }
}
