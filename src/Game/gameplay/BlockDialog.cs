using System.Globalization;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The misclick lock: after too many misses it covers the play area for <see cref="Globals.MissBlockBan"/> seconds
/// while the clock keeps running. It does not answer the back key. Hidden when it wakes.
/// </summary>
public class BlockDialog : Dialog
{
    public Label? Caption;

    private float _Timer;

    public static BlockDialog? Instance { get; private set; }

    public int ShowCount { get; private set; }

    public float TimeLeft => _Timer;

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        base.Hide();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        ShowCount++;
        base.Show();
        _Timer = Globals.MissBlockBan;
        SetPlayArea(false);
        Refresh();
    }

    public override void Hide()
    {
        if (!SceneObject.ActiveSelf)
            return;
        base.Hide();
        SetPlayArea(true);
    }

    protected override void Step()
    {
        _Timer = Math.Max(0f, _Timer - Time.DeltaTime);
        Refresh();
        if (_Timer <= 0f)
            Hide();
    }

    private void Refresh()
    {
        if (Caption is not null)
            Caption.Text = LevelFlow.Format(StringName.HogContinue, ((int)Math.Ceiling(_Timer)).ToString(CultureInfo.InvariantCulture));
    }

    private static void SetPlayArea(bool on)
    {
        if (GameHogDialog.Instance?.Layout?.Controller is { } controller && GameHogDialog.Instance.IsPlay() && !GameHogDialog.Instance.IsPaused)
            controller.Enabled = on;
    }
}
