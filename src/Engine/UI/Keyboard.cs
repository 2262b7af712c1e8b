namespace Brambleway.Engine.UI;

/// <summary>Keys that edit text.</summary>
public enum EditKey
{
    Backspace,
    Delete,
    Enter,
    Left,
    Right,
    Home,
    End,
}

/// <summary>
/// Typed text and editing keys of the frame, for input fields. Hosts submit what was typed (the window host reads
/// raylib's character queue; tests call <see cref="Type"/>), and it is what the frame sees from its start.
/// </summary>
public static class Keyboard
{
    private static readonly System.Text.StringBuilder NextText = new();
    private static readonly List<EditKey> NextKeys = [];
    private static readonly List<EditKey> FrameKeys = [];

    /// <summary>Characters typed since the last frame.</summary>
    public static string Typed { get; private set; } = "";

    public static IReadOnlyList<EditKey> Keys => FrameKeys;

    public static void Type(string text) => NextText.Append(text);

    public static void Press(EditKey key) => NextKeys.Add(key);

    /// <summary>Makes what was submitted the current frame's input.</summary>
    public static void BeginFrame()
    {
        Typed = NextText.ToString();
        NextText.Clear();
        FrameKeys.Clear();
        FrameKeys.AddRange(NextKeys);
        NextKeys.Clear();
    }

    public static void Reset()
    {
        NextText.Clear();
        NextKeys.Clear();
        FrameKeys.Clear();
        Typed = "";
    }
}
