namespace Brambleway.Game.Shell;

/// <summary>
/// What every loading scene does each frame: the progress screen up and the loader overlay forced on. While a
/// loading scene waits for pictures decoding off the main thread (<see cref="Pictures"/>), the screen's bar shows how
/// far they have come.
/// </summary>
public static class LoadingScreen
{
    /// <summary>The pictures the loading scene waits for; null when it waits for none.</summary>
    public static DecodeProgress? Pictures { get; set; }

    public static void Keep()
    {
        if (LoaderProgressDialog.Instance is { IsVisible: false } progress)
            progress.Show();
        if (Pictures is { } pictures && LoaderProgressDialog.Instance?.progressImg is { } bar)
            bar.FillAmount = pictures.Value;
        LoaderDialog.Instance?.SceneObject.SetActive(true);
    }
}
