using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>A numbered location tile with a check or a grey cover (not used by the map).</summary>
public class UIEventLocation : SceneComponent
{
    public RectTransform? RT;
    public SceneObject? Check;
    public SceneObject? Gray;
    public UIText? Number;
    public SceneObject? Award;

    public void Setup(int index, bool completed)
    {
        Check?.SetActive(completed);
        Gray?.SetActive(!completed);
        if (Number is not null)
            Number.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
    }
}
