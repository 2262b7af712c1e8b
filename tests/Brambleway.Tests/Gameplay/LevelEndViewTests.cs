using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Shell;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>
/// Through a level's end, as the HUD slides out, the world cameras show only the painted picture and, with the
/// HUD, fill the whole window: no black band where the column or the bar was, at every screen shape. The result
/// window that follows stands in the middle of the screen.
/// </summary>
public sealed class LevelEndViewTests : FixtureLevelTest
{
    // The fixture location is 1536 x 768 units, centred on the world's origin.
    private const float HalfWidth = 768f;
    private const float HalfHeight = 384f;

    public static TheoryData<int, int, LocationGameType> Cases()
    {
        var data = new TheoryData<int, int, LocationGameType>();
        foreach (var (w, h) in new[] { (1280, 720), (1280, 800), (1440, 720), (1024, 768) })
        {
            data.Add(w, h, LocationGameType.Words);
            data.Add(w, h, LocationGameType.Differences);
        }
        return data;
    }

    private static IEnumerable<Camera> WorldCameras() =>
        new[] { LocationAPI.Instance?.CameraWorld, LocationAPI.Instance?.CameraWorld2 }.OfType<Camera>().Where(c => c.SceneObject.ActiveInHierarchy);

    /// <summary>What a camera shows, in world units: left, bottom, right, top.</summary>
    private static (float L, float B, float R, float T) View(Camera c)
    {
        var r = c.PixelRect;
        var half = new Vector2(r.Width, r.Height) / (2f * c.PixelsPerUnit);
        var p = c.Transform.Position;
        return (p.X - half.X, p.Y - half.Y, p.X + half.X, p.Y + half.Y);
    }

    // The HUD's own pieces: whatever its sliding holders draw.
    private static List<Rect> Hud() =>
        SceneManager.ActiveScene.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Image>())
            .Where(i => i.SceneObject.ActiveInHierarchy && i.Color.A >= 0.99f && InSlide(i.SceneObject) && i.RectTransform is not null)
            .Select(i =>
            {
                var c = i.RectTransform!.GetWorldCorners();
                return new Rect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X) - c.Min(p => p.X), c.Max(p => p.Y) - c.Min(p => p.Y));
            }).ToList();

    private static bool InSlide(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.Name == "PanelSlide")
                return true;
        }
        return false;
    }

    /// <summary>The problems of this frame: a view past the picture's edge, or screen points neither a view nor the HUD covers.</summary>
    private static List<string> Check(string when)
    {
        var problems = new List<string>();
        const float slack = 0.5f;
        foreach (var c in WorldCameras())
        {
            var v = View(c);
            if (v.L < -HalfWidth - slack || v.R > HalfWidth + slack || v.B < -HalfHeight - slack || v.T > HalfHeight + slack)
                problems.Add($"{when}: {c.SceneObject.Name} shows {v.L:F1}..{v.R:F1} x {v.B:F1}..{v.T:F1}, past the picture");
        }
        var covers = WorldCameras().Select(c => c.PixelRect).Concat(Hud()).ToList();
        var bare = new List<Vector2>();
        for (var x = 0.5f; x < Screen.Width; x += 3f)
        {
            for (var y = 0.5f; y < Screen.Height; y += 6f)
            {
                if (!covers.Any(r => x >= r.X - slack && x <= r.XMax + slack && y >= r.Y - slack && y <= r.YMax + slack))
                    bare.Add(new Vector2(x, y));
            }
        }
        if (bare.Count > 0)
            problems.Add($"{when}: {bare.Count} bare points, x {bare.Min(p => p.X):F0}..{bare.Max(p => p.X):F0}, y {bare.Min(p => p.Y):F0}..{bare.Max(p => p.Y):F0}");
        return problems;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Through_the_end_of_a_level_the_view_stays_on_the_picture_and_leaves_no_bare_band(int width, int height, LocationGameType mode)
    {
        Screen.SetSize(width, height);
        Globals.SetScreenShape(width, height);
        var config = new LevelBaseConfig { GameType = mode, RequiredItems = mode == LocationGameType.Differences ? [1] : [1, 0] };
        GameDialog dialog = mode == LocationGameType.Differences ? StartMode<GameDifferencesDialog>(config) : StartLevel(config);
        var problems = Check("in play");
        // Zoomed in and panned to the right edge, the far case for the outro.
        var camera = LocationAPI.Instance!.CameraWorld!;
        var controller = mode == LocationGameType.Differences ? ((GameDifferencesDialog)dialog).Controller! : ((GameHogDialog)dialog).Layout!.Controller!;
        var middle = new Vector2(camera.PixelRect.X + camera.PixelRect.Width * 0.5f, camera.PixelRect.Y + camera.PixelRect.Height * 0.5f);
        controller.PinchStep(middle - new Vector2(60f, 0f), middle + new Vector2(60f, 0f), new Vector2(-30f, 0f), new Vector2(30f, 0f));
        controller.DragCamera(new Vector2(-4000f, 0f));
        Step();
        problems.AddRange(Check("zoomed and panned"));
        FindTheLast();
        for (var frame = 0; frame < 200 && problems.Count < 20; frame++)
        {
            Step();
            problems.AddRange(Check("frame " + frame + " of the end"));
        }
        Assert.Equal(GameDialog.StateName.Win, dialog.State);
        // The HUD has gone wholly off the screen, and the views fill it.
        Assert.DoesNotContain(Hud(), r => r.XMax > 0.5f && r.X < Screen.Width - 0.5f && r.YMax > 0.5f && r.Y < Screen.Height - 0.5f);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));

        // The result window comes once the HUD has gone: it stands in the middle of the screen, with no pause button.
        StepUntil(() => ResultDialog.Instance?.WindowGO?.ActiveInHierarchy == true);
        Step(60);
        var corners = ResultDialog.Instance!.WindowGO!.RectTransform!.GetWorldCorners();
        var centre = new Vector2(corners.Average(p => p.X), corners.Average(p => p.Y));
        Assert.Equal(Screen.Width * 0.5f, centre.X, 1f);
        Assert.Equal(Screen.Height * 0.5f, centre.Y, 1f);
        Assert.False(LocationAPI.Instance!.PauseButton!.ActiveInHierarchy);
    }

    /// <summary>Taps the one item left through the real input path, in the view that holds it.</summary>
    private void FindTheLast()
    {
        var scene = HogScene.Instance!;
        var item = scene.UIItems.First(x => x is not null)!;
        var world = item.WorldIndex == 1 ? scene.World2! : scene.World!;
        var camera = item.WorldIndex == 1 ? LocationAPI.Instance!.CameraWorld2! : LocationAPI.Instance!.CameraWorld!;
        var group = world.GetItem(item.ID);
        // Back to the whole picture first, so the item is on screen wherever it lies.
        var controller = LocationAPI.Instance!.GameDialog is GameDifferencesDialog d ? d.Controller! : GameHogDialog.Instance!.Layout!.Controller!;
        controller.ZoomOut(Vector3.Zero);
        Step(60);
        var point = world.TapPoint(group) ?? new Vector2(group.WorldRect.X + group.WorldRect.Width * 0.5f, group.WorldRect.Y + group.WorldRect.Height * 0.5f);
        // Looking at the item, as far towards it as the borders let the camera go: the outro starts from there.
        controller.SetCameraPosition(new Vector3(point, camera.Transform.LocalPosition.Z));
        Step();
        Click(camera.WorldToScreen(new Vector3(point, 0f)));
    }
}
