/*
 * Registers a scene builder under a name and, when that builder runs, creates the console in one
 * pass. The service object comes first, then the canvas with a backdrop, six screens stacked in
 * one area, and a header strip above them. The header's WebServicesTestScreenManager supplies the
 * click handlers of the buttons and is finally bound to the segment dropdown, the log toggle and
 * the screens. Nothing is kept in static state, so each build makes its own objects.
 */
using Brambleway.Engine.Text;
using Brambleway.Engine.UI;
using Brambleway.Game.Shell;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Game.Backend;

/// <summary>
/// The backend console, a scene no game scene loads: a developer reaches it with <c>--dev --scene WebServicesTest</c>.
/// It makes the services its screens call, since the start-up scene that makes them for the game never runs here.
/// </summary>
public static class WebServicesTestScene
{
    public const string Name = "WebServicesTest";

    /// <summary>Segment names offered by the header.</summary>
    public static readonly IReadOnlyList<string> Segments = ["a", "b", "c"];

    private const float HeaderHeight = 64f;
    private const float HeaderButtonWidth = 100f;

    /// <summary>
    /// Only hands over a delegate; no object is made until the scene manager calls it.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        var services = new SceneObject("WebServices");
        // The profile reads its defaults from the configuration.
        services.AddComponent<DataBase>();
        // WebServicesTest's start reaches this manager and the next through a null-conditional
        // Instance, so leaving either out would skip its initialization without an error.
        services.AddComponent<FacebookManager>();
        services.AddComponent<GooglePlayGamesManager>();
        services.AddComponent<AvatarManager>();
        services.AddComponent<WebServicesManager>();
        services.AddComponent<WebServicesTest>();
        // Looked up by name first, so an overlay that is already active is not doubled.
        if (SceneObject.FindActive("DevOverlay") is null)
            DevOverlay.Build();

        var canvas = WindowFactory.Canvas();
        Panel("Backdrop", color: Skin.Colors.CreamDark).Fill().Build(canvas);
        // The same HeaderHeight is kept free here and filled by the header below, so the two must
        // change together.
        var area = new UINode("Screens").Fill(0f, 0f, 0f, HeaderHeight).Build(canvas);
        WebServicesTestScreen[] screens =
        [
            Screen<AuthenticationTestScreen>(area),
            Screen<UserDataTestScreen>(area),
            Screen<ShopTestScreen>(area),
            Screen<StatisticTestScreen>(area),
            Screen<LobbyTestScreen>(area),
            Screen<AdminTestScreen>(area),
        ];

        var header = Panel("Header", Skin.Header).Fill(0f, Canvas.ReferenceResolution.Y - HeaderHeight, 0f, 0f).Add(
                Text("SegmentCaption", "Segment", TestScreenLayout.FontSize, Skin.Colors.TextLight, TextAlign.Left).At(Anchor.Left, 12f, 0f).Pivot(0f, 0.5f).Size(80f, 44f),
                Dropdown("Segment", Segments, TestScreenLayout.FontSize).With<Dropdown>(d => d.ItemHeight = 36f).At(Anchor.Left, 92f, 0f).Pivot(0f, 0.5f).Size(90f, 44f),
                UIKit.Toggle("LogEnabled", "", fontSize: TestScreenLayout.FontSize).At(Anchor.Left, 190f, 0f).Pivot(0f, 0.5f).Size(60f, 56f),
                Text("LogCaption", "Request log", TestScreenLayout.FontSize, Skin.Colors.TextLight, TextAlign.Left).At(Anchor.Left, 284f, 0f).Pivot(0f, 0.5f).Size(104f, 44f)
                    .With<Label>(l => l.WordWrap = false))
            .Build(canvas);
        // Added before the button table, whose delegates are bound to this instance.
        var manager = header.AddComponent<WebServicesTestScreenManager>();
        (string Caption, Action Show)[] buttons =
        [
            ("Auth", manager.ShowAuthenticationScreen),
            ("User data", manager.ShowUserDataScreen),
            ("Shop", manager.ShowShopScreen),
            ("Statistic", manager.ShowStatisticScreen),
            ("Lobby", manager.ShowLobbyScreen),
            ("Admin", manager.ShowAdminScreen),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            // The node takes the handler's method name, such as "ShowShopScreen", so renaming the
            // method renames the node. Buttons step by 100 + 4: the first starts at 392, just past
            // the log caption's end at 284 + 104 = 388, and the sixth spans 912 to 1012.
            var button = Button(buttons[i].Show.Method.Name, buttons[i].Caption, Skin.ButtonStyle.Green, TestScreenLayout.FontSize)
                .At(Anchor.Left, 392f + i * (HeaderButtonWidth + 4f), 0f).Pivot(0f, 0.5f).Size(HeaderButtonWidth, 44f)
                .Build(header);
            button.GetComponent<Button>()!.Clicked += buttons[i].Show;
        }
        // Both lookups go by the node names given in the header above; rename them together.
        manager.Bind(header.Find<Dropdown>("Segment")!, header.Find<Toggle>("LogEnabled")!, screens);
    }

    private static T Screen<T>(SceneObject area) where T : WebServicesTestScreen, new()
    {
        // Every screen fills the same area with a margin of 8, so they lie on top of one another.
        var root = Panel(typeof(T).Name, Skin.Panel).Fill(8f, 8f, 8f, 8f).Build(area);
        var screen = root.AddComponent<T>();
        // The component has to exist first, because the layout takes its title from it.
        screen.Describe(new TestScreenLayout(root, screen.Title));
        return screen;
    }
}
