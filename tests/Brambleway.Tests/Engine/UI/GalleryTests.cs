/*
 * Runs the whole game headlessly on its Gallery scene and checks what a player would meet there:
 * texts, a link, a window, a list and a video. Each test gets a freshly booted game, advances it
 * by frames, then looks objects up by name under the active Canvas. Input goes in as clicks
 * through the game, and results are read from component state or from the captured log lines.
 */
using System.Numerics;
using Brambleway.Engine.Animation;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Engine.Video;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine.UI;

public sealed class GalleryTests : IDisposable
{
    /// <summary>
    /// Booting in the field initializer gives each test its own game, which Dispose shuts down
    /// again.
    /// </summary>
    private readonly TestGame _Game = TestGame.Boot(scene: "Gallery");

    public void Dispose() => _Game.Dispose();

    [Fact]
    public void Every_text_of_the_gallery_is_laid_out_with_real_glyphs_in_all_twelve_languages()
    {
        _Game.Step(3);
        // Inactive objects are included so that texts in windows not yet open are checked for
        // missing glyphs too.
        var labels = SceneObject.FindActive("Canvas")!.GetComponentsInChildren<Label>(includeInactive: true);
        Assert.True(labels.Count > 30);
        foreach (var label in labels)
            Assert.Empty(label.Laid.Missing);
        var lines = Enumerable.Range(0, 12).Select(i => labels.Single(l => l.Name == "Line " + i)).ToList();
        Assert.All(lines, l => Assert.Contains(l.Laid.Glyphs, g => g.IsSprite && g.SpriteIndex == 3));
        Assert.Contains(lines[3].Laid.Glyphs, g => g.Codepoint == 'ク');
        Assert.Contains(lines[5].Laid.Glyphs, g => g.Codepoint == '완');
        Assert.Contains(lines[9].Laid.Glyphs, g => g.Codepoint == 'ı');
        Assert.DoesNotContain(_Game.LogLines, l => l.Level == Brambleway.Engine.LogLevel.Error);
    }

    [Fact]
    public void The_link_in_the_english_line_is_hit_where_it_is_drawn()
    {
        _Game.Step(3);
        var line = SceneObject.FindActive("Canvas")!.Find<Label>("Line 0")!;
        var box = line.Laid.LinkBoxes[0][0];
        // The link box is in text space. Its centre goes through TextToLocal into the label's own
        // space and then to world space, whose X and Y serve here as the pointer position.
        var local = Vector2.Transform(new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f), line.TextToLocal);
        var world = line.RectTransform!.TransformPoint(new Vector3(local, 0f));
        // The raycast must return the label itself, which shows that nothing in front of the link
        // takes the pointer before the click is tried.
        var hit = Brambleway.Engine.Input.PointerRouter.Raycast(new Vector2(world.X, world.Y));
        Assert.Equal("Line 0", hit?.Object?.Name);
        Assert.Equal("https://example.org/terms", line.LinkIdAt(new Vector2(world.X, world.Y)));
        Assert.NotNull(line.SceneObject.GetComponent<Brambleway.Game.UI.GalleryLinkLogger>());
        _Game.Click(new Vector2(world.X, world.Y));
        Assert.Contains(_Game.LogLines, l => l.Text == "Gallery link clicked: https://example.org/terms");
    }

    [Fact]
    public void The_window_opens_by_itself_and_closes_again_through_its_clip()
    {
        var window = SceneObject.FindActive("Canvas")!.FindDescendant("Well Done Window")!;
        var panel = window.Find("Panel")!;
        // The test presses nothing, so the window has to open on its own within the frames
        // StepUntil allows.
        _Game.StepUntil(() => window.ActiveSelf, what: "window opens");
        var anim = window.GetComponent<ClipAnimator>()!;
        Assert.True(anim.IsPlaying);
        _Game.Step(3);
        // Early in the clip the scale may be anywhere from 0.7 up to a slight overshoot of 1.07;
        // only the end is checked exactly.
        Assert.InRange(panel.Transform.LocalScale.X, 0.7f, 1.07f);
        _Game.StepUntil(() => !anim.IsPlaying, what: "open clip ends");
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha, 3);
        _Game.StepUntil(() => !window.ActiveSelf, maxFrames: 400, what: "window closes");
        // The closing clip leaves the panel at 0.7, the lower end of the range accepted while
        // opening.
        Assert.Equal(0.7f, panel.Transform.LocalScale.X, 3);
        // Once closed it stays closed until its button is pressed.
        for (var i = 0; i < 20 * 60 && !window.ActiveSelf; i++)
            _Game.Step();
        // The loop ends early if the window turns active, so this fails on any reopening within 20
        // * 60 = 1200 frames.
        Assert.False(window.ActiveSelf, "the window opened by itself again");
    }

    [Fact]
    public void The_text_list_scrolls_down_to_its_last_language()
    {
        _Game.Step(3);
        var list = SceneObject.FindActive("Canvas")!.FindDescendant("Languages")!;
        var scroll = list.GetComponent<ScrollView>()!;
        // Zero is the bottom end of the scroll range.
        scroll.VerticalNormalizedPosition = 0f;
        _Game.Step(3);
        // Corner 0 is at the bottom and corner 1 at the top, with Y growing upwards. Half a unit
        // of slack absorbs rounding.
        var view = list.RectTransform!.GetWorldCorners();
        var last = list.Find<Label>("Line 11")!.RectTransform!.GetWorldCorners();
        // The bottom of the list shows the last line whole inside the list's frame.
        Assert.InRange(last[0].Y, view[0].Y - 0.5f, view[1].Y);
        Assert.InRange(last[1].Y, view[0].Y, view[1].Y + 0.5f);
    }

    [Fact]
    public void The_video_button_shows_the_title_card_until_its_end()
    {
        _Game.Step(3);
        var canvas = SceneObject.FindActive("Canvas")!;
        var screen = canvas.Find<VideoScreen>("Video Screen")!;
        _Game.Click(canvas.FindDescendant("Motion")!.Find("Video")!);
        Assert.True(screen.Player.IsPlaying);
        // The screen's text is set only for the length of the video: it must be empty again once
        // the player stops.
        Assert.Equal("intro", screen.Text);
        _Game.StepUntil(() => !screen.Player.IsPlaying, what: "video ends");
        Assert.Equal("", screen.Text);
    }
}
