/*
 * Brings a level that is not a plain hidden-object one into the state wanted for its picture by
 * feeding scripted pointer input and stepping frames by hand. Take picks the scenario, prints a
 * line describing the state it left and hands back an exit code. All input goes through Pointer,
 * which submits a pointer state and then steps a frame, so a press, move or release takes effect
 * only in that order. The scene and dialogs are read from their static Instance, so the level must
 * already be playing when Take is called.
 */
using System.Numerics;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Game.Gameplay;

/// <summary>Pictures of the levels that are not plain hidden-object ones: differences, pairs, cards and mosaic.</summary>
internal static class ModeShots
{
    /// <summary>
    /// Returns 1 when "found" scored nothing, otherwise the result of the final run. An action
    /// without a matching case, or a mosaic action while no mosaic dialog exists, changes nothing
    /// and the level is pictured as it stands.
    /// </summary>
    public static int Take(WindowHost host, string action)
    {
        switch (action)
        {
            case "found":
                if (!Found(host))
                {
                    Console.Error.WriteLine("nothing was found");
                    return 1;
                }
                break;
            case "drag" when GameMozaicDialog.Instance is { } mosaic:
                HoldOverPlace(host, mosaic);
                break;
            case "solved" or "back" when GameMozaicDialog.Instance is { } mosaic:
                Solve(host, mosaic);
                // The tiles' panel away: the picture under the field is what is left.
                if (action == "back")
                    mosaic.CardsPanelRT?.SceneObject.SetActive(false);
                break;
        }
        Console.WriteLine(Report());
        return host.Run(1);
    }

    /// <summary>
    /// Submits the state again before each step, so a hold lasts exactly the given number of
    /// frames.
    /// </summary>
    private static void Pointer(WindowHost host, Vector2 at, bool down, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            InputState.SubmitPointer(at, down);
            host.StepFrame();
        }
    }

    /// <summary>
    /// Starts with a frame of the button up at the spot, so that the press is a new one there and
    /// not a drag from the pointer's last position.
    /// </summary>
    private static void Tap(WindowHost host, Vector2 at)
    {
        Pointer(host, at, false);
        Pointer(host, at, true);
        Pointer(host, at, false);
    }

    /// <summary>Taps the first listed difference, or both halves of the first pair, that a tap reaches where it shows.</summary>
    private static bool Found(WindowHost host)
    {
        if (HogScene.Instance is not { } scene || LocationAPI.Instance?.GameDialog is not { } dialog)
            return false;
        // Taken before any input, because success is judged by the score having risen.
        var score = dialog.Score;
        // Off screen, the first listed difference is dragged into view first, the way a player pans.
        if (!scene.Pairs && scene.UIItems.FirstOrDefault(i => i is not null) is { } firstItem && (firstItem.World ?? scene.World) is { CameraWorld: { } cam } w
            && w.TryGetItem(firstItem.ID, out var g) && w.TapPoint(g) is { } target)
        {
            // The target's screen position is worked out afresh on each pass, as the drag before
            // it moved the camera; six drags at most, so an unreachable item cannot loop forever.
            for (var attempt = 0; attempt < 6; attempt++)
            {
                var at = cam.WorldToScreen(new Vector3(target, 0f));
                var view = cam.PixelRect;
                var middle = new Vector2(view.X + view.Width * 0.5f, view.Y + view.Height * 0.5f);
                var offset = new Vector2(at.X, at.Y) - middle;
                // Close enough to the middle: in a view 1000 wide, up to 300 to either side.
                if (Math.Abs(offset.X) < view.Width * 0.3f && Math.Abs(offset.Y) < view.Height * 0.3f)
                    break;
                // Limits one drag to 70% of the view. It runs from half of d on one side of the
                // middle to half on the other, so both ends stay within 35% of the middle and
                // inside the view.
                var d = new Vector2(Math.Clamp(offset.X, -view.Width * 0.7f, view.Width * 0.7f), Math.Clamp(offset.Y, -view.Height * 0.7f, view.Height * 0.7f));
                Pointer(host, middle + d * 0.5f, false);
                Pointer(host, middle + d * 0.5f, true);
                // Eight even moves from +0.5 d to -0.5 d: the first lands at 0.375 d, the last at
                // -0.5 d.
                for (var i = 1; i <= 8; i++)
                    Pointer(host, middle + d * (0.5f - i / 8f), true);
                Pointer(host, middle - d * 0.5f, false, 20);
            }
        }
        foreach (var item in scene.UIItems)
        {
            if (item is null || (item.World ?? scene.World) is not { } world || world.CameraWorld is not { } camera)
                continue;
            var names = scene.Pairs ? new[] { item.ID, item.SecondID } : [item.ID];
            var points = new List<Vector2>();
            foreach (var name in names)
            {
                if (world.TryGetItem(name, out var group) && world.TapPoint(group) is { } p)
                {
                    var at = camera.WorldToScreen(new Vector3(p, 0f));
                    var screen = new Vector2(at.X, at.Y);
                    // Well inside its view, clear of the HUD's strips.
                    var view = camera.PixelRect;
                    if (screen.X > view.X + 60f && screen.X < view.XMax - 60f && screen.Y > view.Y + 60f && screen.Y < view.YMax - 110f)
                        points.Add(screen);
                }
            }
            // A pair with only one half in reach gives one point for two names and is passed over
            // before anything is tapped.
            if (points.Count != names.Length)
                continue;
            foreach (var at in points)
            {
                Tap(host, at);
                for (var i = 0; i < 30; i++)
                    host.StepFrame();
            }
            for (var i = 0; i < 50; i++)
                host.StepFrame();
            // Only the first reachable item is tried; if its taps do not score, the others are not
            // tapped.
            return dialog.Score > score;
        }
        return false;
    }

    /// <summary>Presses the first misplaced tile and holds it over the tile in its place, so that one is tinted.</summary>
    private static void HoldOverPlace(WindowHost host, GameMozaicDialog mosaic)
    {
        var tiles = mosaic.Tiles.ToList();
        var tile = tiles.First(t => !t.IsPlaced);
        // The tile now sitting where the pressed one belongs: for a tile of Index 4 it is the one
        // whose CurrentIndex is 4.
        var target = tiles.First(t => t.CurrentIndex == tile.Index);
        var from = Centre(tile);
        var to = Centre(target) + new Vector2(12f, -8f);
        Pointer(host, from, false);
        Pointer(host, from, true);
        for (var i = 1; i <= 10; i++)
            Pointer(host, Vector2.Lerp(from, to, i / 10f), true);
        // Returns with the button still down, so the tile is still held when the picture is taken.
        Pointer(host, to, true, 4);
    }

    /// <summary>Hints until every tile is in its place, and stops before the win sequence takes the field away.</summary>
    private static void Solve(WindowHost host, GameMozaicDialog mosaic)
    {
        // A frame is stepped even when no hint can be used, which lets a running animation end;
        // the guard stops the loop after 3000 frames.
        for (var guard = 0; guard < 3000 && mosaic.RemainingCount > 0; guard++)
        {
            if (Brambleway.Game.UI.UIManager.Instance?.Blocked == false && mosaic.IsPlay())
                mosaic.UseHint();
            host.StepFrame();
        }
        for (var i = 0; i < 4; i++)
            host.StepFrame();
    }

    private static Vector2 Centre(GameMozaicCard tile)
    {
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre.
        var c = tile.RT!.GetWorldCorners();
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    private static string Corners(RectTransform? rt)
    {
        if (rt is null)
            return "none";
        var c = rt.GetWorldCorners();
        return string.Join(" ", new[] { c[0].X, c[0].Y, c[2].X, c[2].Y }.Select(v => ((int)Math.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Gives an empty line when no dialog is up. Program passes a GameHogDialog here only for
    /// "found", hence its "pairs" label.
    /// </summary>
    private static string Report() => LocationAPI.Instance?.GameDialog switch
    {
        GameDifferencesDialog d => "differences remaining " + d.RemainingCount + " score " + d.Score,
        GameCardsDialog c => "cards " + c.TotalCards + " countdown " + c.Layout?.showCardTimer?.Text,
        GameMozaicDialog m => "mosaic " + m.Rows + "x" + m.Columns + " selected " + (m.SelectedCard?.Index.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none")
            + " remaining " + m.RemainingCount + " field " + Corners(m.FieldPanelRT),
        GameHogDialog h => "pairs score " + h.Score,
        _ => "",
    };
}
