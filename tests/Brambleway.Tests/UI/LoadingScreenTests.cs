/*
 * Checks that the download screen shows the side made for the screen's aspect ratio, with its
 * progress bar, caption and info text visible there.
 */
using Brambleway.Engine;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;

namespace Brambleway.Tests.UI;

public sealed class LoadingScreenTests : WindowTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_download_screen_shows_its_progress_on_the_layout_in_use(int width, int height)
    {
        Screen.SetSize(width, height);
        LoadWindows();
        var screen = LoaderAssetDialog.Instance!;

        screen.Show();
        screen.progressImg!.FillAmount = 0.45f;
        screen.progressLabel!.Text = AssetLoader.ProgressCaption(0.45f, 48L * 1024 * 1024);

        // 1280 x 720 gives 1.78 and 1024 x 768 gives 1.33. Exactly one side may be active, and the
        // bar and labels checked below must sit under an active parent.
        var wide = (float)width / height >= LoaderScreenDialog.WideThreshold;
        Assert.Equal(wide, screen.wideSide!.ActiveSelf);
        Assert.Equal(!wide, screen.normalSide!.ActiveSelf);
        Assert.True(screen.progressImg.SceneObject.ActiveInHierarchy);
        Assert.True(screen.progressLabel.SceneObject.ActiveInHierarchy);
        Assert.True(screen.infoLabel!.SceneObject.ActiveInHierarchy);
        Assert.Equal(Brambleway.Game.Data.Localization.Get(Brambleway.Game.Data.StringName.DownloadingNewLevels), screen.infoLabel.Text);
    }
}
