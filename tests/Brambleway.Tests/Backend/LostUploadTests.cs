/*
 * Checks that an upload cut off by a dying server leaves the local profile intact and that the
 * next sync uploads it without asking the player. The theory enters the lobby, binds the account,
 * wins levels, syncs with CutNextUpload set, restarts the server on the same store and syncs
 * again. Server work runs on the thread pool while StepUntilReal steps the frames. ServerStamp
 * reads the server's own timestamp, which shows whether the cut upload was stored.
 */
using Brambleway.Engine;
using Brambleway.Game.Backend;
using Brambleway.Game.Data;
using Brambleway.Game.Services;
using Brambleway.Game.UI;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.SignIn;
using Brambleway.Tests.Lobby;

namespace Brambleway.Tests.Backend;

/// <summary>
/// The cloud sync in the booted lobby against the project's server in this process, whose upload is cut as a killed
/// process would cut it: before the request reaches it, or after it answered.
/// </summary>
public sealed class LostUploadTests : LobbyTest, IDisposable
{
    /// <summary>
    /// Each finished sync adds one entry, so the count tells when a call is over.
    /// </summary>
    private readonly List<bool> _Answers = [];
    private LiveServer? _Live;

    public LostUploadTests()
    {
        FacebookManager.Sdk = new LocalFacebookSdk(new AutoSignInPrompt("Alice"), AnalyticsJournal.Default);
        ProfileManager.SetUser(null);
    }

    public new void Dispose()
    {
        // Before the base cleanup, because stopping the server still steps frames.
        if (_Live is { } live)
            OffTheFrame(() => live.DisposeAsync().AsTask());
        ProfileManager.SetUser(null);
        base.Dispose();
    }

    private static ProfileManager Manager => ProfileManager.Instance!;

    private bool BoxShows => MessageBoxDialog.Instance is { IsVisible: true };

    private void StepUntilReal(Func<bool> condition) => RealTime.StepUntil(() => Step(), condition, 30);

    // This thread's continuations wait for the next frame, so server work runs on the pool while the frames go on.
    private void OffTheFrame(Func<Task> work)
    {
        var task = Task.Run(work);
        StepUntilReal(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    private long ServerStamp()
    {
        var service = WebServicesManager.Instance!.UserService;
        long? stamp = null;
        void Got(long t) => stamp = t;
        service.UserProgressTimestampReceivedEvent += Got;
        service.GetUserProgressTimestamp(P.PlayerID);
        StepUntilReal(() => stamp.HasValue);
        service.UserProgressTimestampReceivedEvent -= Got;
        return stamp!.Value;
    }

    /// <summary>
    /// Counts uploads whose answer reached the client, so a cut upload adds nothing even if the
    /// server stored it.
    /// </summary>
    private int Saved => LogLines.Count(l => l.Text == "UserProgressSavedHandler");

    [Theory]
    [InlineData("before")]
    [InlineData("after")]
    public void A_cut_upload_keeps_the_profile_and_the_next_sync_uploads_without_the_box(string cut)
    {
        OffTheFrame(async () => _Live = await LiveServer.StartAsync(LiveStore.Sqlite));
        EnterLobby();
        Manager.BindFacebook();
        StepUntilReal(() => Saved == 1 && !UI.Blocked);
        var first = P.TimestampServer;
        Assert.True(first > 0);
        Assert.Equal(SocialNetworkType.Facebook, P.SocialNetworkType);

        WinLevels(2);
        // Set only after the binding's upload is through, since it cuts whichever upload comes
        // next and then clears itself.
        _Live!.CutNextUpload = cut;
        Manager.SaveOrLoadProfile(false, true, _Answers.Add);
        StepUntilReal(() => _Answers.Count == 1);
        Assert.Equal([false], _Answers);
        Assert.False(UI.Blocked);
        // The won levels stay, while the stamp remains the last one the client was told.
        Assert.Equal((2, first), (P.Level, P.TimestampServer));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text.StartsWith("The server went away", StringComparison.Ordinal));

        OffTheFrame(() => _Live.RestartAsync());
        var stored = ServerStamp();
        if (cut == "before")
            Assert.Equal(first, stored);
        else
            Assert.True(stored > first, "the answered upload was committed");

        Manager.SaveOrLoadProfile(false, true, _Answers.Add);
        // The box ends the wait too, so its appearance fails the next assertion directly.
        StepUntilReal(() => _Answers.Count == 2 || BoxShows);
        Assert.False(BoxShows);
        Assert.Equal([false, false], _Answers);
        Assert.Equal(2, Saved);
        // In the "after" case the server's stamp is already newer than the client's, and the
        // upload must still go through and move it on.
        Assert.True(P.TimestampServer > stored);
        Assert.Equal(P.TimestampServer, ServerStamp());
    }
}
