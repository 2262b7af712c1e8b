namespace Brambleway.Game.UI;

/// <summary>
/// A full-screen loading screen with a progress bar, a caption and an info line, laid out for screens from 16:9 on
/// or for narrower ones (its own threshold, not the game's wide-screen flag). It deactivates itself on its first frame.
/// </summary>
public abstract class LoaderScreenDialog : Dialog
{
    public const float WideThreshold = 1.7777778f;

    public UIText? progressLabel;
    public UIText? infoLabel;
    public UIImage? progressImg;
    public SceneObject? normalSide;
    public SceneObject? wideSide;

    protected override void Start() => base.Hide();

    public override void Show()
    {
        base.Show();
        var wide = (float)Screen.Width / Screen.Height >= WideThreshold;
        wideSide?.SetActive(wide);
        normalSide?.SetActive(!wide);
    }

    public override void CloseDialog() => OnClose();

    public void OnClose()
    {
        Sound.Play(SoundName.Click);
        base.Hide();
    }

    public void Close() => base.Hide();

    public void BlackDialogHandler() => BlackDialog.Instance?.Hide(true);
}
