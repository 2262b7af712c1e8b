/*
 * Presents one level before play and starts it. Show takes a zero-based level index, fills in
 * whichever widgets are assigned and listens to Profile so the booster buttons stay current;
 * OnDisable ends the listening. OnPlay sets the level up and puts a life on deposit, then goes
 * through the black fade, when there is one, to EnterLevel, which saves and loads the level scene.
 * Closing brings back the top bar that Show hid.
 */
using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The level window opened from a level node: the level's number, stars, preview and mode, the three pre-level
/// booster toggles, and the way into the level.
/// </summary>
public class LevelDialog : DialogAnimated
{
    public UIText? Title;
    public UIText? PlayCaption;
    public UIText? Description;
    public UIImage?[] Stars = [];
    /// <summary>
    /// Order matters: the Profile handlers below refresh slot 0 for the resistor, 1 for the max
    /// multiplier and 2 for the start multiplier.
    /// </summary>
    public UIBoosterButton?[] Buttons = new UIBoosterButton?[3];
    public UIImage? Preview;
    public UIImage? Flashlight;
    public UIImage? Mecanic;
    public string?[] MecanicIcons = [];

    private int _Index;
    private bool _Listening;
    private static LevelDialog? _Instance;

    public static LevelDialog? Instance => _Instance;

    /// <summary>The level the window shows.</summary>
    public int Index => _Index;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this window, so a later one that registered
        // itself in Wake keeps its place.
        if (_Instance == this)
            _Instance = null;
    }

    protected override void OnDisable()
    {
        if (!_Listening)
            return;
        _Listening = false;
        Profile.ResistorChangedEvent -= ResistorChangedHandler;
        Profile.MaxMultiplierChangedEvent -= MaxMultiplierChangedHandler;
        Profile.StartMultiplierChangedEvent -= StartMultiplierChangedHandler;
    }

    public void Show(int level)
    {
        base.Show();
        TopDialog.Instance?.Hide();
        GameOptions.ResetUsedResources();
        _Index = level;
        // The same index reads the configuration and the player's record, so it must be valid in
        // both lists; a value outside either one throws.
        var config = DataBase.MetagameConfig.Levels[level];
        var data = Profile.Data.Levels![level];
        if (Title is not null)
            Title.Text = Format(Localization.Get(StringName.Level), level + 1);
        if (PlayCaption is not null)
            PlayCaption.Text = Localization.Get(StringName.PlayLocation);
        if (Description is not null)
            Description.Text = Localization.Get(StringName.SelectBoosters);
        // With 2 stars earned and three images, entries 0 and 1 are switched on and entry 2 off.
        for (var i = 0; i < Stars.Length; i++)
            Stars[i]?.SceneObject.SetActive(i < data.Stars);
        foreach (var button in Buttons)
            button?.Show();
        if (Preview is not null)
            LobbyArt.Show(Preview, LobbyArt.Preview(LevelKinds.Of(config.Config.GameType).PreviewID(config.LocationID)));
        Flashlight?.SceneObject.SetActive(config.Config.Flashlight);
        // The game type's numeric value is the position in MecanicIcons. A position past the end
        // or a null entry gives null, and the path built by LobbyArt is used instead.
        if (Mecanic is not null)
            LobbyArt.Show(Mecanic, MecanicIcons.ElementAtOrDefault((int)config.Config.GameType) ?? LobbyArt.MechanicIcon(config.Config.GameType, false));
        // Show may run again while the window is open; the flag keeps each handler subscribed
        // once, so one change does not refresh a button twice.
        if (!_Listening)
        {
            _Listening = true;
            Profile.ResistorChangedEvent += ResistorChangedHandler;
            Profile.MaxMultiplierChangedEvent += MaxMultiplierChangedHandler;
            Profile.StartMultiplierChangedEvent += StartMultiplierChangedHandler;
        }
    }

    /// <summary>
    /// Keeps a badly written translation from breaking the window: "Level {0}" with 5 gives "Level
    /// 5", while "Level {1}" throws inside and comes out as "Level {1} 5".
    /// </summary>
    private static string Format(string format, int number)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, number);
        }
        catch (FormatException)
        {
            return format + " " + number.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ResistorChangedHandler(int o, int n, string? t, string? id) => Buttons.ElementAtOrDefault(0)?.Show();

    private void MaxMultiplierChangedHandler(int o, int n, string? t, string? id) => Buttons.ElementAtOrDefault(1)?.Show();

    private void StartMultiplierChangedHandler(int o, int n, string? t, string? id) => Buttons.ElementAtOrDefault(2)?.Show();

    public override void ForwardEndedHandler()
    {
        base.ForwardEndedHandler();
        if (Profile.Data.Tutorial == TutorialName.Booster && Profile.Data.Level > 3)
            TutorialDialog.Instance?.Show();
    }

    public void OnPlay()
    {
        GameOptions.SetupLevel(_Index);
        // The life goes on deposit before the fade can end, so it is held in the save made on the way in.
        Profile.PutLifeOnDeposite();
        // Without a fade window the level is entered at once; otherwise EnterLevel waits for the
        // fade's callback.
        if (BlackDialog.Instance is not { } black)
        {
            EnterLevel();
            return;
        }
        black.Show(false, () =>
        {
            black.Hide(false);
            EnterLevel();
        }, 0f);
    }

    private static void EnterLevel()
    {
        HogRules.Initialize();
        Profile.Save(false);
        SceneManager.LoadScene(SceneName.Hog);
    }

    public void OnInfo()
    {
        Sound.Play(SoundName.Click);
        AboutBoosterDialog.Instance?.Show();
    }

    /// <summary>
    /// Goes through CloseDialog so the button obeys the same conditions as any other way of
    /// closing.
    /// </summary>
    public void OnClose() => CloseDialog();

    /// <summary>Windows that may lie over the level window and take the back key first.</summary>
    public static bool HasOnTopWindows() =>
        MessageBoxDialog.Instance is { IsVisible: true }
        || AboutBoosterDialog.Instance is { IsVisible: true }
        || TopDialog.Instance is { IsVisible: true }
        || TutorialDialog.AnyStepActive();

    public override void CloseDialog()
    {
        // Once the level scene is loading, the window is on its way out with it.
        if (LocationAPI.Instance is not null || HasOnTopWindows())
            return;
        Sound.Play(SoundName.Click);
        TopDialog.Instance?.Show();
        Close();
    }
}
