namespace Brambleway.Game.Shell;

/// <summary>The "Reconnect" scene: straight back to "DownloadPack" for another try.</summary>
public class ReconnectLoader : SceneComponent
{
    protected override void Start() => SceneManager.LoadScene(Loader.DownloadPackScene);
}
