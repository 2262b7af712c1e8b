using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Tests.Gameplay;
using Brambleway.Tests.Shell;

namespace Brambleway.Tests.Reliability;

/// <summary>A store that cannot be written keeps its values for the next try and never stops play.</summary>
public sealed class PreferenceStoreFailureTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("prefs-fail").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    private string Main => Path.Combine(_Dir, "prefs.json");

    public static TheoryData<string, string, bool, string> Failures => new()
    {
        // step that fails, reason, whether the flush still writes the main file, what the main file then holds
        { "write", FailingDisk.Full, false, "old" },
        { "replace", FailingDisk.ReadOnly, false, "old" },
        { "copy", "Permission denied", true, "new" },
        { "folder", "Input/output error", true, "new" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedStepIsReportedOrStepsAsideAndTheNextFlushTriesAgain(string step, string reason, bool written, string holds)
    {
        var store = new PreferenceStore(Main);
        store.SetString("k", "old");
        Assert.True(store.Flush());
        var disk = new FailingDisk();
        disk.Failing[step] = reason;
        store.Files = disk;
        var failures = new List<string>();
        void Heard(PreferenceStore s, string why) => failures.Add(why);
        PreferenceStore.FlushFailed += Heard;
        try
        {
            store.SetString("k", "new");
            Assert.Equal(written, store.Flush());
            Assert.Equal(holds, new PreferenceStore(Main).GetString("k"));
            Assert.Equal(written ? [] : [reason], failures);
            Assert.Equal(written ? null : reason, store.LastFailure);

            // The disk is back: the values kept in memory reach it at the next flush.
            disk.Failing.Clear();
            Assert.True(store.Flush());
            Assert.Equal("new", new PreferenceStore(Main).GetString("k"));
        }
        finally
        {
            PreferenceStore.FlushFailed -= Heard;
        }
    }

    [Theory]
    [InlineData("prefs.json.tmp", false)]
    [InlineData("prefs.json.bak", true)]
    public void AFolderInPlaceOfAFileFailsOnlyTheStepThatNeedsIt(string blocked, bool written)
    {
        var store = new PreferenceStore(Main);
        store.SetString("k", "old");
        Assert.True(store.Flush());
        Directory.CreateDirectory(Path.Combine(_Dir, blocked));
        store.SetString("k", "new");
        Assert.Equal(written, store.Flush());
        Assert.Equal(written ? "new" : "old", new PreferenceStore(Main).GetString("k"));
    }
}

/// <summary>The game with a disk that refuses its saves: play goes on and the player is told once.</summary>
public sealed class FailedSaveInPlayTests : ShellTest
{
    [Theory]
    [InlineData(FailingDisk.Full)]
    [InlineData(FailingDisk.ReadOnly)]
    public void ALevelStartsOverAFailedSaveAndTheMessageBoxSaysSoOnce(string reason)
    {
        BootToLobby();
        Profile.Data.Tutorial = TutorialName.Count;
        var disk = new FailingDisk();
        disk.Failing["write"] = reason;
        App.Prefs.Files = disk;
        Profile.ChangeCoins(1234, "test", null);

        // The level window's road: set up, a life on deposit, the save before the level scene.
        GameOptions.SetupCustom(new LevelBaseConfig { RequiredItems = [2, 1] }, FixtureLocation.Name, 120f, 0);
        Profile.PutLifeOnDeposite();
        FixtureLocation.Register();
        GameAPI.LoadHog();
        StepUntil(() => GameHogDialog.Instance?.State == GameDialog.StateName.Play, 600);
        StepUntil(() => MessageBoxDialog.Instance is { IsVisible: true }, 600);
        var text = MessageBoxDialog.Instance!.Message!.Text;
        Assert.Contains("could not be saved", text, StringComparison.Ordinal);
        Assert.Contains(Env.DataPath + ": " + reason, text, StringComparison.Ordinal);
        Assert.Contains(Env.Errors, e => e.Contains(reason, StringComparison.Ordinal));

        // Another failed save is logged, not shown again.
        MessageBoxDialog.Instance.OnOK();
        Profile.Save(true);
        Step(120);
        Assert.Equal(0, PlayerNotices.PendingCount);
        Assert.False(MessageBoxDialog.Instance is { IsVisible: true, IsClosing: false });

        // The next save after the disk is back writes what play has earned meanwhile.
        disk.Failing.Clear();
        Profile.Save(true);
        var stored = XML.DeserializeFromString<ProfileData>(new PreferenceStore(Env.PrefsPath).GetString("ProfileData"));
        Assert.Equal(Profile.Coins, stored.GetResourceAmount(PeravinResourceName.Coin));
        Assert.True(SceneManager.GetSceneByName(SceneName.Hog) is not null);
    }
}
