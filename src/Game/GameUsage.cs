/*
 * Holds the help text that Program prints to the error stream before exiting with code 2 on a bad
 * option, and that it also hands to Launcher.Run. Nothing is parsed from it: the options are taken
 * by separate code, so a change to one needs the same change here.
 */
using Brambleway.Engine.Hosting;

namespace Brambleway.Game;

/// <summary>The whole command line of the game: the launcher's options and the game's own, as the README lists them.</summary>
internal static class GameUsage
{
    /// <summary>
    /// The closing quotes set the margin that is stripped, so each option line keeps two leading
    /// spaces. Being const, it needs LaunchOptions.Usage to stay const too.
    /// </summary>
    public const string Text = LaunchOptions.Usage + "\n" + """
          --play-level INDEX    once the lobby opens, start level INDEX (0 is the first)
          --autopick            in a level, find the listed items by itself so that it plays to its end
          --consent accept      answer the consent flow with accept at once (screenshots)
          --ads-instant         ads close at once, watched
          --store-auto approve|decline  answer store purchases without the payment sheet
          --store-currency CODE the stand-in store's currency (USD, EUR, GBP, RUB, JPY, IDR)
          --signin-auto NAME    social sign-ins answer with this display name
          --autoplay N          play N levels by itself through the lobby's windows, then quit
          --autoplay-rewards    with --autoplay: collect the lobby's ready rewards before each next level
          --dev                 a developer's run: frame counter, test buttons, log viewer, backend console; no analytics
          --backend URL         the backend's base address: https://, or http:// to this machine
          --bind facebook|google  once the lobby opens, bind the profile as the options window does
        """;
}
