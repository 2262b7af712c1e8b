/*
 * Writes preferences to a file in a temporary folder and opens a second store on the same path, so
 * what is read comes from disk and not from the first store's memory. LoadedFrom tells whether the
 * main file or the previous copy was used.
 */
using Brambleway.Engine.Storage;

namespace Brambleway.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("prefs").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    [Fact]
    public void Values_survive_a_flush_and_reload_and_missing_keys_read_empty()
    {
        var path = Path.Combine(_Dir, "prefs.json");
        var store = new PreferenceStore(path);
        store.SetString("ProfileData", "<ProfileData />");
        store.Flush();

        var again = new PreferenceStore(path);
        Assert.Equal("<ProfileData />", again.GetString("ProfileData"));
        Assert.Equal(string.Empty, again.GetString("missing"));
        Assert.Equal("main", again.LoadedFrom);
    }

    [Fact]
    public void A_damaged_main_file_falls_back_to_the_previous_good_copy()
    {
        var path = Path.Combine(_Dir, "prefs.json");
        var store = new PreferenceStore(path);
        store.SetString("k", "first");
        store.Flush();
        // A second flush is needed because it leaves "first" behind as the previous copy.
        store.SetString("k", "second");
        store.Flush();
        // Overwrites the main file directly with JSON cut off inside a string, so the store's own
        // flush cannot touch the copy.
        File.WriteAllBytes(path, "{\"k\": \"sec"u8.ToArray());

        var again = new PreferenceStore(path);
        Assert.Equal("first", again.GetString("k"));
        Assert.Equal("backup", again.LoadedFrom);
    }
}
