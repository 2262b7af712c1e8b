using Brambleway.Engine.Rendering;
using Brambleway.Engine.UI;

namespace Brambleway.Engine.Video;

/// <summary>
/// Shows its <see cref="Player"/> full screen: black while the video plays, with the title card's text. It advances
/// the player by real time, so a paused game does not stop a video.
/// </summary>
public sealed class VideoScreen : Label
{
    public VideoScreen()
    {
        FontSize = 44f;
        Color = UI.Skin.Colors.TextLight;
    }

    public VideoPlayer Player { get; } = new();

    protected override void Step()
    {
        Player.Update(Time.UnscaledDeltaTime);
        Text = Player.IsPlaying ? Player.Title : "";
        RaycastTarget = Player.IsPlaying;
    }

    public override void Populate(DrawList list, float alpha)
    {
        if (!Player.IsPlaying || RectTransform is not { } rt)
            return;
        var fade = Math.Clamp(MathF.Min(Player.Time, Player.CardSeconds - Player.Time) / 0.3f, 0f, 1f);
        list.AddQuad(Texture.White, null, rt.Rect, rt.LocalToWorld, new Rect(0, 0, 1, 1), Color.Black.WithAlpha(alpha));
        base.Populate(list, alpha * fade);
    }
}
