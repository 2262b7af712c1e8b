namespace Brambleway.Game.UI;

/// <summary>The busy layer shown while input is blocked for a backend call or a purchase; the back key is ignored while it shows.</summary>
public class LoaderDialog : Dialog
{
    private static LoaderDialog? _Instance;

    public static LoaderDialog? Instance => _Instance;

    protected override void Wake()
    {
        _Instance = this;
        base.Wake();
        base.Hide();
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }

    protected override void Step()
    {
    }
}
