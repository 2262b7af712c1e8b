/*
 * Loads stored profiles with chosen damage and checks what Profile keeps, repairs and logs. Most
 * tests change a piece of the full fixture, store it through a DataTestEnvironment, call
 * Profile.Initialize and compare the result with the fixture's known values. Damage has three
 * outcomes: a bad field takes its default, a text without a usable profile is replaced by the
 * backup or a new profile, and a value out of range is clamped. In the first two the damaged text
 * must still be found under Profile.UnreadableKey after the preferences are reopened.
 */
using Brambleway.Engine;
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;
using Brambleway.Game.Shell;
using Brambleway.Tests.Data;

namespace Brambleway.Tests.Reliability;

/// <summary>A damaged stored profile costs the player only what is damaged, and its text is never lost.</summary>
public sealed class DamagedProfileTests
{
    private static readonly string Full = File.ReadAllText(DataTestEnvironment.FixturePath("profile-v16-full.xml"));

    // What of the full fixture a load kept: the level reached, the language, coins, keys and the first achievement's date.
    private sealed record Kept(int Level, LanguageType Language, int Coins, int Keys, int Year);

    /// <summary>
    /// Picks one value from each kind of place, such as a plain field, a list, a nested record and
    /// a record inside a list, so damage spreading beyond its field shows up.
    /// </summary>
    private static Kept Read(ProfileData d) =>
        new(d.Level, d.Language, d.GetResourceAmount(PeravinResourceName.Coin), d.TasksData!.currentKeys, d.achievementsLocalData[0].lastReportedDate.Year);

    /// <summary>
    /// These are the fixture's own values. The tests derive their expectations from them, so a
    /// change to the fixture must be repeated here.
    /// </summary>
    private static readonly Kept All = new(2, LanguageType.De, 12345, 3, 2026);

    /// <summary>
    /// Field names follow the path to the value, with a dot into a record and an index into a list.
    /// The level 2147483648 is one more than an int can hold.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFields => new()
    {
        // what, text replaced, its replacement, the field the warning names
        { "NaN coins", "<int>12345</int>", "<int>NaN</int>", "PeravinResourceAmount[0]" },
        { "a level past the integer", "<Level>2</Level>", "<Level>2147483648</Level>", "Level" },
        { "an unknown enum name", "<Language>De</Language>", "<Language>Klingon</Language>", "Language" },
        { "a bad number inside a record", "<currentKeys>3</currentKeys>", "<currentKeys>three</currentKeys>", "TasksData.currentKeys" },
        { "a bad date inside a list's record", "<lastReportedDate>2026-11-30T08:15:00Z</lastReportedDate>", "<lastReportedDate>yesterday</lastReportedDate>", "achievementsLocalData[0].lastReportedDate" },
        { "a bad bool", "<Rated>true</Rated>", "<Rated>yes</Rated>", "Rated" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void OneBadFieldTakesItsDefaultWithAWarningAndTheRestIsKept(string what, string find, string replace, string field)
    {
        using var env = new DataTestEnvironment();
        // Without this check a changed fixture would make Replace do nothing, and the test would
        // run on an undamaged profile.
        Assert.Contains(find, Full, StringComparison.Ordinal);
        var text = Full.Replace(find, replace, StringComparison.Ordinal);
        env.StoreProfileText(text);
        Profile.Initialize();

        // Only the named field falls back to its type's default: 0 for numbers, En for the
        // language, year 1 for a date. Rated is not part of Kept, so for it the whole of All is
        // expected.
        var expected = field switch
        {
            "PeravinResourceAmount[0]" => All with { Coins = 0 },
            "Level" => All with { Level = 0 },
            "Language" => All with { Language = LanguageType.En },
            "TasksData.currentKeys" => All with { Keys = 0 },
            "achievementsLocalData[0].lastReportedDate" => All with { Year = 1 },
            _ => All,
        };
        Assert.Equal(expected, Read(Profile.Data));
        Assert.Equal("3f2504e0-4f89-11d3-9a0c-0305e82c3301", Profile.PlayerID);
        Assert.Contains(env.Logged, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Profile field " + field + " (", StringComparison.Ordinal));
        // This error belongs to a text that yields no profile at all, and a single bad field must
        // not raise it.
        Assert.DoesNotContain(env.Errors, e => e.StartsWith("FIX Profile", StringComparison.Ordinal));
        // Reopening reads the store afresh, so the damaged text must have been saved by the load
        // itself and not just held in memory.
        env.ReopenPrefs();
        Assert.Equal(text, App.Prefs.GetString(Profile.UnreadableKey));
        // The label only names the case in the test's output, and this line gives the parameter a
        // use.
        Assert.NotNull(what);
    }

    /// <summary>
    /// A backup is used only if it yields a profile itself: one that is cut short or has version 0
    /// is passed over, and a new profile begins.
    /// </summary>
    public static TheoryData<string, string, string?, bool> WholeTexts => new()
    {
        // what, the stored text, the backup store's text (null: no backup), whether the backup's profile is taken
        { "an empty record", "<ProfileData/>", null, false },
        { "no version", Full.Replace("<VersionInt>16</VersionInt>", "", StringComparison.Ordinal), null, false },
        { "no version, a good backup", Full.Replace("<VersionInt>16</VersionInt>", "", StringComparison.Ordinal), Full, true },
        { "not XML, a good backup", "this is {not} <xml", Full, true },
        { "another record, a good backup", "<LevelData><Unlocked>true</Unlocked></LevelData>", Full, true },
        { "not XML, a bad backup", "this is {not} <xml", "<ProfileData", false },
        { "not XML, a backup of version 0", "this is {not} <xml", "<ProfileData><VersionInt>0</VersionInt><Level>5</Level></ProfileData>", false },
    };

    [Theory]
    [MemberData(nameof(WholeTexts))]
    public void ATextWithoutAProfileIsTriedFromTheBackupBeforeANewProfileAndIsKept(string what, string text, string? backup, bool fromBackup)
    {
        using var env = new DataTestEnvironment();
        if (backup is not null)
        {
            // The previous save: the flush of the damaged text moves it to the backup file.
            env.StoreProfileText(backup);
        }
        // Stored second, so this damaged text is the current one and the good text before it has
        // become the backup.
        env.StoreProfileText(text);
        env.ReopenPrefs();
        Profile.Initialize();

        if (fromBackup)
            Assert.Equal(All, Read(Profile.Data));
        else
            Assert.Equal((0, "guest", 500), (Profile.Data.Level, Profile.Data.PlayerID, Profile.Coins));
        // The error is logged even when the backup saved the day.
        Assert.Contains(env.Errors, e => e.StartsWith("FIX Profile\n", StringComparison.Ordinal));
        env.ReopenPrefs();
        // What is kept is the damaged text, not the backup that took its place.
        Assert.Equal(text, App.Prefs.GetString(Profile.UnreadableKey));
        Assert.NotNull(what);
    }

    [Fact]
    public void AProfileStoredAsJsonNullReadsAsNoProfile()
    {
        using var env = new DataTestEnvironment();
        // The file is written directly to put a JSON null where a string normally stands, next to
        // a key that must survive.
        File.WriteAllBytes(env.PrefsPath, "{\"ProfileData\": null, \"Other\": \"kept\"}"u8.ToArray());
        env.ReopenPrefs();
        Profile.Initialize();
        Assert.Equal(0, Profile.Data.Level);
        Assert.Equal("kept", App.Prefs.GetString("Other"));
        // A save must be able to replace the null with a proper profile text.
        Profile.Save(true);
        env.ReopenPrefs();
        Assert.StartsWith("<ProfileData", App.Prefs.GetString("ProfileData"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The last value is a word choosing what to compare, followed by the expected amount. Some
    /// search texts span two lines to pin down one place, because Replace changes each match. Level
    /// 99 becomes 7, the last index of eight levels, and pet covers outside 0 to 9 or repeated are
    /// dropped.
    /// </summary>
    public static TheoryData<string, string, string, string> OutOfRange => new()
    {
        // what, text replaced, its replacement, what the loaded profile shows
        { "negative coins", "<int>12345</int>", "<int>-50</int>", "coins 0" },
        { "negative lives", "<int>3</int>\n    <int>5</int>", "<int>-3</int>\n    <int>5</int>", "lives 0" },
        { "a level past the configured ones", "<Level>2</Level>", "<Level>99</Level>", "level 7" },
        { "a negative level", "<Level>2</Level>", "<Level>-4</Level>", "level 0" },
        { "seven stars", "<Stars>3</Stars>", "<Stars>7</Stars>", "stars 3" },
        { "a pet cover past the tenth", "<int>0</int>\n    <int>4</int>\n  </PetFragments>", "<int>0</int>\n    <int>10</int>\n    <int>4</int>\n  </PetFragments>", "fragments 0,4" },
        { "a negative pet cover", "<int>0</int>\n    <int>4</int>\n  </PetFragments>", "<int>-1</int>\n    <int>4</int>\n  </PetFragments>", "fragments 4" },
        { "a pet cover bought twice", "<int>0</int>\n    <int>4</int>\n  </PetFragments>", "<int>0</int>\n    <int>4</int>\n    <int>0</int>\n  </PetFragments>", "fragments 0,4" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ValuesOutOfRangeAreClampedWhenRead(string what, string find, string replace, string shows)
    {
        using var env = new DataTestEnvironment();
        Assert.Contains(find, Full, StringComparison.Ordinal);
        env.StoreProfileText(Full.Replace(find, replace, StringComparison.Ordinal));
        Profile.Initialize();
        var d = Profile.Data;
        // The part before the space selects the value, which is put back behind the same word so
        // the two strings compare directly.
        var actual = shows.Split(' ')[0] switch
        {
            "coins" => "coins " + Profile.Coins,
            "lives" => "lives " + Profile.Lives,
            "level" => "level " + d.Level,
            "fragments" => "fragments " + string.Join(",", d.PetFragments!),
            _ => "stars " + d.Levels![0].Stars,
        };
        Assert.Equal(shows, actual);
        // A clamped level must also be playable: after 99 becomes 7, the entry at index 7 has to
        // be open.
        Assert.True(d.Levels![d.Level].Unlocked);
        Assert.Contains(env.Logged, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Profile field ", StringComparison.Ordinal));
        Assert.NotNull(what);
    }

    [Fact]
    public void AnEmptyLevelListIsRebuiltWithTheFirstLevelOpen()
    {
        using var env = new DataTestEnvironment();
        // Cuts from the opening tag to the end of the closing one and puts an empty element there,
        // leaving the rest of the profile as it was.
        var start = Full.IndexOf("<Levels>", StringComparison.Ordinal);
        var end = Full.IndexOf("</Levels>", StringComparison.Ordinal) + "</Levels>".Length;
        env.StoreProfileText(Full[..start] + "<Levels/>" + Full[end..]);
        Profile.Initialize();
        var levels = Profile.Data.Levels!;
        // Eight entries, indexes 0 to 7, match the highest level that a loaded profile is clamped
        // to.
        Assert.Equal(8, levels.Count);
        Assert.True(levels[0].Unlocked);
        // The level the player stands at must be open too, not only the first.
        Assert.True(levels[Profile.Data.Level].Unlocked);
    }

    /// <summary>
    /// Plain int addition would wrap: int.MaxValue - 10 + 100 gives -2147483559, and int.MinValue +
    /// 5 - 100 gives 2147483553. The last case shows that ordinary sums are untouched.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 100, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(1000, -300, 700)]
    public void ResourceAmountsSaturateInsteadOfWrapping(int start, int change, int expected)
    {
        using var env = new DataTestEnvironment();
        Profile.Initialize();
        Profile.Data.SetResourceAmount(PeravinResourceName.Coin, start);
        var heard = (0, 0);
        // Subscribed after the starting amount is set. The event must carry the old amount and the
        // limited new one, not the requested change.
        Profile.CoinsChangedEvent += (o, n, _, _) => heard = (o, n);
        Profile.ChangeCoins(change, "test", null);
        Assert.Equal(expected, Profile.Coins);
        Assert.Equal((start, expected), heard);

        // The general method for other resources has to keep the same limits as ChangeCoins.
        Profile.Data.SetResourceAmount(PeravinResourceName.Hint, start);
        Profile.ChangeResourceAmount(PeravinResourceName.Hint, change, "test", null);
        Assert.Equal(expected, Profile.Data.GetResourceAmount(PeravinResourceName.Hint));

        // And so it is saved: the stored value reads back the same.
        Profile.Save(false);
        env.ReopenPrefs();
        // The stored text is read directly and not through Profile.Initialize, which would clamp
        // the negative case to 0 and hide what was saved.
        Assert.Equal(expected, XML.DeserializeFromString<ProfileData>(App.Prefs.GetString("ProfileData")).GetResourceAmount(PeravinResourceName.Coin));
    }
}
