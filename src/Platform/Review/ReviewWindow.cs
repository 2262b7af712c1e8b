/*
 * Builds the thank-you sheet in code and reports back once when the player closes it. Show lays
 * the sheet out under a new root object, then finds the button by its name to attach the handler,
 * so the build has to come before the lookup. Stars supplies the row, whose width Show takes from
 * the same StarStep.
 */
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Platform.Review;

/// <summary>The review stand-in's window: five gold stars, a thank-you and a close button, over everything else.</summary>
public static class ReviewWindow
{
    private const float StarStep = 72f;

    public const int SortingOrder = 30000;

    public const string Name = "Review Window";

    /// <summary>Shows the window; <paramref name="closed"/> runs once, when it is closed.</summary>
    public static void Show(Action closed)
    {
        var root = new SceneObject(Name, rect: true);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<UIRaycaster>();
        // Only this window's button runs the callback, so a scene change must not take the root
        // away first.
        SceneObject.KeepAcrossScenes(root);
        Window("Sheet", 560f, 340f,
                Title("Rate us", 320f),
                Stars().At(Anchor.Center, 0f, 56f).Size(5 * StarStep, 64f),
                Text("Thanks", "Thank you for your rating!", 32f).At(Anchor.Center, 0f, -10f).Size(480f, 50f),
                Button("Close", "Close").At(Anchor.Bottom, 0f, 40f).Size(220f, 84f))
            .Fill().Build(root);
        var once = false;
        root.FindDescendant("Close")!.GetComponent<Button>()!.Clicked += () =>
        {
            // The flag is set before the callback, so a second click that still arrives changes
            // nothing.
            if (once)
                return;
            once = true;
            SceneObject.Destroy(root);
            closed();
        };
    }

    private static UINode Stars()
    {
        var row = new UINode("Stars");
        // Offsets run 6, 78, 150, 222, 294: each 60-wide star leaves 12 spare in its step of 72,
        // half of it before the star.
        for (var i = 0; i < 5; i++)
            row.Add(Picture("Star" + i, Skin.Sparkle, Skin.Colors.Gold).At(Anchor.Left, StarStep * i + 6f, 0f).Size(60f, 60f));
        return row;
    }
}
