/*
 * Builds a row of test buttons on the given canvas and connects them to the debug components that
 * do the work. The components sit on the panel object itself, so they live and go with it. Clicks
 * are wired after the build, by looking up each button under the name it was created with.
 */
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Game.Shell;

/// <summary>The lobby's column of test buttons in a developer's run.</summary>
public static class DevPanel
{
    public const string Name = "DevPanel";

    public static SceneObject Build(SceneObject canvas)
    {
        // A row along the bottom edge, where the map shows only scenery.
        var panel = new UINode(Name).At(Anchor.Bottom, 0f, 40f).Size(760f, 56f).Add(
            Button("AdDebugger", "Ad debugger", Skin.ButtonStyle.Blue, 20f).At(Anchor.Left, 90f, 0f).Size(180f, 56f),
            Button("AddMoney", "Offer 2 x100", Skin.ButtonStyle.Blue, 20f).At(Anchor.Left, 283f, 0f).Size(180f, 56f),
            Button("ResetMissions", "New missions", Skin.ButtonStyle.Blue, 20f).At(Anchor.Left, 476f, 0f).Size(180f, 56f),
            Button("AddStar", "+10 stars", Skin.ButtonStyle.Blue, 20f).At(Anchor.Left, 669f, 0f).Size(180f, 56f))
            .Build(canvas);
        // AddComponent returns the instance whose method becomes the click handler, so the
        // components must exist before the wiring below.
        var ads = panel.AddComponent<AppLovinDebug>();
        var money = panel.AddComponent<DebugAddMoney>();
        var missions = panel.AddComponent<DebugResetDailyTasks>();
        var stars = panel.AddComponent<DebugStartChallange>();
        panel.AddComponent<DebugAutoWin>();
        panel.AddComponent<DebugStartLevel>();
        On(panel, "AdDebugger", ads.ShowAppLovinDebugger);
        On(panel, "AddMoney", money.Buy100ShopOffer2);
        On(panel, "ResetMissions", missions.ResetDailyTasks);
        On(panel, "AddStar", stars.AddStar);
        return panel;
    }

    /// <summary>
    /// The name must match one given to a button in Build: the lookup result is used unchecked, so
    /// a misspelt name throws while the panel is being built.
    /// </summary>
    private static void On(SceneObject panel, string button, Action action) =>
        panel.FindDescendant(button)!.GetComponent<Button>()!.Clicked += action;
}
