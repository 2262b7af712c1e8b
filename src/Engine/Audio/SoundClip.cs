namespace Brambleway.Engine.Audio;

/// <summary>A short effect loaded whole; <see cref="PlayOneShot"/> may be called while earlier plays still sound.</summary>
public sealed class SoundClip
{
    internal SoundClip(string path, float length, object? native)
    {
        Path = path;
        Length = length;
        Native = native;
    }

    public string Path { get; }

    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>Seconds (0 when the file's length could not be read).</summary>
    public float Length { get; }

    internal object? Native { get; }

    /// <summary>Plays the clip once at <paramref name="volume"/> (0..1) on top of whatever plays.</summary>
    public void PlayOneShot(float volume = 1f) => AudioSystem.PlayOneShot(this, volume);
}
