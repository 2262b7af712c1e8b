/*
 * Presents one challenge and starts it. Show records the chosen challenge in GameOptions, and
 * Setup and OnPlay read it back from there, as the dialog keeps no copy of its own. Opening hides
 * the top bar and CloseDialog brings it back. OnPlay goes through a fade to black, when there is
 * one, and then loads the challenge scene.
 */
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>The challenge window opened from an unlocked challenge node: its stages and the way in.</summary>
public class ChallengeDialog : DialogAnimated
{
    public UIText? Title;
    public UIText? Description;
    public UIText? PlayCaption;
    public UILocationPreview?[] LocationPreviews = [];

    /// <summary>Distance between the centres of two stage tiles.</summary>
    public const float StageSpacing = 160f;

    private static ChallengeDialog? _Instance;

    public static ChallengeDialog? Instance => _Instance;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
        if (Title is not null)
            Title.Text = Localization.Get(StringName.DailyChallengeTitle);
        if (PlayCaption is not null)
            PlayCaption.Text = Localization.Get(StringName.PlayLocation);
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }

    public void Show(int challengeIndex)
    {
        base.Show();
        GameOptions.ResetUsedResources();
        TopDialog.Instance?.Hide();
        // Has to precede Setup, which looks the challenge up by GameOptions.ChallengeIndex.
        GameOptions.SetupChallenge(challengeIndex);
        Setup();
    }

    private void Setup()
    {
        var c = DataBase.MetagameConfig.Challenges[GameOptions.ChallengeIndex];
        if (Description is not null)
        {
            var format = Localization.Get(StringName.DailyChallengeDescription);
            var time = BramblewayUtils.TimeToMinSec(c.TotalTime);
            // A translation may leave out the time: without a {0} placeholder the text is used as
            // it stands.
            Description.Text = format.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, format, time) : format;
        }
        // Stages beyond the available tiles are not shown, and spare tiles are switched off. With
        // 3 stages the tiles stand at x = -160, 0 and 160; with 4 at -240, -80, 80 and 240. Their
        // authored height is kept.
        var shown = Math.Min(c.Challenges.Length, LocationPreviews.Length);
        for (var i = 0; i < LocationPreviews.Length; i++)
        {
            if (LocationPreviews[i] is not { } tile)
                continue;
            var active = i < shown;
            tile.SceneObject.SetActive(active);
            if (!active)
                continue;
            tile.Setup(c.Challenges[i], false, i == c.Challenges.Length - 1);
            // However many stages the challenge has, their row is centred in the window.
            if (tile.RectTransform is { } rt)
                rt.AnchoredPosition = new Vector2((i - (shown - 1) / 2f) * StageSpacing, rt.AnchoredPosition.Y);
        }
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        Sound.Play(SoundName.Click);
        TopDialog.Instance?.Show();
        Close();
    }

    public void OnPlay()
    {
        Sound.Play(SoundName.Click);
        // The actual start, shared by both paths: it runs at once when there is no black screen,
        // otherwise from the fade's callback. The life is put on deposit here, so closing the
        // window without playing does not touch it.
        void AtBlack()
        {
            GameOptions.ResetVideoResourceUsed();
            Profile.PutLifeOnDeposite();
            CustomAnalytics.Log("challenge_start", "Level", Profile.Data.Level.ToString(CultureInfo.InvariantCulture),
                "challenge", GameOptions.ChallengeIndex.ToString(CultureInfo.InvariantCulture));
            SceneManager.LoadScene(SceneName.Challenge);
        }
        if (BlackDialog.Instance is not { } black)
        {
            AtBlack();
            return;
        }
        black.Show(false, () =>
        {
            black.Hide(false);
            AtBlack();
        }, 0f);
    }
}
