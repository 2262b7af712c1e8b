/*
 * Lets a developer read leaderboard metrics, fetch one leaderboard and send a score by hand.
 * DescribeOwn creates the fields that the handlers later read, and Start subscribes to the
 * provider's events, which bring every answer back to the screen. Describe is static and depends
 * on its argument alone, so the text of a leaderboard can be built without a screen.
 */
using System.Globalization;
using System.Text;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Backend;

/// <summary>The console's statistic screen: leaderboard metrics, a top for a range, and a score sent.</summary>
public class StatisticTestScreen : WebServicesTestScreen
{
    public const int TopLimit = 10;

    private StatisticServiceApiProvider? _statisticApiProvider;
    private InputField? _metricIdInput;
    private InputField? _regionInput;
    private InputField? _scoreInput;
    private Dropdown? _rangeDropdown;

    public override string Title => "Statistic";

    protected override void DescribeOwn(TestScreenLayout layout)
    {
        _metricIdInput = layout.Input("MetricId", "Metric id");
        _regionInput = layout.Input("Region", "Region");
        _scoreInput = layout.Input("Score", "Score");
        // The options are the enum's own names, which is what lets OnGetLeaderboard parse the
        // chosen text back into a value. Friendlier captions here would make that Enum.Parse
        // throw.
        _rangeDropdown = layout.Dropdown("Range", "Range", Enum.GetNames<LeaderboardRangeName>());
        layout.Button(nameof(OnGetMetrics), "Metrics", OnGetMetrics);
        layout.Button(nameof(OnGetLeaderboard), "Leaderboard", OnGetLeaderboard);
        layout.Button(nameof(OnUpdateLeaderboard), "Send score", OnUpdateLeaderboard);
    }

    protected override void Start()
    {
        base.Start();
        var statistic = _statisticApiProvider = WebServicesManager.Instance!.StatisticService;
        statistic.LeaderboardMetricsReceivedEvent += metrics => ShowLines("Metrics:", metrics.Select(m => m.id));
        statistic.LeaderboardMetricsErrorEvent += HandleError;
        statistic.LeaderboardReceivedEvent += board => Show(Describe(board));
        statistic.LeaderboardErrorEvent += HandleError;
        statistic.LeaderboardUpdateSuccessEvent += HandleSuccess;
        statistic.LeaderboardUpdateErrorEvent += HandleError;
    }

    public void OnGetMetrics() => _statisticApiProvider!.GetLeaderboardMetrics();

    public void OnGetLeaderboard()
    {
        // Player id and metric id are required, while the region goes out just as typed, even when
        // empty.
        if (PlayerId() is { } id && MetricId() is { } metric)
            _statisticApiProvider!.GetLeaderboard(id, metric, _regionInput!.Text, Enum.Parse<LeaderboardRangeName>(_rangeDropdown!.Options[_rangeDropdown.Value]), TopLimit);
    }

    public void OnUpdateLeaderboard()
    {
        // The pattern tests for null and not for zero, so a score of 0 is sent.
        if (PlayerId() is { } id && MetricId() is { } metric && RequireNumber(_scoreInput, "Score is required", "Score must be a number") is { } score)
            _statisticApiProvider!.UpdateLeaderboard(id, metric, _regionInput!.Text, score);
    }

    public override void OnClearAllFields()
    {
        base.OnClearAllFields();
        // Index 0 is the first name that Enum.GetNames returned, so clearing selects the first
        // range and does not leave the dropdown without a choice.
        _rangeDropdown!.Value = 0;
        _metricIdInput!.Text = "";
        _regionInput!.Text = "";
        _scoreInput!.Text = "";
    }

    /// <summary>The top from place 1, then the player's own place and score.</summary>
    public static string Describe(LeaderboardDTO board)
    {
        var text = new StringBuilder("Leaderboard:\n\nTop:\n");
        // A missing list counts as empty, and the null-conditional reads below turn a missing
        // entry or user into blank text, so an incomplete answer can still be shown.
        var top = board.top ?? [];
        for (var i = 0; i < top.Length; i++)
            text.Append(CultureInfo.InvariantCulture, $"{i + 1}. {top[i]?.user?.name} : {top[i]?.score}\n");
        // Places count from 0 in the answer and from 1 on screen: currentUserPlace 2 with a score
        // of 50 prints "3. : 50".
        text.Append(CultureInfo.InvariantCulture, $"\nPlayer:\n{board.currentUserPlace + 1}. : {board.currentUserScore}");
        return text.ToString();
    }

    private string? MetricId() => Require(_metricIdInput, "Metric Id is required");
}
