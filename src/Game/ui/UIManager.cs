using Brambleway.Engine.Input;

namespace Brambleway.Game.UI;

/// <summary>
/// The one input-block counter. While it is above 0 the canvas's raycaster is off; a block may also show the
/// loader overlay, which comes down with the last release.
/// </summary>
public class UIManager : SceneComponent
{
    public UIRaycaster? Raycaster;

    private int _BlockCounter;
    private bool _ShowLoader;

    public static UIManager? Instance { get; private set; }

    public bool Blocked => _BlockCounter > 0;

    public int BlockCount => _BlockCounter;

    protected override void Wake()
    {
        if (Instance is not null)
            Log.Error("UIManager::Instance already created");
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Block(bool showLoader = false)
    {
        _BlockCounter++;
        if (Raycaster is not null)
            Raycaster.Enabled = false;
        if (showLoader && LoaderDialog.Instance is { } loader)
        {
            _ShowLoader = true;
            loader.Show();
        }
    }

    public void Unblock()
    {
        _BlockCounter--;
        if (_BlockCounter < 0)
        {
            Log.Warning("Unblock() does not match Block()");
            _BlockCounter = 0;
        }
        else if (_BlockCounter > 0)
        {
            return;
        }
        if (Raycaster is not null)
            Raycaster.Enabled = true;
        if (_ShowLoader && LoaderDialog.Instance is { } loader)
        {
            _ShowLoader = false;
            loader.Hide();
        }
    }
}
