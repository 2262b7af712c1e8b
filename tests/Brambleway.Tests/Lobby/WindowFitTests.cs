/*
 * Measures drawn elements against the screen's edges at several window shapes. A test enters the
 * lobby, sets a size through LayOut, steps frames so the layout follows, and then expects Outside
 * to return no paths. Outside looks only at what is active and visible, so the window tests also
 * check that a window really opened, since a closed one would pass unseen. One further test drags
 * the store's cards to see that content wider than its mask can be reached.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

/// <summary>The lobby's bar and windows lie inside the window at every shape, and again after a resize.</summary>
public sealed class WindowFitTests : LobbyTest
{
    /// <summary>
    /// The second 4:3 entry has the same shape at a smaller size, so scaling is tried as well as
    /// proportion.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 1024, 768 }, // 4:3
        { 800, 600 },
        { 1280, 800 }, // 16:10
        { 1280, 720 }, // 16:9
        { 1440, 720 }, // 2:1
    };

    /// <summary>
    /// This only sets the size. Callers step frames before measuring, or they would read the
    /// previous layout.
    /// </summary>
    private static void LayOut(int width, int height)
    {
        Screen.SetSize(width, height);
    }

    /// <summary>Every drawn, unmasked element under <paramref name="root"/> that is outside the screen, by path.</summary>
    private static List<string> Outside(SceneObject root)
    {
        var outside = new List<string>();
        foreach (var g in root.GetComponentsInChildren<Graphic>())
        {
            // Hidden, fully transparent and masked elements cannot stick out visibly. The mask
            // search starts at the parent, so the object carrying the mask is still measured.
            var o = g.SceneObject;
            // A scroll view's content runs on past its mask; the mask itself is checked.
            if (!o.ActiveInHierarchy || g.Color.A <= 0f || o.Parent?.GetComponentInParent<Mask>() is not null || o.RectTransform is not { } rt)
                continue;
            var corners = rt.GetWorldCorners();
            // One pixel of tolerance absorbs rounding: a corner at -0.8 passes, one at -1.5 is
            // reported.
            const float slack = 1f;
            if (corners.Any(c => c.X < -slack || c.Y < -slack || c.X > Screen.Width + slack || c.Y > Screen.Height + slack))
                outside.Add(Path(o));
        }
        return outside;
    }

    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    private void Frame() => Step(2);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_top_bars_counters_lie_inside_the_window_at_every_shape_and_after_a_resize(int width, int height)
    {
        EnterLobby();
        // The size in the middle forces a real resize, and the return to the first shape shows
        // that nothing of the wide layout stays behind.
        foreach (var (w, h) in new[] { (width, height), (1600, 720), (width, height) })
        {
            LayOut(w, h);
            Frame();
            var row = Bar.TopPanel!.Find("Row")!;
            Assert.Empty(Outside(row));
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_store_upgrade_and_level_windows_lie_inside_the_window(int width, int height)
    {
        EnterLobby(() => WinLevels(6, 1));
        LayOut(width, height);
        Frame();
        // Roots are functions, so an Instance is looked up when its turn comes and not while the
        // table is built.
        var opened = new (string Name, Action Open, Func<SceneObject> Root, Action Close)[]
        {
            ("store", () => Bar.OnDiamonds(), () => ShopPanel.Instance!.SceneObject, () => ShopPanel.Instance!.OnClose()),
            ("upgrade", () => UpgradeDialog.Instance!.Show(), () => UpgradeDialog.Instance!.SceneObject, () => UpgradeDialog.Instance!.OnClose()),
            ("level", () => LevelDialog.Instance!.Show(3), () => LevelDialog.Instance!.SceneObject, () => LevelDialog.Instance!.OnClose()),
        };
        foreach (var (name, open, root, close) in opened)
        {
            open();
            Settle();
            // Outside skips inactive objects, so without this check a window that failed to open
            // would count as fitting.
            Assert.True(root().ActiveInHierarchy, name + " did not open");
            Assert.True(Outside(root()).Count == 0, name + ": " + string.Join(", ", Outside(root())));
            // Closing and settling keeps one window from lying over the next.
            close();
            Settle();
        }
    }

    [Fact]
    public void Dragging_the_store_cards_in_the_lobby_scrolls_them()
    {
        EnterLobby();
        Bar.OnDiamonds();
        Settle();
        var shop = ShopPanel.Instance!;
        var p = shop.Buttons.First(b => b!.ProductID == "gems_medium")!.Transform.Position;
        var at = new Vector2(p.X, p.Y);
        // The drag goes 240 pixels to the left in four moves, which carries the content onwards
        // and raises the normalized position above 0.
        Drag(at, at - new Vector2(240f, 0f), steps: 4);
        Assert.True(shop.Scroll!.HorizontalNormalizedPosition > 0.05f, "the drag moved the cards to " + shop.Scroll.HorizontalNormalizedPosition);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_window_of_the_lobby_opened_alone_lies_inside_the_window(int width, int height)
    {
        EnterLobby(() => WinLevels(6, 1));
        LayOut(width, height);
        Frame();
        // Every window class the lobby holds, those later branches add included; the map and bar are checked above.
        var windows = SceneManager.ActiveScene.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Dialog>(includeInactive: true))
            .Where(d => d is not (LobbyDialog or TopDialog or BlackDialog or LoaderDialog) && !d.GetType().Name.StartsWith("Tutorial", StringComparison.Ordinal))
            .ToList();
        // Guards against an empty pass: if the search found few windows, the loop below would
        // prove little.
        Assert.True(windows.Count >= 8, windows.Count + " windows");
        var problems = new List<string>();
        var shown = 0;
        foreach (var window in windows)
        {
            try
            {
                window.Show();
                // The window gets 90 frames to finish opening, so its resting place is measured
                // and not a point on the way in.
                Step(90);
                // Some windows may not show when opened without their usual cause. They are passed
                // over here, and the count of shown ones is checked at the end.
                if (window.IsVisible)
                {
                    shown++;
                    // Problems are gathered over all windows, so one failing run lists them
                    // together.
                    problems.AddRange(Outside(window.SceneObject).Select(p => window.GetType().Name + ": " + p));
                }
            }
            finally
            {
                // Hiding happens for windows that never became visible too, so each turn starts
                // without the previous one.
                window.Hide();
                Step(5);
            }
        }
        Assert.True(shown >= 8, shown + " windows showed");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
