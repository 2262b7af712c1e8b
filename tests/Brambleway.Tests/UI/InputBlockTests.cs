/*
 * Checks that input blocking is counted: Block and Unblock calls nest, and input and the loader
 * overlay return to normal with the last release.
 */
using Brambleway.Engine;
using Brambleway.Game.UI;

namespace Brambleway.Tests.UI;

public sealed class InputBlockTests : WindowTest
{
    [Fact]
    public void The_loader_overlay_comes_with_the_first_block_and_goes_with_the_last_release()
    {
        LoadWindows();
        var loader = LoaderDialog.Instance!;
        UI.Block(true);
        Assert.True(loader.IsVisible);
        UI.Block();
        UI.Block();
        Assert.False(UI.Raycaster!.Enabled);
        UI.Unblock();
        UI.Unblock();
        // Three blocks less two releases leave one, so the overlay asked for by the first call
        // stays.
        Assert.True(loader.IsVisible);
        Assert.True(UI.Blocked);
        UI.Unblock();
        Assert.False(loader.IsVisible);
        Assert.False(UI.Blocked);
        Assert.True(UI.Raycaster.Enabled);
    }

    [Fact]
    public void An_unmatched_release_warns_once_and_leaves_input_enabled()
    {
        LoadWindows();
        UI.Unblock();
        Assert.Single(LogLines, l => l.Level == LogLevel.Warning && l.Text == "Unblock() does not match Block()");
        Assert.Equal(0, UI.BlockCount);
        Assert.True(UI.Raycaster!.Enabled);
        // Had the stray release taken the count to -1, this block would only bring it back to 0
        // and input would stay enabled.
        UI.Block();
        Assert.True(UI.Blocked);
    }
}
