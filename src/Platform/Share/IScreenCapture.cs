namespace Brambleway.Platform.Share;

/// <summary>Captures the screen to a PNG file.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the current frame to <paramref name="path"/>; false when there is nothing to capture.</summary>
    bool Capture(string path);
}

/// <summary>A capture that delegates to the host (the window host draws; without one nothing is captured).</summary>
public sealed class HostScreenCapture : IScreenCapture
{
    public static Func<string, bool> Capturer { get; set; } = _ => false;

    public bool Capture(string path) => Capturer(path);
}
