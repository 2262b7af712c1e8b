namespace Brambleway.Game.Gameplay;

/// <summary>
/// Starts one level straight away, the way the tutorial's direct start does: the level is set up, one life goes on
/// deposit, the rules of the level are set, the profile is saved and the level scene loads (automation and tests).
/// </summary>
public class LevelDirectStart : SceneComponent
{
    public const string SceneName = "PlayLevel";

    public static int LevelIndex;

    /// <summary>Runs once the profile exists, before the level is set up (tools and tests prepare the player here).</summary>
    public static Action? BeforeStart;

    public static void Register() =>
        SceneManager.Register(SceneName, _ => new SceneObject("LevelDirectStart").AddComponent<LevelDirectStart>());

    protected override void Start()
    {
        Globals.SetScreenShape(Screen.Width, Screen.Height);
        if (DataBase.Instance is null)
        {
            var holder = new SceneObject("DataBase");
            holder.AddComponent<DataBase>();
            SceneObject.KeepAcrossScenes(holder);
        }
        if (Profile.Instance is null)
            Profile.Initialize();
        BeforeStart?.Invoke();
        var levels = DataBase.MetagameConfig.Levels;
        if (LevelIndex < 0 || LevelIndex >= levels.Length)
        {
            Log.Error("No level " + LevelIndex + ": the configuration has " + levels.Length);
            return;
        }
        GameOptions.SetupLevel(LevelIndex);
        Profile.PutLifeOnDeposite();
        HogRules.Initialize();
        Profile.Save(false);
        SceneManager.LoadScene(Shell.SceneName.Hog);
    }
}
