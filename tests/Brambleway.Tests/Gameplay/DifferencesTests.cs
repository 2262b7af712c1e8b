/*
 * Plays the find-the-differences mode over the fixture location, where two cameras show two worlds
 * that share one coordinate system. Tests start through a search over seeds that puts the first
 * listed difference in a chosen view, then click, drag, pinch or press buttons and compare the two
 * sides. What is found belongs to one view, while camera position, zoom, flashlight state and
 * hints must stay equal in both. Cameras and the scene are looked up again after each start,
 * because every tried seed loads a new level.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Rendering;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>The find-the-differences mode on the real level scene over the fixture location: two views, one level.</summary>
public sealed class DifferencesTests : FixtureLevelTest
{
    /// <summary>
    /// Read from the current location on each use, so it stays right after the seed search has
    /// reloaded the level.
    /// </summary>
    private static Camera Camera1 => LocationAPI.Instance!.CameraWorld!;

    private static Camera Camera2 => LocationAPI.Instance!.CameraWorld2!;

    /// <summary>A level of <paramref name="finds"/> differences whose first lies in <paramref name="view"/> (0 left, 1 right).</summary>
    private GameDifferencesDialog StartWithFirstIn(int view, int finds = 1, bool flashlight = false)
    {
        // Where a difference lands depends on the seed, so up to 40 seeds are tried. Each try
        // starts a whole level, and the one that fits is left running for the caller.
        for (var seed = 0; seed < 40; seed++)
        {
            Rand.Seed(seed);
            var dialog = StartMode<GameDifferencesDialog>(new LevelBaseConfig { GameType = LocationGameType.Differences, RequiredItems = [finds], Flashlight = flashlight });
            var scene = HogScene.Instance!;
            var first = scene.UIItems[0]!;
            var own = view == 0 ? scene.World! : scene.World2!;
            var other = view == 0 ? scene.World2! : scene.World!;
            // The seed fits when the first item lies in the wanted view, has a point that can be
            // tapped, and nothing lies at that point in the other view, so a tap there is a sure
            // miss.
            if (first.WorldIndex == view && own.TapPoint(own.GetItem(first.ID)) is { } p && other.GroupAt(p) is null)
                return dialog;
        }
        throw new InvalidOperationException("no seed puts the first difference in view " + view);
    }

    private static Vector2 ScreenOf(Camera camera, Vector2 world) => camera.WorldToScreen(new Vector3(world, 0f));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ATapOnADifferenceCountsOnceInItsViewAndMissesAtTheSamePointOfTheOther(int view)
    {
        // Two finds keep the level going after the first, so the repeated click can still be
        // counted.
        var dialog = StartWithFirstIn(view, finds: 2);
        var scene = HogScene.Instance!;
        var item = scene.UIItems[0]!;
        var own = view == 0 ? scene.World! : scene.World2!;
        // One world point serves both views; only the camera that projects it decides which half
        // of the screen is clicked.
        var point = own.TapPoint(own.GetItem(item.ID))!.Value;
        var (ownCamera, otherCamera) = view == 0 ? (Camera1, Camera2) : (Camera2, Camera1);

        // Another difference may lie under this one in the other view; then the other view is tapped beside it.
        var other = view == 0 ? scene.World2! : scene.World!;
        Assert.Null(other.GroupAt(point));
        Click(ScreenOf(otherCamera, point));
        Assert.Equal(1, dialog.MissclickCount);
        Assert.Equal(2, dialog.RemainingCount);

        Click(ScreenOf(ownCamera, point));
        // The first click takes the difference and the second hits an empty place. With the miss
        // in the other view that makes two misses, and the find counts once.
        Click(ScreenOf(ownCamera, point));
        Assert.Equal(1, dialog.RemainingCount);
        Assert.Equal(1500, dialog.Score);
        Assert.Equal("1", dialog.Remaining!.Text);
        // The found difference's slot stays empty; the other is still listed.
        Assert.Null(scene.UIItems[0]);
        Assert.NotNull(scene.UIItems[1]);
        Assert.True(Logged("Found 1 of 2, score 1500 at x1"));
        Assert.Equal(2, dialog.MissclickCount);
    }

    [Fact]
    public void TheViewsShareThePlayAreaBesideTheHudEqually()
    {
        StartWithFirstIn(0);
        var v1 = Camera1.Viewport;
        var v2 = Camera2.Viewport;
        Assert.Equal(v1.Width, v2.Width, 4);
        // Viewports are fractions of the screen: the left view starts at 0 and ends where the
        // right one begins, with no gap.
        Assert.Equal(v1.XMax, v2.X, 4);
        Assert.Equal(0f, v1.X, 4);
        // Wide screen: the HUD's column is on the right, and neither view reaches under it.
        var column = HogLevelScene.WidePanelWidth * Screen.Height / 768f / Screen.Width;
        Assert.Equal(1f - column, v2.XMax, 3);
        // Each camera draws its own world's layer and not the other's, or both pictures would show
        // in one view.
        Assert.True(Camera1.SeesLayer(LocationScenes.WorldLayer) && !Camera1.SeesLayer(LocationScenes.WorldLayer2));
        Assert.True(Camera2.SeesLayer(LocationScenes.WorldLayer2) && !Camera2.SeesLayer(LocationScenes.WorldLayer));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ADragOrAPinchInEitherViewLeavesBothCamerasEqual(int view)
    {
        var dialog = StartWithFirstIn(0);
        var (controller, camera) = view == 0 ? (dialog.Controller!, Camera1) : (dialog.Controller2!, Camera2);
        var middle = new Vector2(camera.PixelRect.X + camera.PixelRect.Width * 0.5f, Screen.Height * 0.5f);
        // Two fingers 120 pixels apart each move 30 outwards, which zooms in. A size below 384
        // shows less than the picture's 768 height, so the drag that follows has room to move.
        controller.PinchStep(middle - new Vector2(60f, 0f), middle + new Vector2(60f, 0f), new Vector2(-30f, 0f), new Vector2(30f, 0f));
        Assert.True(Camera1.OrthographicSize < 384f);
        Drag(middle, middle + new Vector2(120f, 40f));
        Step();
        // Copying the camera's own Z into the zero vector makes this a test of X and Y only.
        Assert.NotEqual(Vector3.Zero with { Z = Camera1.Transform.LocalPosition.Z }, Camera1.Transform.LocalPosition);
        Assert.Equal(Camera1.OrthographicSize, Camera2.OrthographicSize);
        Assert.Equal(Camera1.Transform.LocalPosition, Camera2.Transform.LocalPosition);
        // Neither gesture may be taken for a tap on an empty place.
        Assert.Equal(0, dialog.MissclickCount);
    }

    [Fact]
    public void InTheDarkTheLightLiftsBothViewsForItsWorkTimeAndAHintMovesBothLights()
    {
        var dialog = StartWithFirstIn(1, finds: 2, flashlight: true);
        var lights = new[] { dialog.Controller!.Flashlight!, dialog.Controller2!.Flashlight! };
        Assert.All(lights, l => Assert.Equal(HogFlashlight.State.Normal, l.CurrentState));

        dialog.Layout!.LightButton!.OnClick();
        // Gives both lights 40 frames to grow. While they are big, IsFlashlight is false and the
        // dark is lifted in both views.
        Step(40);
        Assert.All(lights, l => Assert.Equal(HogFlashlight.State.Big, l.CurrentState));
        Assert.False(dialog.Controller.IsFlashlight || dialog.Controller2.IsFlashlight);
        // Eleven seconds at 60 frames each outlast the light's work time, so both go back to
        // normal and the dark returns.
        Step(60 * 11);
        Assert.All(lights, l => Assert.Equal(HogFlashlight.State.Normal, l.CurrentState));
        Assert.True(dialog.Controller.IsFlashlight && dialog.Controller2.IsFlashlight);

        dialog.Layout.HintButton!.OnClick();
        Step(60);
        var hinted = new Vector2(dialog.LastHintPoint.X, dialog.LastHintPoint.Y);
        // A zero point is what a hint gives when nothing is left to find, so it must be ruled out
        // before the lights are compared with it.
        Assert.NotEqual(Vector2.Zero, hinted);
        // Both lights must stand on the hinted point within one world unit, though the difference
        // lies in one view only.
        Assert.All(lights, l => Assert.True(Vector2.Distance(hinted, l.Center) < 1f));
    }
}
