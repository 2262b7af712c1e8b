namespace Brambleway.Game.Shell;

/// <summary>What every loading scene does each frame: the progress screen up and the loader overlay forced on.</summary>
public static class LoadingScreen
{
    public static void Keep()
    {
        if (LoaderProgressDialog.Instance is { IsVisible: false } progress)
            progress.Show();
        LoaderDialog.Instance?.SceneObject.SetActive(true);
    }
}
