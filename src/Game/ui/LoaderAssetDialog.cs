/*
 * Publishes the current download screen through Instance and fills its info line on waking.
 */
namespace Brambleway.Game.UI;

/// <summary>The asset-download screen with the downloaded and total megabytes.</summary>
public class LoaderAssetDialog : LoaderScreenDialog
{
    private static LoaderAssetDialog? _Instance;

    public static LoaderAssetDialog? Instance => _Instance;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
        if (infoLabel is not null)
            infoLabel.Text = Localization.Get(StringName.DownloadingNewLevels);
    }

    protected override void OnDestroy()
    {
        // Clears only its own entry, so a newer dialog that has taken Instance keeps it.
        if (_Instance == this)
            _Instance = null;
    }
}
