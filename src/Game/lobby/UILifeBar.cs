/*
 * Keeps the lives display in step with the profile. Show subscribes to the lives event and draws
 * at once; after that each event redraws through Setup until Unsubscribe, which OnDestroy also
 * calls. Draw and OnClick both test the unlimited-life seconds first, and the ordinary life count
 * matters only when none remain.
 */
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>The top bar's lives: the count and the time to the next life, or the unlimited-lives sign and its time.</summary>
public class UILifeBar : SceneComponent
{
    public const float FontSize = 24f;
    public const float NarrowFontSize = 16f;

    public UIText? Count;
    public UIText? Timer;
    public SceneObject? Infinity;

    /// <summary>
    /// Guards the pair of subscribe and unsubscribe calls, so repeated Show calls leave one handler
    /// on the event and a change draws once.
    /// </summary>
    private bool _Subscribed;

    public void Show()
    {
        Subscribe();
        Draw();
    }

    public void Subscribe()
    {
        if (_Subscribed)
            return;
        _Subscribed = true;
        Profile.ChangedLivesEvent += Setup;
    }

    public void Unsubscribe()
    {
        if (!_Subscribed)
            return;
        _Subscribed = false;
        Profile.ChangedLivesEvent -= Setup;
    }

    /// <summary>
    /// The event belongs to the profile, which would otherwise keep calling a destroyed bar.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// The arguments are ignored because Draw reads the current values from the profile itself.
    /// </summary>
    public void Setup(int oldValue, int newValue, string? contentType, string? contentID) => Draw();

    private static int UnlimitedSeconds => Profile.Data.GetResourceAmount(PeravinResourceName.InfiniteLife);

    public void Draw()
    {
        var unlimited = UnlimitedSeconds;
        if (unlimited <= 0)
        {
            if (Count is not null)
            {
                Count.FontSize = FontSize;
                Count.Text = Profile.Lives.ToString(CultureInfo.InvariantCulture);
            }
            Infinity?.SetActive(false);
            if (Timer is not null)
            {
                // Below the maximum the label counts down to the next life; at or above it there
                // is nothing to wait for, so it says full.
                Timer.Text = Profile.Lives < DataBase.MetagameConfig.MaxLives
                    ? BramblewayUtils.TimeToStringMS(Profile.Data.NextLifeTimer)
                    : Localization.Get(StringName.Full);
            }
            return;
        }
        if (Count is not null)
            Count.Text = "";
        Infinity?.SetActive(true);
        if (Timer is null)
            return;
        // The full size must be set before measuring, since the preferred width depends on the
        // font. Otherwise a 16 left by an earlier draw would be measured instead of 24.
        Timer.FontSize = FontSize;
        Timer.Text = BramblewayUtils.TimeToStringClever(unlimited);
        if (Timer.RectTransform is { } rt && Timer.PreferredWidth > rt.Size.X)
            Timer.FontSize = NarrowFontSize;
    }

    public void OnClick()
    {
        if (UnlimitedSeconds <= 0 && Profile.Lives < DataBase.MetagameConfig.MaxLives)
        {
            TopDialog.Instance?.OnLife();
            return;
        }
        TopDialog.Instance?.OnFullLives();
    }
}
