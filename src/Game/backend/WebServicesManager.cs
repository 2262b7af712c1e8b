namespace Brambleway.Game.Backend;

/// <summary>
/// Holds the backend's service clients for the whole run. Lifecycle: wake (instance, never cleared; the clients are
/// found on the same object, or made there).
/// </summary>
public class WebServicesManager : SceneComponent
{
    private UserServiceApiProvider? _userService;

    public static WebServicesManager? Instance { get; private set; }

    /// <summary>When true the request layer writes its log lines.</summary>
    public static bool LogEnabled { get; set; }

    /// <summary>The test segment, sent as "x-ab-segment" with every request.</summary>
    public static string Segment { get; set; } = "";

    public UserServiceApiProvider UserService => _userService!;

    protected override void Wake()
    {
        Instance = this;
        _userService = Client<UserServiceApiProvider>();
    }

    private T Client<T>() where T : SceneComponent, new() => SceneObject.GetComponent<T>() ?? SceneObject.AddComponent<T>();
}
