/*
 * Tries the back key on every window kind under every condition that can hold input back, and
 * checks whether the window reacted. Cases builds the full table with the expected answer, Open
 * shows the window and returns its dialog, and Reacted reads the result in the way that suits that
 * window. In between, the test waits for the opening to finish before it applies the holder and
 * presses the key.
 */
using Brambleway.Engine.Scenes;
using Brambleway.Game.UI;

namespace Brambleway.Tests.UI;

public sealed class BackKeyTests : WindowTest
{
    /// <summary>
    /// What stands in the key's way. Nothing is the control case, the only one in which a window
    /// may react.
    /// </summary>
    public enum Holder
    {
        Nothing,
        Block,
        LoaderOverlay,
        TutorialMode,
    }

    public enum Window
    {
        MessageBoxWithCancel,
        MessageBoxWithoutCancel,
        ProgressScreen,
        AssetScreen,
        AboutBubble,
        FadeOverlay,
    }

    /// <summary>
    /// Six windows times four holders give 24 rows, of which three expect a reaction. Values added
    /// to either enum join the table by themselves, expecting none until the condition names them.
    /// </summary>
    public static TheoryData<Window, Holder, bool> Cases()
    {
        var data = new TheoryData<Window, Holder, bool>();
        foreach (var w in Enum.GetValues<Window>())
        {
            foreach (var h in Enum.GetValues<Holder>())
            {
                // Only the windows with a back-key reaction react (the bubble and the fade have none), and only when nothing holds input back.
                var reacts = h == Holder.Nothing && w is Window.MessageBoxWithCancel or Window.ProgressScreen or Window.AssetScreen;
                data.Add(w, h, reacts);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_reaches_a_window_only_when_nothing_holds_input_back(Window window, Holder holder, bool reacts)
    {
        AboutDialog? about = null;
        LoadWindows(canvas => about = About(canvas));
        Dialog dialog = Open(window, about!);
        // Opening blocks input too. Without this wait the Nothing rows would be held back by that
        // block, and the others would pass for the wrong reason.
        StepUntil(() => !UI.Blocked, 120);
        switch (holder)
        {
            case Holder.Block:
                UI.Block();
                break;
            case Holder.LoaderOverlay:
                LoaderDialog.Instance!.SceneObject.SetActive(true);
                break;
            case Holder.TutorialMode:
                // Set on the dialog under test itself, unlike the other two holders, which act
                // from outside it.
                dialog.TutorialMode = true;
                break;
        }
        PressBack();
        Assert.Equal(reacts, Reacted(window, dialog));
    }

    private static Dialog Open(Window window, AboutDialog about)
    {
        switch (window)
        {
            case Window.MessageBoxWithCancel:
                // Differs from the next case only in cancel: true, which is what makes the box
                // answer the back key.
                MessageBoxDialog.Instance!.Show("T", "OK", "M", null, cancel: true);
                return MessageBoxDialog.Instance;
            case Window.MessageBoxWithoutCancel:
                MessageBoxDialog.Instance!.Show("T", "OK", "M", null);
                return MessageBoxDialog.Instance;
            case Window.ProgressScreen:
                LoaderProgressDialog.Instance!.Show();
                return LoaderProgressDialog.Instance;
            case Window.AssetScreen:
                LoaderAssetDialog.Instance!.Show();
                return LoaderAssetDialog.Instance;
            case Window.AboutBubble:
                about.Show();
                return about;
            // Takes the fade overlay, and would also take any window kind added without a case of
            // its own.
            default:
                BlackDialog.Instance!.Show();
                return BlackDialog.Instance;
        }
    }

    /// <summary>
    /// For message boxes and the bubble, a close that has begun already counts, even while the
    /// window is still on screen. The remaining windows count as reacting only once they are no
    /// longer visible.
    /// </summary>
    private static bool Reacted(Window window, Dialog dialog) => window switch
    {
        Window.MessageBoxWithCancel or Window.MessageBoxWithoutCancel => MessageBoxDialog.Instance!.IsClosing,
        Window.AboutBubble => ((AboutDialog)dialog).IsClosing,
        _ => !dialog.IsVisible,
    };
}
