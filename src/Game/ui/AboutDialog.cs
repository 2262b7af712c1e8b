/*
 * Shows a caption beside a target rectangle, using the inherited open and close animations. Wake
 * publishes the instance and hides it until Show places it.
 */
namespace Brambleway.Game.UI;

/// <summary>An info bubble anchored to a point of another rectangle.</summary>
public class AboutDialog : DialogAnimated
{
    private static AboutDialog? _Instance;

    public UIText? Caption;

    public static AboutDialog? Instance => _Instance;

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

    public void Show(string text, RectTransform target, Vector2 anchor, float gap)
    {
        if (Caption is not null)
            Caption.Text = text;
        if (RectTransform is { } rt)
        {
            // The pivot mirrors the anchor: anchor X 1 gives pivot 0, so the bubble extends away
            // from the target.
            rt.Pivot = new Vector2(1f - anchor.X, 1f - anchor.Y);
            var corners = target.GetWorldCorners();
            float minX = corners.Min(c => c.X), maxX = corners.Max(c => c.X);
            float minY = corners.Min(c => c.Y), maxY = corners.Max(c => c.Y);
            // With edges 100 and 300 and gap 10, anchor 1 gives 310 and anchor 0 gives 90; 0.5
            // counts as the upper side, giving 210.
            var x = minX + (maxX - minX) * Math.Clamp(anchor.X, 0f, 1f) + (anchor.X >= 0.5f ? gap : -gap);
            var y = minY + (maxY - minY) * Math.Clamp(anchor.Y, 0f, 1f) + (anchor.Y >= 0.5f ? gap : -gap);
            Show();
            // Set after Show, which resets the local position to zero.
            rt.Position = new Vector3(x, y, 0f);
            return;
        }
        Show();
    }

    public void OnClose()
    {
        Sound.Play(SoundName.Click);
        Close();
    }
}
