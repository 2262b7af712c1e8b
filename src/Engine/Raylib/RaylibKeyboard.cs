using Brambleway.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>Hands raylib's typed characters and editing keys to <see cref="Keyboard"/>.</summary>
internal static class RaylibKeyboard
{
    public static void Feed()
    {
        for (var c = RL.GetCharPressed(); c > 0; c = RL.GetCharPressed())
            Keyboard.Type(char.ConvertFromUtf32(c));
        Key(KeyboardKey.Backspace, EditKey.Backspace);
        Key(KeyboardKey.Delete, EditKey.Delete);
        Key(KeyboardKey.Enter, EditKey.Enter);
        Key(KeyboardKey.KpEnter, EditKey.Enter);
        Key(KeyboardKey.Left, EditKey.Left);
        Key(KeyboardKey.Right, EditKey.Right);
        Key(KeyboardKey.Home, EditKey.Home);
        Key(KeyboardKey.End, EditKey.End);
    }

    private static void Key(KeyboardKey key, EditKey edit)
    {
        if (RL.IsKeyPressed(key) || RL.IsKeyPressedRepeat(key))
            Keyboard.Press(edit);
    }
}
