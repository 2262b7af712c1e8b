/*
 * Checks how a profile is created, stored, migrated and recovered, and how the clock and the
 * server copy behave. Most tests put a text or fixture in the preference store, call
 * Profile.Initialize and examine Profile.Data. Reopening the preferences stands for a restart:
 * what is read afterwards comes from disk and not from memory. The store holds the profile as XML,
 * while the server copy is JSON, compressed and written as Base64, and each has its own rules for
 * broken input.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml.Linq;
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Shell;

namespace Brambleway.Tests.Data;

public class ProfileStoreTests
{
    private static string Fixture(string name) => File.ReadAllText(DataTestEnvironment.FixturePath(name));

    [Fact]
    public void AFreshStoreGetsANewProfileThatIsWrittenOnlyAtTheFirstSave()
    {
        using var env = new DataTestEnvironment();
        Profile.Initialize();
        // Initialize builds the new profile in memory and leaves the store without it until Save.
        Assert.False(App.Prefs.HasKey("ProfileData"));

        Profile.Save(true);
        env.ReopenPrefs();
        var root = XDocument.Parse(App.Prefs.GetString("ProfileData")).Root!;
        Assert.Equal("ProfileData", root.Name.LocalName);
        Assert.Equal("16", root.Element("VersionInt")!.Value);
        Assert.Equal("guest", root.Element("PlayerID")!.Value);
        var unlocked = root.Element("Levels")!.Elements("LevelData").Select(l => l.Element("Unlocked")!.Value).ToList();
        Assert.Equal(8, unlocked.Count);
        // A new profile has its first level open and the other seven locked.
        Assert.Equal(["true", "false", "false", "false", "false", "false", "false", "false"], unlocked);

        var d = Profile.Data;
        Assert.True(d.Sound && d.Music);
        Assert.All(d.Challenges!, c => Assert.Equal(ChallengeState.Locked, c.State));
        Assert.Equal(env.Config.DefaultResourceCountConfigs.Select(r => r.DefaultCount), d.PeravinResourceAmount!);
        // The stored ID is "guest", but the property gives null for it, so callers can tell that
        // no player is known.
        Assert.Null(Profile.PlayerID);
    }

    /// <summary>
    /// Names outside the known set fall back to English. Plain "Chinese" does too, because it does
    /// not say which script is meant.
    /// </summary>
    [Theory]
    [InlineData("Ukrainian", LanguageType.Ru)]
    [InlineData("Belarusian", LanguageType.Ru)]
    [InlineData("Russian", LanguageType.Ru)]
    [InlineData("Portuguese", LanguageType.PtBr)]
    [InlineData("Spanish", LanguageType.EsEu)]
    [InlineData("Japanese", LanguageType.Jp)]
    [InlineData("Turkish", LanguageType.Tr)]
    [InlineData("Chinese (Simplified)", LanguageType.ZhHans)]
    [InlineData("Chinese (Traditional)", LanguageType.ZhHant)]
    [InlineData("Chinese", LanguageType.En)]
    [InlineData("Swedish", LanguageType.En)]
    public void ANewProfileTakesTheDeviceLanguage(string systemLanguage, LanguageType expected)
    {
        using var env = new DataTestEnvironment();
        App.SystemLanguage = systemLanguage;
        Assert.Equal(expected, Profile.Create().Language);
    }

    [Theory]
    [InlineData("uk-UA", LanguageType.Ru)]
    [InlineData("zh-CN", LanguageType.ZhHans)]
    [InlineData("zh-TW", LanguageType.ZhHant)]
    [InlineData("pt-BR", LanguageType.PtBr)]
    public void TheSystemsCultureNamesReachTheirLanguage(string culture, LanguageType expected)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        // Climbs from a regional culture to its first neutral parent, as from zh-CN to zh-Hans.
        // Going one step further to zh would lose the script, and plain "Chinese" maps to English.
        while (!c.IsNeutralCulture && c.Parent != CultureInfo.InvariantCulture)
            c = c.Parent;
        Assert.Equal(expected, ProfileData.LanguageFor(c.EnglishName));
    }

    [Fact]
    public void AHandWrittenProfileLoadsAndIsWrittenBackWithTheSameFields()
    {
        using var env = new DataTestEnvironment();
        var text = Fixture("profile-v16-full.xml");
        env.StoreProfileText(text);
        Profile.Initialize();

        var d = Profile.Data;
        Assert.Equal("3f2504e0-4f89-11d3-9a0c-0305e82c3301", Profile.PlayerID);
        Assert.Equal(LanguageType.De, d.Language);
        Assert.Equal(312345678.125, d.FirstLaunch);
        Assert.Equal(313000321.5, d.LastTime);
        Assert.Equal([313000100.25, 313000200.75], d.PartnerInterstitialAds);
        Assert.Equal(1764489600123L, d.TimestampServer);
        Assert.Equal(12345, Profile.Coins);
        Assert.Equal([PeravinResourceName.Hint, PeravinResourceName.Count, PeravinResourceName.Gem], d.PetFragmentRewards!);
        Assert.Equal(new DateTime(2026, 11, 30, 8, 15, 0, DateTimeKind.Utc), d.achievementsLocalData[0].lastReportedDate);
        // DateTime equality ignores Kind, so it needs an assertion of its own.
        Assert.Equal(DateTimeKind.Utc, d.achievementsLocalData[0].lastReportedDate.Kind);
        Assert.Equal("winter_gems", d.SaleData!.SaleRecords![0].OfferIDs[0]);
        Assert.Equal(3, d.TasksData!.currentKeys);

        // Passing false keeps the stored LastTime; a new stamp would make the comparison below
        // fail.
        Profile.Save(false);
        Assert.Equal(Elements(XDocument.Parse(text).Root!), Elements(XDocument.Parse(App.Prefs.GetString("ProfileData")).Root!));
    }

    // Every element with its path and text, in document order; comments, whitespace and namespace declarations aside.
    private static List<string> Elements(XElement root)
    {
        var list = new List<string>();
        void Walk(XElement e, string path)
        {
            var p = path + "/" + e.Name.LocalName;
            // A leaf is listed with its text, such as "/ProfileData/VersionInt=16", and a parent
            // with its path alone, so that its children's text is not repeated.
            list.Add(e.HasElements ? p : p + "=" + e.Value);
            foreach (var child in e.Elements())
                Walk(child, p);
        }
        Walk(root, "");
        return list;
    }

    /// <summary>
    /// Version 1 is replaced by a new profile, and version 5 loses its pets. Versions up to 15 get
    /// new missions. Version 20 is higher than the current 16, so its content is kept and just the
    /// number is set to 16.
    /// </summary>
    [Theory]
    // version, level after, unlocked entries after, missions drawn again, pet map cleared, a new profile
    [InlineData(1, 0, 1, true, true, true)]
    [InlineData(5, 2, 3, true, true, false)]
    [InlineData(7, 2, 3, true, false, false)]
    [InlineData(11, 5, 6, true, false, false)]
    [InlineData(13, 3, 4, true, false, false)]
    [InlineData(15, 2, 3, true, false, false)]
    [InlineData(20, 2, 3, false, false, false)]
    public void AnOlderProfileIsMigratedStepByStep(int version, int level, int unlocked, bool missionsRenewed, bool petsCleared, bool isNew)
    {
        using var env = new DataTestEnvironment();
        env.StoreProfileText(Fixture($"profile-v{version}.xml"));
        Profile.Initialize();

        var d = Profile.Data;
        Assert.Equal(16, d.VersionInt);
        Assert.Equal(level, d.Level);
        Assert.Equal(8, d.Levels!.Count);
        // In every row the open levels run from 0 up to the current one, so the count is the level
        // plus one.
        Assert.Equal(unlocked, d.Levels.Count(l => l.Unlocked));
        Assert.True(d.Levels[d.Level].Unlocked);
        Assert.Equal(2, d.Challenges!.Count);
        // Newly drawn missions start with the full refresh time; 777 remains where the old
        // missions are kept.
        Assert.Equal(missionsRenewed ? env.Config.TasksConfig.RefreshTime : 777, d.TasksData!.ExpirationTime);
        Assert.Equal(3, d.TasksData.Tasks.Count);
        Assert.Equal(petsCleared ? 0 : 3, d.PetsCount);
        Assert.Equal(petsCleared ? 0 : 3, d.PetFragmentCount);
        Assert.Equal(isNew ? 500 : 900, Profile.Coins);
        Assert.Equal(isNew ? LanguageType.En : LanguageType.Fr, d.Language);
        Assert.Equal(isNew ? ChallengeState.Locked : ChallengeState.Completed, d.Challenges[0].State);
    }

    [Fact]
    public void AProfileWithMoreLevelsThanConfiguredKeepsThem()
    {
        using var env = new DataTestEnvironment(DataTestEnvironment.TestConfig(levels: 3));
        env.StoreProfileText(Fixture("profile-v20.xml"));
        Profile.Initialize();
        // The list of 8 is not cut down to the 3 configured levels, so progress is not lost when
        // the configuration shrinks.
        Assert.Equal(8, Profile.Data.Levels!.Count);
        Assert.Equal(2, Profile.Data.Level);
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "not xml", "this is {not} <xml" },
        { "unknown enum name without a version", "<ProfileData><Language>Klingon</Language></ProfileData>" },
        { "another record", "<LevelData><Unlocked>true</Unlocked></LevelData>" },
        { "external entity", "<?xml version=\"1.0\"?><!DOCTYPE ProfileData [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><ProfileData><PlayerID>&x;</PlayerID></ProfileData>" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableStoreStartsANewProfileAndKeepsTheText(string what, string text)
    {
        using var env = new DataTestEnvironment();
        env.StoreProfileText(text);
        Profile.Initialize();

        Assert.Equal(Globals.Guest, Profile.Data.PlayerID);
        Assert.Equal(0, Profile.Data.Level);
        Assert.Contains(env.Errors, e => e.StartsWith("FIX Profile\n", StringComparison.Ordinal));
        // Kept on disk at once, before any save can replace the stored profile.
        env.ReopenPrefs();
        // The copy is read after reopening, so Initialize must have written it to disk itself.
        Assert.Equal(text, App.Prefs.GetString(Profile.UnreadableKey));
        Assert.Equal(text, App.Prefs.GetString("ProfileData"));

        Profile.Save(true);
        env.ReopenPrefs();
        // The save replaces the profile under its own key and leaves the kept copy alone.
        Assert.Equal(text, App.Prefs.GetString(Profile.UnreadableKey));
        Assert.StartsWith("<ProfileData", App.Prefs.GetString("ProfileData"), StringComparison.Ordinal);
        // The parameter names the row in the test results; using it here keeps it from being an
        // unused argument.
        Assert.NotNull(what);
    }

    [Fact]
    public void AStoredProfileOfVersionZeroCountsAsNone()
    {
        using var env = new DataTestEnvironment();
        env.StoreProfileText("<ProfileData><VersionInt>0</VersionInt><Level>4</Level></ProfileData>");
        Profile.Initialize();
        // Level 4 is not carried over: version 0 is treated like an empty store and a new profile
        // is made.
        Assert.Equal(0, Profile.Data.Level);
        Assert.Equal(16, Profile.Data.VersionInt);
    }

    [Fact]
    public void InitializeTwiceKeepsTheFirstProfileAndSaveStampsOnlyWhenAsked()
    {
        using var env = new DataTestEnvironment();
        Profile.Initialize();
        var first = Profile.Data;
        Profile.Initialize();
        // A second call must not replace the profile, or changes not yet saved would be lost.
        Assert.Same(first, Profile.Data);

        var created = first.LastTime;
        env.Now = env.Now.AddSeconds(90);
        Profile.Save(false);
        Assert.Equal(created, Profile.Data.LastTime);
        Profile.Save(true);
        // The stamp is the current global time, 90 seconds after the profile was created.
        Assert.Equal(created + 90, Profile.Data.LastTime);
    }

    [Fact]
    public void TheGlobalClockCountsSecondsSince2017AndNeverRunsBackwards()
    {
        using var env = new DataTestEnvironment();
        env.Now = new DateTime(2026, 6, 1, 12, 0, 0);
        var t = Globals.GetGlobalTime();
        // The expected value is computed from the start of 2017, and fractions of a second are
        // kept.
        Assert.Equal((new DateTime(2026, 6, 1, 12, 0, 0) - new DateTime(2017, 1, 1)).TotalSeconds, t);
        env.Now = env.Now.AddSeconds(1.5);
        Assert.Equal(t + 1.5, Globals.GetGlobalTime());

        // The player sets the device clock back a day, then restarts.
        App.Prefs.Flush();
        env.Now = env.Now.AddDays(-1);
        env.ReopenPrefs();
        // A new clock has no memory of earlier readings, so it must take its lower limit from the
        // store. That is why the preferences are flushed before the date is set back.
        Globals.Clock = new Brambleway.Platform.Clock.GuardedClock();
        // The result is the last time given out, not one a day earlier.
        Assert.Equal(t + 1.5, Globals.GetGlobalTime());
    }

    [Fact]
    public void TheClocksGuardReachesTheStoreAtItsFlushNotAtEachRead()
    {
        using var env = new DataTestEnvironment();
        env.Now = new DateTime(2026, 6, 1, 12, 0, 0);
        var key = Brambleway.Platform.Clock.GuardedClock.GuardKey;
        // The key is removed first, so that finding it later shows it was written by the second
        // flush.
        App.Prefs.DeleteKey(key);
        App.Prefs.Flush();
        Globals.GetGlobalTime();
        // Reading the time records the guard in memory and leaves the store untouched, so frequent
        // reads cost no writes.
        Assert.False(App.Prefs.HasKey(key));

        App.Prefs.Flush();
        Assert.Equal(env.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), App.Prefs.GetString(key));
        env.ReopenPrefs();
        Assert.Equal(env.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), App.Prefs.GetString(key));
    }

    [Fact]
    public void TheServerCopyReadsBackAsTheSameProfile()
    {
        using var env = new DataTestEnvironment();
        env.StoreProfileText(Fixture("profile-v16-full.xml"));
        Profile.Initialize();
        // The server copy writes a null string as "", so null does not survive the trip. The
        // expected profile is changed in the same way below.
        Profile.Data.Segment = null;
        Profile.Data.Currency = null;

        var copy = Profile.SaveToCompressedString(false);
        var bytes = Convert.FromBase64String(copy);
        // These two bytes are the zlib header at the start of the compressed data.
        Assert.Equal(0x78, bytes[0]);
        Assert.Equal(0xDA, bytes[1]);
        var json = Zip.Decompress(copy);
        // Enums are written as numbers here: 7 is the De of the fixture.
        Assert.Contains("\"Language\":7", json);
        Assert.Contains("\"Segment\":\"\"", json);
        // The report dates are left out of the copy, so the expected ones are reset to the default
        // before comparing.
        Assert.DoesNotContain("lastReportedDate", json);

        var back = Profile.GetProfileData(1, copy)!;
        var expected = Profile.Data;
        expected.Segment = "";
        expected.Currency = "";
        foreach (var a in expected.achievementsLocalData)
            a.lastReportedDate = default;
        Assert.Equal(Snapshot(expected), Snapshot(back));
    }

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set, and differences in them
    /// would then go unnoticed.
    /// </summary>
    private static string Snapshot(ProfileData d) => JsonSerializer.Serialize(d, new JsonSerializerOptions { IncludeFields = true });

    /// <summary>
    /// The rows fail at different stages: decoding, inflating, parsing, the shape of the JSON, a
    /// null result and the version. The 11 MB of zeros compress to a short text and go over the
    /// limit only while being inflated.
    /// </summary>
    public static TheoryData<string, string> BrokenServerCopies => new()
    {
        { "not Base64", "%%% not base64 %%%" },
        { "not zlib", Convert.ToBase64String("plain bytes, no zlib header"u8.ToArray()) },
        { "not JSON", Zip.CompressToString("<ProfileData/>") },
        { "JSON of another shape", Zip.CompressToString("[1, 2, 3]") },
        { "JSON null", Zip.CompressToString("null") },
        { "version 0", Zip.CompressToString("{\"VersionInt\":0,\"Level\":7}") },
        { "inflates past 10 MB", Convert.ToBase64String(Zip.Compress(new byte[11 * 1024 * 1024])) },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenServerCopies))]
    public void ABrokenServerCopyLeavesTheLocalProfileAndReportsFailure(string what, string copy)
    {
        using var env = new DataTestEnvironment();
        Profile.Initialize();
        // The changed coins set the local profile apart from a new one, so replacing it with
        // defaults would show in the snapshot.
        Profile.ChangeCoins(77, "test", null);
        var local = Profile.Data;
        var before = Snapshot(local);

        // GetProfileData answers with null and LoadFromCompressedString with false; neither throws
        // on these inputs.
        Assert.Null(Profile.GetProfileData(1, copy));
        Assert.False(Profile.LoadFromCompressedString(1, copy));
        Assert.Same(local, Profile.Data);
        Assert.Equal(before, Snapshot(Profile.Data));
        Assert.NotEmpty(env.Errors);
        Assert.NotNull(what);
    }

    [Fact]
    public void AServerCopyWithMissingPartsIsMadeWhole()
    {
        using var env = new DataTestEnvironment();
        Profile.Initialize();
        // The copy holds 5 of the 13 resources, two levels of which one is null, and none of the
        // other lists.
        var copy = Zip.CompressToString("{\"VersionInt\":16,\"Level\":1,\"PeravinResourceAmount\":[70,8,3,2,1],\"Levels\":[{\"Unlocked\":true,\"Stars\":2},null]}");

        Assert.True(Profile.LoadFromCompressedString(1, copy));
        var d = Profile.Data;
        Assert.Equal(13, d.PeravinResourceAmount!.Count);
        Assert.Equal([70, 8, 3, 2, 1], d.PeravinResourceAmount.Take(5));
        // The five stored amounts are kept, and the missing eight take the defaults at their own
        // positions.
        Assert.Equal(env.Config.DefaultResourceCountConfigs.Skip(5).Select(r => r.DefaultCount), d.PeravinResourceAmount.Skip(5));
        Assert.Equal(13, d.PeravinResourceUpgrade!.Count);
        Assert.NotNull(d.SaleData!.SaleRecords);
        Assert.Equal(3, d.TasksData!.Tasks.Count);
        Assert.Equal(8, d.Levels!.Count);
        Assert.Equal(2, d.Levels[0].Stars);
        // The null level is replaced and the list is filled up to the 8 configured levels.
        Assert.All(d.Levels, Assert.NotNull);
        Assert.NotNull(d.PetFragments);
        Assert.NotNull(d.FyberAd);
    }

    [Fact]
    public void EditorAndDebugProfilesFollowTheirRules()
    {
        using var env = new DataTestEnvironment();
        var path = Path.Combine(env.DataPath, "editor.xml");
        Profile.LoadEditor(path);
        // Outside development the editor load does nothing and leaves no profile behind.
        Assert.Null(Profile.Instance);

        // The flag is static and is put back in the finally block, so that later tests do not run
        // in development mode.
        var oldDevelopment = App.IsDevelopment;
        try
        {
            App.IsDevelopment = true;
            Assert.Equal(LanguageType.Ru, Profile.Create().Language);
            Profile.Initialize();
            Profile.ChangeCoins(11, "test", null);
            Profile.SaveEditor(path, true);
            // A profile is already loaded, so this call is refused with an error instead of
            // replacing it.
            Profile.LoadEditor(path);
            Assert.Contains("Profile already initialized", env.Errors);

            // Drops the current profile, after which the editor file is read: 500 coins plus the
            // 11 added.
            Profile.ResetStatics();
            Profile.LoadEditor(path);
            Assert.Equal(511, Profile.Coins);
        }
        finally
        {
            App.IsDevelopment = oldDevelopment;
        }

        Profile.ResetToLevel(3);
        var d = Profile.Data;
        Assert.Equal((3, TutorialName.Count), (d.Level, d.Tutorial));
        // Levels 0 to 2 count as finished with one star each, and level 3 is open but not yet
        // played, which makes four unlocked.
        Assert.Equal([1, 1, 1, 0, 0, 0, 0, 0], d.Levels!.Select(l => l.Stars));
        Assert.Equal(4, d.Levels!.Count(l => l.Unlocked));
        // No Save is called here, so finding level 3 on disk shows that ResetToLevel writes the
        // profile itself; the same holds for Reset below.
        env.ReopenPrefs();
        Assert.Contains("<Level>3</Level>", App.Prefs.GetString("ProfileData"));

        var marketing = Profile.CreateMarketing();
        Assert.All(marketing.Levels!, l => Assert.Equal((true, 3), (l.Unlocked, l.Stars)));
        Assert.All(marketing.Challenges!, c => Assert.Equal(ChallengeState.Unlocked, c.State));
        Assert.True(marketing.SaleData!.MadeAnyPurchase);

        Profile.Reset();
        Assert.Equal(0, Profile.Data.Level);
        env.ReopenPrefs();
        Assert.Contains("<Level>0</Level>", App.Prefs.GetString("ProfileData"));
    }
}
