using Brambleway.Engine.Audio;

namespace Brambleway.Game.Shell;

/// <summary>Named one-shot effects; silent while a profile exists whose sound setting is off.</summary>
public class Sound : SceneComponent
{
    public const string SoundsFolder = "sounds";

    public List<SoundClip?> Clips = [];

    public static Sound? Instance { get; private set; }

    protected override void Wake()
    {
        Instance = this;
        if (Clips.Count != (int)SoundName.Count)
            Log.Error("Wrong clip count: " + (int)SoundName.Count);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The clips of <c>sounds/NN_&lt;name&gt;.wav</c> in the content folder, in <see cref="SoundName"/> order.</summary>
    public static List<SoundClip?> LoadClips(string contentPath)
    {
        var clips = new List<SoundClip?>((int)SoundName.Count);
        for (var i = 0; i < (int)SoundName.Count; i++)
        {
            var path = Path.Combine(contentPath, SoundsFolder, i.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "_" + (SoundName)i + ".wav");
            clips.Add(File.Exists(path) ? AudioSystem.LoadSound(path) : null);
        }
        return clips;
    }

    public static void Play(SoundName name) => Instance?.PlayIndex((int)name);

    /// <summary>The sound of the n-th item of a streak (1 is <see cref="SoundName.Item1"/>).</summary>
    public static void PlayItem(int straightItems) => Instance?.PlayIndex(straightItems + 15);

    private void PlayIndex(int index)
    {
        if (Profile.Instance is not null && !Profile.Sound)
            return;
        if (index >= 0 && index < Clips.Count && Clips[index] is { } clip)
            clip.PlayOneShot();
    }
}
