using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Gameplay;

namespace Brambleway.Tests.Flow;

/// <summary>The level's clock stays readable on the panel it stands on, before the time runs out and at 0:00.</summary>
public sealed class ClockColourTests : FlowTest
{
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static Brambleway.Engine.UI.Label Clock() =>
        SceneManager.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<GameCommonLayout>()).First(l => l.Timer is { SceneObject.ActiveInHierarchy: true }).Timer!;

    [Theory]
    [InlineData(1280, 720, true)] // the wide column: cream, so the clock is dark ink
    [InlineData(1024, 768, false)] // the bar along the top: dark wood, so the clock is light
    public void The_clock_keeps_its_colour_for_its_panel_when_the_time_runs_out(int width, int height, bool darkClock)
    {
        StartLevel(time: 3f, prepare: () =>
        {
            Screen.SetSize(width, height);
            Brambleway.Game.Shell.Globals.SetScreenShape(width, height);
        });
        Assert.True(darkClock == Luminance(Clock().Color) < 0.4f, "at the start: " + Clock().Color);
        RunOutOfTime();
        Assert.Equal("0:00", Clock().Text);
        Assert.True(darkClock == Luminance(Clock().Color) < 0.4f, "at 0:00: " + Clock().Color);
    }
}
