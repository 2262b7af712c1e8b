namespace Brambleway.Game.Backend;

/// <summary>
/// The backend console's own start: the request log on, the test segment "b", and a profile for the clients to read.
/// Lifecycle: wake (the two statics), start (profile and the sign-in services, which no loader starts in this scene).
/// </summary>
public class WebServicesTest : SceneComponent
{
    public const string DefaultSegment = "b";

    /// <summary>The console guest's session, beside its id in "TestPlayerId"; the game's "Backend.Session" is never touched.</summary>
    public const string SessionKey = WebServicesTestScreen.PlayerIdKey + ".Session";

    protected override void Wake()
    {
        WebServicesManager.LogEnabled = true;
        WebServicesManager.Segment = DefaultSegment;
        BackendSession.EntryKey = SessionKey;
    }

    protected override void OnDestroy() => BackendSession.EntryKey = BackendSession.SessionKey;

    protected override void Start()
    {
        Profile.Initialize();
        FacebookManager.Instance?.Initialize();
        GooglePlayGamesManager.Instance?.InitializePlayGamesPlatform();
    }
}
