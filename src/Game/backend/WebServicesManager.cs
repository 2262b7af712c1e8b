namespace Brambleway.Game.Backend;

/// <summary>
/// Holds the backend's five service clients for the whole run. Lifecycle: wake (instance, never cleared; the clients are
/// found on the same object, or made there).
/// </summary>
public class WebServicesManager : SceneComponent
{
    private UserServiceApiProvider? _userService;
    private ShopServiceApiProvider? _shopService;
    private StatisticServiceApiProvider? _statisticService;
    private LobbyServiceApiProvider? _lobbyService;
    private AdminServiceApiProvider? _adminService;

    public static WebServicesManager? Instance { get; private set; }

    /// <summary>When true the request layer writes its log lines.</summary>
    public static bool LogEnabled { get; set; }

    /// <summary>The test segment, sent as "x-ab-segment" with every request.</summary>
    public static string Segment { get; set; } = "";

    public UserServiceApiProvider UserService => _userService!;

    public ShopServiceApiProvider ShopService => _shopService!;

    public StatisticServiceApiProvider StatisticService => _statisticService!;

    public LobbyServiceApiProvider LobbyService => _lobbyService!;

    public AdminServiceApiProvider AdminService => _adminService!;

    protected override void Wake()
    {
        Instance = this;
        _userService = Client<UserServiceApiProvider>();
        _shopService = Client<ShopServiceApiProvider>();
        _statisticService = Client<StatisticServiceApiProvider>();
        _lobbyService = Client<LobbyServiceApiProvider>();
        _adminService = Client<AdminServiceApiProvider>();
    }

    private T Client<T>() where T : SceneComponent, new() => SceneObject.GetComponent<T>() ?? SceneObject.AddComponent<T>();
}
