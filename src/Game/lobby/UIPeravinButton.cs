/*
 * Opens the episode chooser on a click, with the handler attached in Wake and the caption set in
 * Start.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button that opens the episode chooser.</summary>
public class UIPeravinButton : SceneComponent
{
    public UIText? Caption;

    protected override void Wake()
    {
        if (GetComponent<UIButton>() is { } button)
            button.OnClick = OnPeravin;
    }

    protected override void Start()
    {
        if (Caption is not null)
            Caption.Text = Localization.Get(StringName.Peravin);
    }

    public void OnPeravin()
    {
        Sound.Play(SoundName.Click);
        SelectorDialog.Instance?.Show();
        // Set on each press, even when no chooser instance exists to show.
        Profile.Data.FirstPeravin = true;
    }
}
