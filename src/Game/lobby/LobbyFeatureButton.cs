namespace Brambleway.Game.Lobby;

/// <summary>
/// A lobby button of a later feature: it is laid out and shows itself on the lobby's refresh, and a click opens that
/// feature's window.
/// </summary>
public abstract class LobbyFeatureButton : SceneComponent
{
    protected override void Wake()
    {
        if (GetComponent<UIButton>() is { } button)
            button.OnClick = OnClick;
    }

    /// <summary>The lobby's refresh.</summary>
    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    public void OnClick()
    {
        Sound.Play(SoundName.Click);
        Open();
    }

    protected abstract void Open();
}
