/*
 * Checks how BackendSession keeps a player's secret between runs. Store writes an entry under
 * SessionKey in the preferences and depends on a key in a separate KeyFile; SecretFor gives the
 * secret back only when that entry opens for the id asked. The second test breaks the key or the
 * entry in turn and expects null, then a working Store.
 */
using Brambleway.Engine;
using Brambleway.Game.Backend;

namespace Brambleway.Tests.Backend;

public sealed class BackendSessionTests : BackendTest
{
    [Fact]
    public void The_secret_is_never_in_the_preferences_in_the_clear_and_opens_only_for_its_player()
    {
        const string secret = "k3ep-th1s-0ut-of-the-prefs-file";
        BackendSession.Store("p1", secret);
        // Flushing first puts the entry on disk, so the file scan below looks at what was really
        // written.
        App.Prefs.Flush();

        Assert.DoesNotContain(secret, App.Prefs.GetString(BackendSession.SessionKey), StringComparison.Ordinal);
        foreach (var file in Directory.GetFiles(App.DataPath))
            Assert.DoesNotContain(secret, File.ReadAllText(file), StringComparison.Ordinal);
        Assert.Equal(secret, BackendSession.SecretFor("p1"));
        Assert.Null(BackendSession.SecretFor("p2"));
        Assert.Null(BackendSession.SecretFor(""));
    }

    [Theory]
    [InlineData("key lost")]
    [InlineData("entry damaged")]
    [InlineData("old clear entry")]
    public void A_session_that_cannot_be_opened_is_none_and_a_new_sign_in_stores_a_good_one(string damage)
    {
        BackendSession.Store("p1", "first");
        switch (damage)
        {
            case "key lost":
                File.Delete(Path.Combine(App.DataPath, BackendSession.KeyFile));
                // A key read earlier in this process stays known; a new run reads the file again.
                typeof(BackendSession).GetField("_Key", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
                break;
            case "entry damaged":
                // Still valid JSON for the right player, so only opening the sealed value can
                // fail.
                App.Prefs.SetString(BackendSession.SessionKey, """{"id":"p1","sealedSession":"bm90IHNlYWxlZA=="}""");
                break;
            default:
                App.Prefs.SetString(BackendSession.SessionKey, """{"id":"p1","session":"clear"}""");
                break;
        }
        Assert.Null(BackendSession.SecretFor("p1"));

        // Storing again must work from each damaged state, including the one with no key file
        // left.
        BackendSession.Store("p1", "second");
        Assert.Equal("second", BackendSession.SecretFor("p1"));
    }
}
