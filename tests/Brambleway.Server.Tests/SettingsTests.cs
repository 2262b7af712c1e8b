/*
 * Checks how ServerSettings.Parse turns command-line words and an environment table into settings,
 * without starting a server. The two theories pass an empty Hashtable, so only the arguments and
 * the defaults decide their result, while the last test fills the table. A good parse gives
 * settings and a null error; a bad one gives null and a non-empty error.
 */
using System.Collections;
using System.Net;

namespace Brambleway.Server.Tests;

public sealed class SettingsTests
{
    [Theory]
    [InlineData("", "127.0.0.1", 5180, null, 60)]
    [InlineData("--port 0", "127.0.0.1", 0, null, 60)]
    [InlineData("--port 6000 --host 0.0.0.0", "0.0.0.0", 6000, null, 60)]
    [InlineData("--host localhost --auth-limit 0", "127.0.0.1", 5180, null, 0)]
    [InlineData("--host ::1 --postgres Host=h;Database=d", "::1", 5180, "Host=h;Database=d", 60)]
    public void Options_are_read(string args, string host, int port, string? postgres, int authLimit)
    {
        var settings = ServerSettings.Parse(Split(args), new Hashtable(), out var error);
        Assert.Null(error);
        Assert.Equal((IPAddress.Parse(host), port, postgres, authLimit), (settings!.Host, settings.Port, settings.Postgres, settings.AuthPerMinute));
    }

    [Theory]
    [InlineData("--port")]
    [InlineData("--port -1")]
    [InlineData("--port 70000")]
    [InlineData("--host nowhere")]
    [InlineData("--data-dir")]
    [InlineData("--frames 3")]
    [InlineData("--auth-limit many")]
    public void A_wrong_option_is_an_error(string args)
    {
        Assert.Null(ServerSettings.Parse(Split(args), new Hashtable(), out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Keys_and_the_database_come_from_the_environment_and_never_show_in_the_settings_text()
    {
        var env = new Hashtable
        {
            ["BRAMBLEWAY_SERVER_KEY_USER"] = "k-user",
            ["BRAMBLEWAY_SERVER_KEY_SHOP"] = "",
            ["BRAMBLEWAY_SERVER_ADMIN_KEY"] = "k-admin",
            ["BRAMBLEWAY_SERVER_POSTGRES"] = "Host=h;Password=secret",
        };
        var settings = ServerSettings.Parse(["--port", "0"], env, out _)!;
        // The USER suffix becomes the lower-case name "user", and SHOP is absent because its
        // variable is empty.
        Assert.Equal(new Dictionary<string, string> { ["user"] = "k-user" }, settings.ServiceKeys);
        Assert.Equal("k-admin", settings.AdminKey);
        Assert.Equal("Host=h;Password=secret", settings.Postgres);
        var text = settings.ToString();
        Assert.DoesNotContain("secret", text, StringComparison.Ordinal);
        Assert.DoesNotContain("k-", text, StringComparison.Ordinal);
        // The command line takes precedence over the environment.
        Assert.Equal("Host=x", ServerSettings.Parse(["--postgres", "Host=x"], env, out _)!.Postgres);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, not one empty argument. A value
    /// holding a space cannot be written in a row.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
