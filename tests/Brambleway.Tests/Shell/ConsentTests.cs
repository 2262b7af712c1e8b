using Brambleway.Engine;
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
        Assert.True(PlatformServices.Consent.IsAskingPlayer);

        // Neither a tap beside the box nor the back key answers, and start-up waits past its time-out.
        box.OnFullscreen();
        PressBack();
        Step(12 * 60);
        Assert.True(box.IsVisible);
        Assert.Equal(GameScenes.Startup, SceneManager.ActiveScene.Name);
        Assert.True(Globals.AllowAds);

        box.OnOK();
        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.Lobby, 900);
        Assert.True(PlatformServices.Consent.GdprConsent);
        Assert.Equal("accept", App.Prefs.GetString(ConsentStandIn.ChoiceKey));

        var later = new ConsentStandIn(ConsentMode.Window) { AskPlayer = _ => Assert.Fail("asked again") };
        var done = false;
        later.StartFlow(() => done = true);
        Step(3);
        Assert.True(done);
        Assert.True(later.GdprConsent);
    }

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
