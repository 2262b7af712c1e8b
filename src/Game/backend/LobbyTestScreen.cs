/*
 * Gives a tester buttons that send lobby requests by hand and shows what comes back. DescribeOwn
 * creates the inputs and buttons, while Start takes the shared lobby provider and subscribes to
 * its events. A button handler checks the inputs it needs and sends the request; the answer
 * reaches the screen through a success or error event, not as a return value. The input fields are
 * null until DescribeOwn has run, and the provider is null until Start has.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Backend;

/// <summary>The console's lobby screen: news and its rewards, initial values, rewarded-video settings and features.</summary>
public class LobbyTestScreen : WebServicesTestScreen
{
    private LobbyServiceApiProvider? _lobbyApiProvider;
    private InputField? _localeInput;
    private InputField? _levelInput;
    private InputField? _versionInput;
    private InputField? _newsEntryIdInput;

    public override string Title => "Lobby";

    protected override void DescribeOwn(TestScreenLayout layout)
    {
        _localeInput = layout.Input("Locale", "Locale");
        _levelInput = layout.Input("Level", "Level");
        _versionInput = layout.Input("Version", "Version");
        _newsEntryIdInput = layout.Input("NewsEntryId", "News id");
        // The first argument follows the handler's name through nameof, so renaming a handler also
        // changes the name passed to the layout.
        layout.Button(nameof(OnGetNews), "News", OnGetNews);
        layout.Button(nameof(OnClaimNewsReward), "Claim news", OnClaimNewsReward);
        layout.Button(nameof(OnGetInitialValues), "Initial values", OnGetInitialValues);
        layout.Button(nameof(OnGetRewardedVideo), "Rewarded video", OnGetRewardedVideo);
        layout.Button(nameof(OnGetAvailableFeatures), "Features", OnGetAvailableFeatures);
    }

    protected override void Start()
    {
        base.Start();
        var lobby = _lobbyApiProvider = WebServicesManager.Instance!.LobbyService;
        lobby.NewsReceivedEvent += news => ShowLines("News:", news.Select(n => n.id + " " + n.title));
        lobby.NewsErrorEvent += HandleError;
        // An empty claim answer counts as success with a null entry, which appends nothing, so
        // only the heading is shown.
        lobby.NewsRewardClaimedEvent += entry => Show("Claimed reward:\n" + entry);
        lobby.NewsRewardErrorEvent += HandleError;
        lobby.InitialUserValuesReceivedEvent += values => Show("Initial user values:\n" + values);
        lobby.InitialUserValuesErrorEvent += HandleError;
        lobby.RewardedVideoReceivedEvent += video => Show("Rewarded video:\n" + video);
        lobby.RewardedVideoErrorEvent += HandleError;
        lobby.AvailableFeaturesReceivedEvent += features => ShowLines("Features:", features);
        lobby.AvailableFeaturesErrorEvent += HandleError;
    }

    public void OnGetNews()
    {
        // The checks stop at the first null: without a player id the locale is not looked at and
        // no request goes out.
        if (PlayerId() is not { } id || Require(_localeInput, "Locale is required") is not { } locale)
            return;
        // These patterns reject only null, so a level of 0 is still sent.
        if (RequireInt(_levelInput, "Level is required", "Level must be a number") is { } level && Require(_versionInput, "Version is required") is { } version)
            _lobbyApiProvider!.GetNews(id, locale, level, version);
    }

    public void OnClaimNewsReward()
    {
        if (PlayerId() is { } id && Require(_newsEntryIdInput, "News Entry Id is required") is { } entry)
            _lobbyApiProvider!.ClaimNewsReward(id, entry);
    }

    public void OnGetInitialValues() => _lobbyApiProvider!.GetInitialUserValues();

    public void OnGetRewardedVideo() => _lobbyApiProvider!.GetRewardedVideo();

    public void OnGetAvailableFeatures() => _lobbyApiProvider!.GetAvailableFeatures();

    public override void OnClearAllFields()
    {
        // The base clears first, then this screen empties the four inputs it added in DescribeOwn.
        base.OnClearAllFields();
        _localeInput!.Text = "";
        _levelInput!.Text = "";
        _versionInput!.Text = "";
        _newsEntryIdInput!.Text = "";
    }
}
