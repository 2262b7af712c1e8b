using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Text;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Platform.Consent;

namespace Brambleway.Tests.Shell;

public sealed class ConsentTests : ShellTest
{
    [Fact]
    public void The_first_windowed_run_asks_in_a_window_that_only_accept_answers_and_later_runs_remember()
    {
        PlatformServices.UseStandIns(ConsentMode.Window);
        SceneManager.LoadScene(GameScenes.Startup);
        StepUntil(() => MessageBoxDialog.Instance is { IsVisible: true, IsOpening: false }, 120);
        var box = MessageBoxDialog.Instance!;
        Assert.Equal(Localization.Get(StringName.GDPR_Title), box.Title!.Text);
        Assert.Equal(Localization.Get(StringName.Accept), box.OkCaption!.Text);
        Assert.StartsWith(Localization.Get(StringName.GDPR_Message), box.Message!.Text, StringComparison.Ordinal);
        Assert.True(box.Message.RaycastTarget);
        Assert.True(PlatformServices.Consent.IsAskingPlayer);

        // Neither a tap beside the box nor the back key answers, and start-up waits past its time-out.
        box.OnFullscreen();
        PressBack();
        // Twelve seconds at 60 frames each; the scene must still be the start-up one afterwards.
        Step(12 * 60);
        Assert.True(box.IsVisible);
        Assert.Equal(GameScenes.Startup, SceneManager.ActiveScene.Name);
        Assert.True(Globals.AllowAds);

        // The documents open from their links where they are drawn; the question stays.
        var opened = new List<Uri>();
        // The font loader is a static, so it is kept here and put back in the finally block;
        // otherwise the real fonts would leak into later tests.
        var fontLoader = FontAsset.Loader;
        try
        {
            RaylibFonts.Install();
            App.UrlOpener = opened.Add;
            // The click needs the link's drawn position, which is why fonts were installed first.
            Click(LinkCentre(box.Message, 1));
        }
        finally
        {
            App.UrlOpener = null;
            FontAsset.Loader = fontLoader;
            FontAsset.Default = null;
        }
        Assert.Equal([new Uri(Localization.Get(StringName.PrivacyPolicyAnTermLink))], opened);
        Assert.True(box.IsVisible);

        Click(Centre(box.OkButton!));
        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.Lobby, 900);
        Assert.False(box.Message.RaycastTarget);
        Assert.True(PlatformServices.Consent.GdprConsent);
        Assert.Equal("accept", App.Prefs.GetString(ConsentStandIn.ChoiceKey));

        // Asking again fails the test at once, so the flow can finish only from the stored choice.
        var later = new ConsentStandIn(ConsentMode.Window) { AskPlayer = _ => Assert.Fail("asked again") };
        var done = false;
        later.StartFlow(() => done = true);
        Step(3);
        Assert.True(done);
        Assert.True(later.GdprConsent);
    }

    [Fact]
    public void A_removed_consent_is_withdrawn_at_once_and_the_next_windowed_start_asks_again()
    {
        App.Prefs.SetString(ConsentStandIn.ChoiceKey, "accept");
        var consent = new ConsentStandIn(ConsentMode.Window) { AskPlayer = _ => Assert.Fail("asked while a choice is stored") };
        consent.StartFlow(() => { });
        Step(3);
        Assert.True(consent.GdprConsent);
        Assert.True(consent.IsPrivacyOptionsRequired);

        consent.RemoveConsent();
        // Checked with no frame stepped, so the withdrawal must take effect inside the call.
        Assert.False(consent.GdprConsent);

        var asked = 0;
        // The flow has to finish on a refusal too; the answer is stored as "decline" and consent
        // stays false.
        var next = new ConsentStandIn(ConsentMode.Window) { AskPlayer = answer => { asked++; answer(false); } };
        var done = false;
        next.StartFlow(() => done = true);
        Step(3);
        Assert.True(done);
        Assert.Equal(1, asked);
        Assert.False(next.GdprConsent);
        Assert.Equal("decline", App.Prefs.GetString(ConsentStandIn.ChoiceKey));
    }

    /// <summary>The screen position of the middle of link <paramref name="link"/> as the text draws it.</summary>
    private static Vector2 LinkCentre(UIText text, int link)
    {
        var glyphs = text.Laid.Glyphs.Where(g => g.Link == link).ToList();
        Assert.NotEmpty(glyphs);
        // Halfway between the bottom left of the first glyph and the top right of the last, which
        // lies on the link as long as it stays on one line.
        var middle = (glyphs[0].BottomLeft + glyphs[^1].TopRight) * 0.5f;
        // Row vectors apply the left matrix first: from text space to the object's local space,
        // then to world space.
        return Vector2.Transform(middle, text.TextToLocal * text.Transform.LocalToWorld);
    }

    private static Vector2 Centre(SceneObject o)
    {
        var c = o.RectTransform!.GetWorldCorners();
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre.
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    /// <summary>
    /// The number is the frame on which the flow finishes. For 2, one step must leave it unfinished
    /// and the next ends it; for 1, no step is taken before the first check.
    /// </summary>
    [Theory]
    [InlineData(ConsentMode.Headless, 2)]
    [InlineData(ConsentMode.Accept, 1)]
    public void Hosts_that_do_not_ask_accept_a_few_frames_later_never_inside_the_call(ConsentMode mode, int frames)
    {
        var consent = new ConsentStandIn(mode) { AskPlayer = _ => Assert.Fail("asked") };
        var done = false;
        consent.StartFlow(() => done = true);
        Assert.False(done);
        Step(frames - 1);
        Assert.False(done);
        Step();
        Assert.True(done);
        Assert.True(consent.GdprConsent);
        Assert.False(consent.IsAskingPlayer);
    }
}
