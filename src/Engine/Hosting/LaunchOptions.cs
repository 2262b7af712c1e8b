/*
 * Turns the command-line arguments into an immutable record that Launcher reads while booting.
 * Parse begins with the property defaults and folds the arguments in from left to right, so a
 * repeated option keeps its last value. The helpers report a bad value by throwing
 * FormatException, which Parse catches and hands back as text with a null result. Only the form of
 * a value is checked here; empty folder names and unknown scenes are refused later, in
 * Launcher.Boot.
 */
using System.Globalization;

namespace Brambleway.Engine.Hosting;

/// <summary>The game executable's command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Must stay a compile-time constant, because Launcher.Run uses it as a parameter's default
    /// value.
    /// </summary>
    public const string Usage = """
        Usage: Brambleway [options]
          --headless            run without a window or audio (fixed 1/60 s frames, as fast as possible)
          --frames N            leave through the normal quit path after N frames
          --data-dir DIR        the player's data folder (preferences, log); default: the user's data folder
          --content-dir DIR     the read-only content folder; default: the one shipped with the game
          --window WxH          window (or headless screen) size, default 1280x720
          --screenshot FILE     window only: save the last frame as PNG before quitting
          --seed N              fixed random seed in place of the clock seed
          --scene NAME          start in the named scene instead of the first one
        """;

    public bool Headless { get; init; }

    /// <summary>0 runs until the game quits.</summary>
    public int Frames { get; init; }

    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string? Screenshot { get; init; }

    /// <summary>
    /// Null leaves the seed to the clock; 0 and negative numbers count as given seeds.
    /// </summary>
    public int? Seed { get; init; }

    public string? Scene { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and says what is wrong in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves the shared loop index onto the value, so the loop does not read it again as an
            // option. Whatever follows is taken as it stands: "--scene --headless" asks for a
            // scene named "--headless".
            string Value()
            {
                if (i + 1 >= args.Count)
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                o = a switch
                {
                    "--headless" => o with { Headless = true },
                    "--frames" => o with { Frames = PositiveInt(a, Value()) },
                    "--data-dir" => o with { DataDir = Value() },
                    "--content-dir" => o with { ContentDir = Value() },
                    "--window" => WithSize(o, Value()),
                    "--screenshot" => o with { Screenshot = Value() },
                    "--seed" => o with { Seed = Int(a, Value()) },
                    "--scene" => o with { Scene = Value() },
                    _ => throw new FormatException($"Unknown option {a}"),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    private static LaunchOptions WithSize(LaunchOptions o, string value)
    {
        // "800x600" gives two parts, 800 and 600, while "800" or "8x6x4" fails on the count.
        // NumberStyles.None admits digits only, so signs and spaces are refused, and a number too
        // large for an int fails to parse and gets the same message.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 64 || h < 64 || w > 16384 || h > 16384)
            throw new FormatException($"--window wants WIDTHxHEIGHT (64 to 16384 each), not \"{value}\"");
        return o with { Width = w, Height = h };
    }

    private static int Int(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{option} wants a whole number, not \"{value}\"");

    /// <summary>
    /// Zero passes, since it means no frame limit. "abc" already fails inside Int with the
    /// whole-number message; "-3" parses there and is refused here.
    /// </summary>
    private static int PositiveInt(string option, string value) =>
        Int(option, value) is var n and >= 0 ? n : throw new FormatException($"{option} wants a number of 0 or more, not \"{value}\"");
}
