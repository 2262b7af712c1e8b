/*
 * Asks for a display name in a window built in code and hands back exactly one answer, a trimmed
 * name or null. Submitting the field, Sign in and Cancel all end in the local function Answer,
 * which closes the window before it calls back. The controls are found by the names given in the
 * layout, so a name changed in one place only makes the lookup fail.
 */
using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Platform.SignIn;

/// <summary>The social sign-in stand-in's window: a display name, Sign in and Cancel.</summary>
public sealed class SignInWindow : ISignInPrompt
{
    public const int SortingOrder = 30000;

    public void Ask(string network, Action<string?> answer)
    {
        var root = new SceneObject("Sign-in Window", rect: true);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<UIRaycaster>();
        SceneObject.KeepAcrossScenes(root);
        Window("Sheet", 620f, 420f,
                Title(network, 340f),
                Text("Prompt", "Your name", 32f).At(Anchor.Center, 0f, 80f).Size(540f, 50f),
                Input("Name", "Display name").At(Anchor.Center, 0f, 10f).Size(480f, 70f).With<InputField>(f => f.CharacterLimit = 32),
                Button("Cancel", "Cancel", Skin.ButtonStyle.Red).At(Anchor.Bottom, -130f, 40f).Size(220f, 84f),
                Button("SignIn", "Sign in", Skin.ButtonStyle.Blue).At(Anchor.Bottom, 130f, 40f).Size(220f, 84f))
            .Fill().Build(root);
        var field = root.FindDescendant("Name")!.GetComponent<InputField>()!;
        var once = false;
        // A blank entry counts as a cancel: "  Ann " gives "Ann", while three spaces give null,
        // which LocalFacebookSdk reports as a cancelled sign-in. The first call wins; later ones
        // return at the flag.
        void Answer(string? name)
        {
            if (once)
                return;
            once = true;
            SceneObject.Destroy(root);
            answer(string.IsNullOrWhiteSpace(name) ? null : name.Trim());
        }
        field.Submitted += text => Answer(text);
        root.FindDescendant("SignIn")!.GetComponent<Button>()!.Clicked += () => Answer(field.Text);
        // Cancel passes null rather than the field's text, so a name already typed is dropped.
        root.FindDescendant("Cancel")!.GetComponent<Button>()!.Clicked += () => Answer(null);
    }
}
