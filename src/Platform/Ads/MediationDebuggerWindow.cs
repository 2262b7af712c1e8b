/*
 * Lists the ad units it is given in a window on its own canvas; the rows are built once, so a load
 * that finishes later shows only when the window is opened again.
 */
using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Text;
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Platform.Ads;

/// <summary>The ad stand-in's mediation debugger: a window over everything that lists the ad units and their state.</summary>
public static class MediationDebuggerWindow
{
    public static SceneObject Open(IReadOnlyList<(AdFormat Format, string AdUnitId, bool Loaded)> units)
    {
        var root = new SceneObject("Mediation Debugger", rect: true);
        root.AddComponent<Canvas>().SortingOrder = AdWindowPresenter.SortingOrder;
        root.AddComponent<UIRaycaster>();
        // The window outlives a scene change, so it stays up until the Close handler below
        // destroys the root.
        SceneObject.KeepAcrossScenes(root);
        var rows = units.Select((u, i) =>
            Text("Unit" + i, u.Format + "  " + u.AdUnitId + "  " + (u.Loaded ? "loaded" : "not loaded"), 26f, Skin.Colors.Text, TextAlign.Left)
                .At(Anchor.Top, 0f, -130f - i * 50f).Size(620f, 44f)).ToArray();
        var lines = rows.Length > 0 ? rows : [Text("None", "No ad unit has been asked to load", 26f, Skin.Colors.Text).At(Anchor.Top, 0f, -130f).Size(620f, 44f)];
        // The height grows by the same 50 as the row step: three units give 350, with rows at
        // -130, -180 and -230. Math.Max keeps room for the placeholder line when the list is
        // empty.
        Window("Window", 700f, 200f + Math.Max(1, units.Count) * 50f,
            [Title("Mediation debugger", 460f), .. lines,
             Button("Close", "Close", Skin.ButtonStyle.Green, 30f).At(Anchor.Bottom, 0f, 50f).Size(220f, 70f)])
            .Build(root);
        // Found by name, so this string must match the button's name above.
        var close = root.FindDescendant("Close")!.GetComponent<Button>()!;
        close.Clicked += () => SceneObject.Destroy(root);
        Log.Info("Mediation debugger: " + string.Join(", ", units.Select(u => u.Format + " " + (u.Loaded ? "loaded" : "not loaded"))));
        return root;
    }
}
