using Brambleway.Engine.Storage;

namespace Brambleway.Engine;

/// <summary>
/// Application services shared by the whole run: folders, the preference store, the development switch.
/// The host fills these in at boot.
/// </summary>
public static class App
{
    /// <summary>The player's data folder (preference store, log, analytics records).</summary>
    public static string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "brambleway");

    /// <summary>The read-only content folder shipped with the game.</summary>
    public static string ContentPath { get; set; } = "content";

    /// <summary>The preference store of the data folder.</summary>
    public static PreferenceStore Prefs { get; set; } = new();

    /// <summary>Stands for "running inside the editor": off in every normal run.</summary>
    public static bool IsDevelopment { get; set; }
}
