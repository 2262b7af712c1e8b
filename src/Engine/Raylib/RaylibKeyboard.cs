using Brambleway.Engine.Input;
using Brambleway.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>
/// Hands raylib's typed characters, editing keys and the back key to the engine. Presses are read from raylib's
/// queue of pressed keys, which keeps a key whose press and release fell between two frames; the key's state alone
/// would have missed it.
/// </summary>
internal static class RaylibKeyboard
{
    private static readonly (KeyboardKey Key, EditKey Edit)[] EditKeys =
    [
        (KeyboardKey.Backspace, EditKey.Backspace), (KeyboardKey.Delete, EditKey.Delete), (KeyboardKey.Enter, EditKey.Enter),
        (KeyboardKey.KpEnter, EditKey.Enter), (KeyboardKey.Left, EditKey.Left), (KeyboardKey.Right, EditKey.Right),
        (KeyboardKey.Home, EditKey.Home), (KeyboardKey.End, EditKey.End),
    ];

    public static void Feed()
    {
        for (var c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
            Keyboard.Type(char.ConvertFromUtf32(c));
        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
        {
            if (k == KeyboardKey.Escape)
                InputState.SubmitBack();
            else if (Edit(k) is { } edit)
                Keyboard.Press(edit);
        }
        foreach (var (key, edit) in EditKeys)
        {
            if (RL.IsKeyPressedRepeat(key))
                Keyboard.Press(edit);
        }
    }

    private static EditKey? Edit(KeyboardKey key)
    {
        foreach (var (k, edit) in EditKeys)
        {
            if (k == key)
                return edit;
        }
        return null;
    }
}
