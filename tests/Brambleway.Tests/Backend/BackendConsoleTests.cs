/*
 * Drives the developer's backend console by clicking and typing in its screens, while its requests
 * go to a server started on loopback for each test. OpenConsole comes first: it turns developer
 * mode on, points the backend settings at that server, boots the game in the console's scene and
 * installs an automatic social sign-in. Open then shows a screen, Type and Field work its inputs,
 * and Press clicks a button and waits for the answer. Developer mode, the request log, the segment
 * and the backend settings are static, so DisposeAsync puts them back.
 */
using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.Backend;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.SignIn;
using Brambleway.Server;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Backend;

/// <summary>The backend console of a developer's run, driven through its screens against the project's server on loopback.</summary>
public sealed class BackendConsoleTests : IAsyncLifetime
{
    private readonly string _ServerDir = Directory.CreateTempSubdirectory("brambleway-console-server").FullName;
    private BramblewayServer? _Server;

    /// <summary>
    /// Port 0 lets the system pick a free port, so the address is known only after the start and is
    /// read from BaseAddress.
    /// </summary>
    public async Task InitializeAsync() =>
        _Server = await BramblewayServer.StartAsync(new ServerSettings { Port = 0, DataDir = _ServerDir, AuthPerMinute = 0 });

    public async Task DisposeAsync()
    {
        DevMode.Enabled = false;
        LogViewer.StopListening();
        AnalyticsJournal.Default.Muted = false;
        WebServicesManager.LogEnabled = false;
        WebServicesManager.Segment = "";
        BackendSettings.Reset();
        if (_Server is not null)
            await _Server.DisposeAsync();
        // The directory goes last because the server keeps its data there until it is disposed.
        Directory.Delete(_ServerDir, recursive: true);
    }

    /// <summary>
    /// The caller owns the returned game and disposes it. Opening the console twice with the same
    /// dataDir makes the second run see what the first one stored.
    /// </summary>
    private TestGame OpenConsole(string? dataDir = null)
    {
        DevMode.Enabled = true;
        // Passes the address as a command line would, the option followed by its value, and before
        // Boot so that the scene starts with it. The error text becomes the message of the
        // assertion.
        Assert.True(BackendSettings.TakeOption(["--backend", _Server!.BaseAddress], out var error), error);
        var game = TestGame.Boot(dataDir, scene: WebServicesTestScene.Name);
        // Signed in as Alice whenever the console asks the social stand-in for a token.
        FacebookManager.Sdk = new LocalFacebookSdk(new AutoSignInPrompt("Alice"), AnalyticsJournal.Default);
        game.Step(3);
        return game;
    }

    /// <summary>
    /// Single throws when there is no screen of the type or more than one, so a button that opens
    /// nothing fails here and not at a later step.
    /// </summary>
    private static T Open<T>(TestGame game, string showButton) where T : WebServicesTestScreen
    {
        game.Click(TestGame.Find(showButton)!);
        game.Step();
        return TestGame.FindAll<T>().Single();
    }

    private static SceneObject In(WebServicesTestScreen screen, string name) => screen.SceneObject.FindDescendant(name)!;

    /// <summary>
    /// Works the field as a user would: click it for focus, empty it with one Backspace per frame,
    /// then type. The last check catches a field that drops or changes characters.
    /// </summary>
    private static void Type(TestGame game, WebServicesTestScreen screen, string field, string text)
    {
        var input = In(screen, field).GetComponent<InputField>()!;
        game.Click(input.SceneObject);
        while (input.Text.Length > 0)
        {
            Keyboard.Press(EditKey.Backspace);
            game.Step();
        }
        Keyboard.Type(text);
        game.Step();
        Assert.Equal(text, input.Text);
    }

    private static string Field(WebServicesTestScreen screen, string field) => In(screen, field).GetComponent<InputField>()!.Text;

    /// <summary>Presses the button and waits for the answer to reach the information text.</summary>
    private static string Press(TestGame game, WebServicesTestScreen screen, string button, string startsWith)
    {
        // The text is emptied first so that any text at all means an answer has come. Otherwise
        // the message of the previous press would end the wait at once.
        screen.InfoText!.Text = "";
        game.Click(In(screen, button));
        RealTime.StepUntil(() => game.Step(), () => screen.InfoText.Text.Length > 0);
        Assert.True(screen.InfoText.Text.StartsWith(startsWith, StringComparison.Ordinal), $"{button} showed: {screen.InfoText.Text}");
        return screen.InfoText.Text;
    }

    [Fact]
    public void The_console_opens_on_segment_b_with_the_request_log_on()
    {
        using var game = OpenConsole();
        var header = TestGame.Find("Header")!;
        var segment = header.FindDescendant("Segment")!.GetComponent<Dropdown>()!;
        // Value is an index into Options, so the label is looked up instead of relying on the
        // order of the entries.
        Assert.Equal("b", segment.Options[segment.Value]);
        Assert.True(header.FindDescendant("LogEnabled")!.GetComponent<Toggle>()!.IsOn);
        Assert.True(WebServicesManager.LogEnabled);
        Assert.Equal("b", WebServicesManager.Segment);
        Assert.NotNull(TestGame.Find("FPSDisplay"));
    }

    [Fact]
    public void A_guest_made_in_the_console_saves_and_loads_progress_and_comes_back_in_a_second_run()
    {
        var dataDir = Directory.CreateTempSubdirectory("brambleway-console").FullName;
        string id;
        using (var game = OpenConsole(dataDir))
        {
            var auth = Open<AuthenticationTestScreen>(game, "ShowAuthenticationScreen");
            var shown = Press(game, auth, "OnCreateGuest", "Player data:\n");
            id = Field(auth, "PlayerId");
            Assert.True(Guid.TryParse(id, out _));
            Assert.Contains(id, shown);
            // Green marks a successful answer; the lobby test below expects red for a refused
            // input.
            Assert.Equal(new Color(0f, 1f, 0f, 1f), auth.InfoText!.Color);
            // Each screen has its own PlayerId field. Saving the id here lets the data screen load
            // it, and later the second run.
            game.Click(In(auth, "OnSavePlayerId"));
            game.Click(In(auth, "OnClose"));

            var data = Open<UserDataTestScreen>(game, "ShowUserDataScreen");
            game.Click(In(data, "OnLoadPlayerId"));
            Assert.Equal(id, Field(data, "PlayerId"));
            Type(game, data, "Version", "7");
            Type(game, data, "Progress", "saved from the console");
            Press(game, data, "OnSaveUserProgress", "Player progress updated at:\n");
            var loaded = Press(game, data, "OnLoadUserProgress", "Player progress:\nUpdated at: ");
            // Only the end is compared, because the line before it holds the time of the save,
            // which differs from run to run.
            Assert.EndsWith("\nVersion: 7\nProgress: saved from the console", loaded);
            game.Quit();
        }
        using (var game = OpenConsole(dataDir))
        {
            var auth = Open<AuthenticationTestScreen>(game, "ShowAuthenticationScreen");
            game.Click(In(auth, "OnLoadPlayerId"));
            Assert.Equal(id, Field(auth, "PlayerId"));
            // The server refuses an id that comes without its session, so this login also shows
            // that the console kept the guest's session from the first run.
            var shown = Press(game, auth, "OnLoginWithId", "Player data:\n");
            Assert.Contains(id, shown);
            // The console's guest is its own: the game's session entry is never written.
            Assert.False(App.Prefs.HasKey(BackendSession.SessionKey));
        }
        Directory.Delete(dataDir, recursive: true);
    }

    [Theory]
    [InlineData("abc", "Level must be a number")]
    [InlineData("", "Level is required")]
    public void The_lobby_screen_checks_its_level_field_before_sending(string level, string error)
    {
        using var game = OpenConsole();
        var lobby = Open<LobbyTestScreen>(game, "ShowLobbyScreen");
        // The player id and the locale are filled in so that the level is the only field left to
        // complain about.
        Type(game, lobby, "PlayerId", "someone");
        Type(game, lobby, "Locale", "en");
        if (level.Length > 0)
            Type(game, lobby, "Level", level);
        game.Click(In(lobby, "OnGetNews"));
        // The check follows the click without waiting for an answer, because the error comes from
        // the screen itself and not from the server.
        Assert.Equal(error, lobby.InfoText!.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), lobby.InfoText.Color);
    }

    [Fact]
    public void A_top_players_place_reads_from_one()
    {
        using var game = OpenConsole();
        var auth = Open<AuthenticationTestScreen>(game, "ShowAuthenticationScreen");
        Press(game, auth, "OnCreateGuest", "Player data:\n");
        var id = Field(auth, "PlayerId");
        var statistic = Open<StatisticTestScreen>(game, "ShowStatisticScreen");
        // Takes the last non-empty line of the answer as the metric id, so the test depends on no
        // particular metric and an ending line break does no harm.
        var metric = Press(game, statistic, "OnGetMetrics", "Metrics:\n").Split('\n').Last(m => m.Length > 0);
        Type(game, statistic, "PlayerId", id);
        Type(game, statistic, "MetricId", metric);
        Type(game, statistic, "Score", "120");
        Assert.Equal("Success", Press(game, statistic, "OnUpdateLeaderboard", "Success"));
        var board = Press(game, statistic, "OnGetLeaderboard", "Leaderboard:\n\nTop:\n");
        // This is the only score on a fresh server, so the place must read 1; counting from zero
        // would show 0. Nothing stands between "1. " and the colon because a guest has no name.
        Assert.EndsWith("\nPlayer:\n1. : 120", board);
    }

    [Fact]
    public void With_the_request_log_on_no_social_token_or_session_secret_reaches_the_log_file()
    {
        using var game = OpenConsole();
        var auth = Open<AuthenticationTestScreen>(game, "ShowAuthenticationScreen");
        game.Click(In(auth, "OnGetSocialToken"));
        RealTime.StepUntil(() => game.Step(), () => Field(auth, "Token").Length > 0);
        var token = Field(auth, "Token");
        Assert.True(game.Logged("Got Facebook token"));
        // The field holds the token while its label must show something else, so the token cannot
        // be read off the screen.
        Assert.NotEqual(token, In(auth, "Token").FindDescendant("Text")!.GetComponent<Label>()!.Text);

        // These three presses use the social token while the request log is on, which gives the
        // token and the session secret every chance to reach the log.
        Press(game, auth, "OnCreateFromSocial", "Player data:\n");
        Press(game, auth, "OnLoginWithSocial", "Player data:\n");
        Press(game, auth, "OnBindSocial", "Player data:\n");
        var session = App.Prefs.GetString(WebServicesTest.SessionKey);
        Assert.NotEmpty(session);
        // The entry holds the secret sealed; the open console's entry gives it back for its guest.
        var secret = BackendSession.SecretFor(System.Text.Json.JsonDocument.Parse(session).RootElement.GetProperty("id").GetString());
        Assert.False(string.IsNullOrEmpty(secret));
        // The log is read after the game has quit, so it also covers what is written on the way
        // out.
        game.Quit();

        var log = game.ReadLogFile();
        // Proves that the request log was writing. Without this the two checks below would pass on
        // an empty file.
        Assert.Contains("Received response from", log);
        Assert.DoesNotContain(token, log);
        Assert.DoesNotContain(secret, log);
    }
}
