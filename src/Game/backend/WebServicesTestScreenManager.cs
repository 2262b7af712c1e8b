/*
 * Ties a segment dropdown, a log toggle and six backend test screens to the static settings of
 * WebServicesManager. Bind has to run before Start, which uses the bound fields without null
 * checks. After Start, changes to the two controls are written to the statics, but a static
 * changed elsewhere does not move its control. The Show methods activate one screen and raise it
 * above its siblings.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Backend;

/// <summary>
/// The console's header: the test segment, the request-log switch and one button per screen.
/// Lifecycle: bound by the console scene; start hides the screens and shows the two statics it then keeps in step.
/// </summary>
public class WebServicesTestScreenManager : SceneComponent
{
    private Dropdown? _segmentDropdown;
    private Toggle? _logEnabledToggle;
    private AuthenticationTestScreen? _authenticationScreen;
    private UserDataTestScreen? _userDataScreen;
    private ShopTestScreen? _shopScreen;
    private StatisticTestScreen? _statisticScreen;
    private LobbyTestScreen? _lobbyScreen;
    private AdminTestScreen? _adminScreen;

    public void Bind(Dropdown segment, Toggle log, IReadOnlyList<WebServicesTestScreen> screens)
    {
        _segmentDropdown = segment;
        _logEnabledToggle = log;
        // Single throws unless the list holds exactly one screen of the type, so a missing or
        // doubled screen fails here and not when its button is pressed.
        _authenticationScreen = screens.OfType<AuthenticationTestScreen>().Single();
        _userDataScreen = screens.OfType<UserDataTestScreen>().Single();
        _shopScreen = screens.OfType<ShopTestScreen>().Single();
        _statisticScreen = screens.OfType<StatisticTestScreen>().Single();
        _lobbyScreen = screens.OfType<LobbyTestScreen>().Single();
        _adminScreen = screens.OfType<AdminTestScreen>().Single();
    }

    private IEnumerable<WebServicesTestScreen> Screens =>
        [_authenticationScreen!, _userDataScreen!, _shopScreen!, _statisticScreen!, _lobbyScreen!, _adminScreen!];

    protected override void Start()
    {
        foreach (var screen in Screens)
            screen.SceneObject.SetActive(false);
        // A segment that is not among the options gives -1; the dropdown then keeps its value and
        // the static stays as it is.
        var segment = _segmentDropdown!.Options.IndexOf(WebServicesManager.Segment);
        if (segment >= 0)
            _segmentDropdown.Value = segment;
        // Subscribed after the starting value is set, so that showing the segment does not write
        // it back.
        _segmentDropdown.Changed += index => WebServicesManager.Segment = _segmentDropdown.Options[index];
        _logEnabledToggle!.IsOn = WebServicesManager.LogEnabled;
        _logEnabledToggle.Changed += on => WebServicesManager.LogEnabled = on;
    }

    public void ShowAuthenticationScreen() => Show(_authenticationScreen!);

    public void ShowUserDataScreen() => Show(_userDataScreen!);

    public void ShowShopScreen() => Show(_shopScreen!);

    public void ShowStatisticScreen() => Show(_statisticScreen!);

    public void ShowLobbyScreen() => Show(_lobbyScreen!);

    public void ShowAdminScreen() => Show(_adminScreen!);

    // The others stay open underneath; the one asked for comes to the front.
    private static void Show(WebServicesTestScreen screen)
    {
        screen.SceneObject.SetActive(true);
        // Indexes start at 0: among 8 children the screen moves to 7, the last place.
        screen.SceneObject.SiblingIndex = screen.SceneObject.Parent!.ChildCount - 1;
    }
}
