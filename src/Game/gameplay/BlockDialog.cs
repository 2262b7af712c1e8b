using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The misclick lock: after too many misses it covers the play area for <see cref="Globals.MissBlockBan"/> seconds
/// while the clock keeps running. Its window and caption come with the level flow; this keeps the lock itself.
/// </summary>
public class BlockDialog : SceneComponent
{
    public Label? Caption;

    private float _Timer;

    public static BlockDialog? Instance { get; private set; }

    public int ShowCount { get; private set; }

    public bool IsVisible => SceneObject.ActiveSelf;

    public float TimeLeft => _Timer;

    protected override void Wake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Start()
    {
        if (ShowCount == 0)
            SceneObject.SetActive(false);
    }

    public void Show()
    {
        ShowCount++;
        _Timer = Globals.MissBlockBan;
        SceneObject.SetActive(true);
        SetPlayArea(false);
        Refresh();
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf)
            return;
        SceneObject.SetActive(false);
        SetPlayArea(true);
    }

    protected override void Step()
    {
        _Timer -= Time.DeltaTime;
        Refresh();
        if (_Timer <= 0f)
            Hide();
    }

    private void Refresh()
    {
        if (Caption is not null)
            Caption.Text = ((int)Math.Ceiling(Math.Max(_Timer, 0f))).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void SetPlayArea(bool on)
    {
        if (GameHogDialog.Instance?.Layout?.Controller is { } controller && GameHogDialog.Instance.IsPlay() && !GameHogDialog.Instance.IsPaused)
            controller.Enabled = on;
    }
}
