namespace Brambleway.Game.Gameplay;

/// <summary>
/// The level's calls into the application shell (input blocking, sounds, texts) in one place; a part the shell has
/// not got yet is logged once and the level goes on as if it had answered.
/// </summary>
internal static class LevelShell
{
    private static readonly HashSet<string> Noted = [];

    public static List<SoundName> SoundsPlayed { get; } = [];

    public static void Block() => UIManager.Instance?.Block();

    public static void Unblock() => UIManager.Instance?.Unblock();

    public static bool InputBlocked => UIManager.Instance?.Blocked == true;

    public static void PlaySound(SoundName name)
    {
        SoundsPlayed.Add(name);
        Sound.Play(name);
    }

    /// <summary>The find sound of a run of straight finds (1 to 12).</summary>
    public static void PlayItem(int straightItems)
    {
        SoundsPlayed.Add(SoundName.Item1 + (straightItems - 1));
        Sound.PlayItem(straightItems);
    }

    public static bool SoundOn => Profile.Instance is null || Profile.Sound;

    public static string Text(StringName name) => Localization.Get(name);

    public static void Note(string name)
    {
        if (Noted.Add(name))
            NotBuiltYet.Log(name);
    }

    internal static void Reset()
    {
        SoundsPlayed.Clear();
        Noted.Clear();
    }
}
