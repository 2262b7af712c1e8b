using Brambleway.Engine.Storage;

namespace Brambleway.Game.UI;

/// <summary>
/// Failures the player must hear about (progress that could not be saved, a level that cannot be played), shown in
/// the game's message box as soon as a scene's box is free, so a notice posted while a scene changes reaches the
/// next one. A save that fails is shown once per run; later failures are only logged.
/// </summary>
public class PlayerNotices : SceneComponent
{
    private static readonly Queue<string> Pending = new();
    private static bool _SaveFailureShown;

    public static PlayerNotices? Instance { get; private set; }

    /// <summary>Notices waiting for a message box.</summary>
    public static int PendingCount => Pending.Count;

    /// <summary>Queues a notice for the next free message box.</summary>
    public static void Post(string message) => Pending.Enqueue(message);

    /// <summary>The text that tells the player a save failed, with the folder and the reason.</summary>
    public static string SaveFailedText(string folder, string reason) =>
        "Your progress could not be saved.\n" + folder + ": " + reason + "\nThe game goes on and tries again at the next save.";

    /// <summary>The text that tells the player a level cannot be played.</summary>
    public static string LevelCannotBePlayedText(int levelNumber, string why) =>
        "Level " + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + " cannot be played: " + why
        + ".\nNo life was spent on it.";

    protected override void Wake()
    {
        Instance = this;
        Pending.Clear();
        _SaveFailureShown = false;
        PreferenceStore.FlushFailed += FlushFailedHandler;
    }

    protected override void OnDestroy()
    {
        PreferenceStore.FlushFailed -= FlushFailedHandler;
        if (Instance == this)
            Instance = null;
    }

    private static void FlushFailedHandler(PreferenceStore store, string reason)
    {
        if (_SaveFailureShown)
            return;
        _SaveFailureShown = true;
        Post(SaveFailedText(store.Folder ?? "", reason));
    }

    protected override void Step()
    {
        if (Pending.Count == 0 || MessageBoxDialog.Instance is not { IsVisible: false } box || BlackDialog.Instance is { IsVisible: true })
            return;
        box.Show(Localization.Get(StringName.PurchaseError), Localization.Get(StringName.OK), Pending.Dequeue(), null, fixedWidth: true);
    }
}
