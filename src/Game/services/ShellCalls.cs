namespace Brambleway.Game.Services;

/// <summary>
/// The shell's music and message boxes as the services reach them. Until the shell's own classes are wired in
/// these log that the window is missing and go on as the box would (nothing is waiting on its answer).
/// </summary>
public static class ShellCalls
{
    /// <summary>Pauses (true) or resumes (false) the background music; null while there is no music component.</summary>
    public static Func<Action<bool>?> Music { get; set; } = () => null;

    public static Action<Action<bool>?> ShowNoVideo { get; set; } = _ => NotBuilt("MessageBoxDialog.ShowNoVideo");

    public static Action<Action<bool>?> ShowSkipVideo { get; set; } = _ => NotBuilt("MessageBoxDialog.ShowSkipVideo");

    /// <summary>The purchase-error box: title, OK caption, message (localized texts).</summary>
    public static Action<StringName, StringName, StringName> ShowPurchaseBox { get; set; } =
        (_, _, message) => NotBuilt("MessageBoxDialog.Show <" + message + ">");

    public static void PauseMusic(bool pause) => Music()?.Invoke(pause);

    internal static void NotBuilt(string name) => Log.Info("Not built yet: " + name);
}
