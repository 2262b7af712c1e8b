namespace Brambleway.Game.UI;

/// <summary>The progress screen of start-up and of the loading scenes.</summary>
public class LoaderProgressDialog : LoaderScreenDialog
{
    private static LoaderProgressDialog? _Instance;

    public static LoaderProgressDialog? Instance => _Instance;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }
}
