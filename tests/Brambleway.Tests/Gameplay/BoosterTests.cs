/*
 * Uses hint, light, decoder and compass in levels built on the fixture location and checks their
 * effect, their cost and how they end. StartLevel yields the running GameHogDialog; its Layout
 * holds the booster buttons, while HogScene.Instance holds the listed items and the world they lie
 * in. Tests click a button directly and then step frames, because fades, zooms and timers advance
 * with the steps. The pairs test sets its level up by hand, since it needs a location record with
 * pair keys.
 */
using System.Numerics;
using Brambleway.Engine.Input;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Tests.Data;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>Each in-level booster on a player past the tutorial steps that unlock it, on the fixture location.</summary>
public sealed class BoosterTests : FixtureLevelTest
{
    public BoosterTests()
    {
        // Adds 2 to whatever the profile holds, so each button has stock to spend; tests compare
        // with the amount read just before the click.
        foreach (var r in new[] { PeravinResourceName.Hint, PeravinResourceName.Light, PeravinResourceName.Decoder, PeravinResourceName.Compass })
            Profile.ChangeResourceAmount(r, 2, "test", null);
    }

    [Fact]
    public void AHintSpendsOneZoomsOutTowardsTheNextListedItemAndShowsItsEffect()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [3] });
        var controller = dialog.Layout!.Controller!;
        // Two fingers 600 pixels apart move outwards by 100 each. The spread takes Zoom below 1,
        // which here means closer in, and gives the hint something to undo.
        controller.PinchStep(new Vector2(300, 360), new Vector2(900, 360), new Vector2(-100, 0), new Vector2(100, 0));
        Assert.True(controller.Zoom < 1f);
        // Taken before the click, since the hint is expected to choose the first listed item.
        var first = HogScene.Instance!.UIItems[0]!;

        var hints = Profile.Hints;
        dialog.Layout.HintButton!.OnClick();
        Step(40);

        Assert.Equal(hints - 1, Profile.Hints);
        Assert.Equal(1f, controller.Zoom);
        var pivot = HogScene.Instance.GetItemPosition(first.ID);
        // The hint's point is compared with the item's position in X and Y; depth plays no part.
        Assert.Equal((pivot.X, pivot.Y), (dialog.LastHintPoint.X, dialog.LastHintPoint.Y));
        Assert.Contains(HogScene.Instance.World!.SceneObject.Children, c => c.Name.StartsWith("HintEffect", StringComparison.Ordinal));
        // At full size the camera may only move sideways, as far as the border lets it.
        Assert.Equal(0f, LocationAPI.Instance!.CameraWorld!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void AHintWithNothingToHintIsNotSpent()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [1] });
        // Collects the one required item, so the list has nothing left for a hint to show.
        HogScene.Instance!.CollectUIItem(HogScene.Instance.UIItems[0]!.ID);
        Assert.False(dialog.CanUseHint());
        var hints = Profile.Hints;
        // Clicks the button although CanUseHint is false, to show that the click path itself
        // refuses to spend.
        dialog.Layout!.HintButton!.OnClick();
        Assert.Equal(hints, Profile.Hints);
    }

    [Fact]
    public void TheLightLiftsTheDarknessSoEveryTapCountsAndItClosesAgainWhenItsTimeEnds()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [3], Flashlight = true });
        var controller = dialog.Layout!.Controller!;
        var light = controller.Flashlight!;
        // A point away from the beam's resting place: outside the radius in the dark, inside once
        // the light is big, and outside again at the end.
        var far = FixtureLocation.Screen(600f, 300f);
        Assert.True(controller.IsFlashlight);
        Assert.False(light.InRadius(far, 1f));
        Assert.Equal(2f * HogFlashlight.RelativeRadius * 384f, light.Radius);

        dialog.Layout.LightButton!.OnClick();
        Step(40);
        Assert.Equal(HogFlashlight.State.Big, light.CurrentState);
        Assert.Equal(1f, light.Opacity);
        Assert.True(light.InRadius(far, 1f));
        // IsFlashlight reports that darkness limits the taps, not that the booster is on, so it
        // turns false while the light is big.
        Assert.False(controller.IsFlashlight);

        // Runs 660 steps, enough for the booster's time to end and for the beam to shrink back to
        // its normal state.
        Step(60 * 11);
        Assert.Equal(HogFlashlight.State.Normal, light.CurrentState);
        Assert.True(controller.IsFlashlight);
        Assert.False(light.InRadius(far, 1f));
    }

    [Fact]
    public void BoostersThisLevelDoesNotOfferTakeTheirGreyLooksAndTheOthersKeepTheirColours()
    {
        // A plain item list, neither dark nor shuffled, gives the light and the decoder nothing to
        // do; hint and compass remain on offer.
        var layout = StartLevel(new LevelBaseConfig { RequiredItems = [3] }).Layout!;
        foreach (var (button, offered) in new[] { (layout.HintButton!, true), (layout.CompassButton!, true), (layout.DecoderButton!, false), (layout.LightButton!, false) })
        {
            Assert.Equal(offered, button.IsAvailable);
            Assert.Same(offered ? button.BackEnabled : button.BackDisabled, button.Back!.Sprite);
            Assert.Same(offered ? button.PanelEnabled : button.PanelDisabled, button.Panel!.GetComponent<Brambleway.Engine.UI.Image>()!.Sprite);
            // A button without a grey icon keeps its coloured one, so the expected sprite falls
            // back to IconEnabled.
            Assert.Same(offered ? button.IconEnabled : button.IconDisabled ?? button.IconEnabled, button.Icon!.Sprite);
            // Guards the checks above: if both backs were the same sprite, they would pass for a
            // button that never changed its look.
            Assert.NotSame(button.BackEnabled, button.BackDisabled);
        }
    }

    [Fact]
    public void TheDecoderShowsThePlainNamesUntilItsTimeEnds()
    {
        var dialog = StartLevel(new LevelBaseConfig { GameType = LocationGameType.WordsShuffle, RequiredItems = [4], ShuffleCount = 3 });
        // Slots without an ID show no item, so they have no name to compare.
        var slots = dialog.Layout!.WordItems.Where(c => c.ID is not null).ToList();
        string Plain(UIItemControl c) => HogScene.Instance!.LocalizationConfig!.GetItem(c.ID!, false, 1, false);
        Assert.True(dialog.Layout.DecoderButton!.IsAvailable);

        dialog.Layout.DecoderButton.OnClick();
        // Checked with no step in between: the plain names must appear within the click itself.
        Assert.All(slots, c => Assert.Equal(Plain(c), c.Caption!.Text));
        Step(60 * 11);
        // One caption that differs from its plain name is enough to show that the shuffled names
        // are back.
        Assert.Contains(slots, c => c.Caption!.Text != Plain(c));
        Assert.False(dialog.DecoderOn);
    }

    [Fact]
    public void TheCompassFadesInWhenUsedAndOutWhenHiddenWithoutTheDifferencesMarker()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [3] });
        dialog.Layout!.CompassButton!.OnClick();
        var compass = dialog.Compass!;
        // The compass starts fully transparent in the frame of the click. Six steps later it is
        // about half way, hence the wide range, and after sixteen it is opaque; hiding runs the
        // same course backwards.
        Assert.Equal(0f, compass.CanvasGroup!.Alpha);
        Assert.False(compass.DifferencePanel!.ActiveSelf);
        Step(6);
        Assert.InRange(compass.CanvasGroup.Alpha, 0.3f, 0.7f);
        Step(10);
        Assert.Equal(1f, compass.CanvasGroup.Alpha);
        compass.Hide();
        Step(6);
        Assert.InRange(compass.CanvasGroup.Alpha, 0.3f, 0.7f);
        Step(10);
        Assert.False(compass.IsVisible);
    }

    [Fact]
    public void TheCompassPointsAtAListedItemLightsItsOutlineNearItAndMovesOnWhenItIsFound()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [3] });
        dialog.Layout!.CompassButton!.OnClick();
        var compass = dialog.Compass!;
        Assert.True(compass.IsVisible);
        var target = compass.Target!;
        var group = HogScene.Instance!.World!.GetItem(target.ID);
        Assert.True(group.IsHighlighted);

        // Over the target the outline shows in full.
        var screen = LocationAPI.Instance!.CameraWorld!.WorldToScreen(group.Position);
        // Moves the compass onto the item's place on the screen and keeps its own Z, so the
        // distance to the target is zero and the outline should reach full strength.
        compass.Transform.Position = new Vector3(screen, compass.Transform.Position.Z);
        Step(2);
        Assert.Equal(1f, compass.OutlineAlpha);

        // Picks the item through the world, not through the compass. The compass must drop the old
        // highlight and take a new target during this call, as no step follows before the checks.
        HogScene.Instance.World.PickItemByID(target.ID);
        Assert.False(group.IsHighlighted);
        Assert.NotNull(compass.Target);
        Assert.NotEqual(target.ID, compass.Target!.ID);
    }

    [Fact]
    public void TheCompassDragsFromWhereItWasGrabbedAndStaysInsideThePlayArea()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [3] });
        dialog.Layout!.CompassButton!.OnClick();
        var compass = dialog.Compass!;
        // Lets the opening fade finish, so the start position is read from a compass at rest.
        Step(20);
        var start = Flat(compass.Transform.Position);
        // Corners 0 and 2 are opposite each other and serve below as the lower and upper bounds in
        // both axes.
        var area = dialog.Layout.Controller!.RT!.GetWorldCorners();

        // Grabbed off its centre, it moves by the pointer's movement rather than jumping under it.
        Drag(start + new Vector2(10, 5), start + new Vector2(60, 35));
        // The pointer goes from (10, 5) to (60, 35) relative to the centre, so the compass must
        // move by (50, 30). Snapping its centre to the pointer would give (60, 35) instead.
        var moved = Flat(compass.Transform.Position) - start;
        Assert.Equal(50f, moved.X, 0.01f);
        Assert.Equal(30f, moved.Y, 0.01f);
        // The drag is longer than this threshold, and the full 50 and 30 above show that the
        // threshold is not taken off the movement.
        Assert.Equal(10f, PointerRouter.DragThreshold);

        // Dragged far past the play area's corner, it stops inside it.
        var at = Flat(compass.Transform.Position);
        Drag(at, at + new Vector2(-5000, -5000));
        var p = compass.Transform.Position;
        Assert.InRange(p.X, area[0].X, area[2].X);
        Assert.InRange(p.Y, area[0].Y, area[2].Y);

        static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }

    [Fact]
    public void InAPairsLevelTheCompassFollowsThePairPickAndLeavesTheHeldHalfLit()
    {
        // Three full pairs and one item, x, without a partner. Three pairs are required, so a, b
        // and c are all on the list.
        var record = FixtureLocation.Record(pairs: true, pairKeys: ["a", "a", "b", "b", "c", "c", "x"]);
        // The order matters: old options are cleared before the custom level is set, and the
        // location and scene are registered before the load that needs them.
        GameOptions.Reset();
        LevelShell.Reset();
        GameOptions.SetupCustom(new LevelBaseConfig { GameType = LocationGameType.Pairs, RequiredPairsItems = 3 }, FixtureLocation.Name, 120f);
        HogRules.Initialize();
        FixtureLocation.Register(record);
        SceneManager.Register(SceneName.Hog, _ => HogLevelScene.Build());
        SceneManager.LoadScene(SceneName.Hog);
        // Waits for play, an enabled controller and unblocked input together, as a pick made
        // earlier could be ignored.
        StepUntil(() => GameHogDialog.Instance?.IsPlay() == true && GameHogDialog.Instance.Layout?.Controller?.Enabled == true && UIManager.Instance?.Blocked == false, 300);
        var dialog = GameHogDialog.Instance!;
        var world = HogScene.Instance!.World!;
        dialog.Layout!.CompassButton!.OnClick();
        var target = dialog.Compass!.Target!;
        var half = world.GetItem(target.ID);

        // The player picks the compass's target as the first half of its pair: it stays lit for the pair.
        var screen = LocationAPI.Instance!.CameraWorld!.WorldToScreen(new Vector3(half.WorldRect.X + 1f, half.WorldRect.Y + 1f, 0f));
        var picked = world.PickItemByPosition(screen);
        Assert.Equal(half, picked);
        Assert.Equal(half, dialog.FirstItem);
        Assert.True(half.IsHighlighted);
        Assert.NotNull(dialog.Compass.Target);

        // The other half completes the pair: the compass leaves it for a pair still listed.
        var other = world.PairDictionary[half.GroupID].Group2!;
        world.PickItemByPosition(LocationAPI.Instance.CameraWorld.WorldToScreen(new Vector3(other.WorldRect.X + 1f, other.WorldRect.Y + 1f, 0f)));
        Step(2);
        Assert.False(half.IsHighlighted);
        Assert.NotEqual(half.GroupID, dialog.Compass.Target?.PairID);
        // Lighting an item twice, or putting out one that is not lit, leaves such a line in the
        // log. Compass and pair pick share the highlight, so the clean log shows that they hand it
        // over without doubling.
        Assert.DoesNotContain(LogLines, l => l.Text.StartsWith("Already highlighted", StringComparison.Ordinal) || l.Text.StartsWith("No highlight", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PeravinResourceName.Hint)]
    [InlineData(PeravinResourceName.Light)]
    [InlineData(PeravinResourceName.Decoder)]
    [InlineData(PeravinResourceName.Compass)]
    public void ABoosterWithNoneLeftPausesTheLevelUnderItsPurchasePanelUntilTheBarCloses(PeravinResourceName resource)
    {
        // Each booster in a level where it can work: the light in the dark, the decoder on shuffled names.
        var dialog = StartLevel(resource switch
        {
            PeravinResourceName.Light => new LevelBaseConfig { RequiredItems = [3], Flashlight = true },
            PeravinResourceName.Decoder => new LevelBaseConfig { GameType = LocationGameType.WordsShuffle, RequiredItems = [4], ShuffleCount = 3 },
            _ => new LevelBaseConfig { RequiredItems = [3] },
        });
        // Takes away exactly what is held, including the 2 from the constructor, so the click
        // finds a stock of 0.
        Profile.ChangeResourceAmount(resource, -Profile.Data.GetResourceAmount(resource), "test", null);
        var layout = dialog.Layout!;
        var button = resource switch
        {
            PeravinResourceName.Hint => layout.HintButton,
            PeravinResourceName.Light => layout.LightButton,
            PeravinResourceName.Decoder => layout.DecoderButton,
            _ => layout.CompassButton,
        };

        button!.OnClick();
        Step(30);
        var bar = Brambleway.Game.Lobby.TopDialog.Instance!;
        var panel = (Brambleway.Game.Lobby.ResourcePanel)bar.GetPanel(Brambleway.Game.Lobby.TopDialog.PanelType.Resource)!;
        Assert.True(dialog.IsPaused);
        Assert.True(bar.IsVisible);
        Assert.True(panel.IsVisible);
        Assert.Equal(resource, panel.ResourceName);
        Assert.False(bar.GetElement(Brambleway.Game.Lobby.TopDialog.ElementName.Stars)!.ActiveSelf);
        Assert.False(bar.GetElement(Brambleway.Game.Lobby.TopDialog.ElementName.Lives)!.ActiveSelf);
        Assert.Equal(0, Profile.Data.GetResourceAmount(resource));
        // The level's clock must stand still for 60 steps while the panel is open; the same value
        // is used after closing to show that it counts down again.
        var clock = dialog.Timer;
        Step(60);
        Assert.Equal(clock, dialog.Timer);

        // Closing the panel starts the bar's hiding, which takes several steps, and the level
        // resumes once the bar is gone.
        panel.OnClose();
        StepUntil(() => !bar.IsVisible, 120);
        Assert.False(dialog.IsPaused);
        Step(30);
        Assert.True(dialog.Timer < clock);
        // A later pause from the bar's next closing is not the purchase's to undo.
        Assert.Null(bar.HidedEvent);
    }

    [Fact]
    public void TakeHintAndMissEffectsAreParticleBurstsThatFlyFadeAndGoWhenTheLastOneDies()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [3] });
        var world = HogScene.Instance!.World!;
        world.SpawnTakeEffect(new Vector3(100f, 50f, 0f));
        world.SpawnHintEffect(HogScene.Instance.UIItems[0]!.ID);
        dialog.SpawnMissEffect(new Vector2(10f, 20f));
        // Effects are found by the start of their names, and Single fails if a burst was spawned
        // twice or not at all. The miss effect belongs to the dialog, not the world, and inactive
        // children with the same prefix are passed over.
        var take = world.SceneObject.Children.Single(c => c.Name.StartsWith("TakeEffect", StringComparison.Ordinal)).GetComponent<Brambleway.Engine.Particles.ParticleRenderer>()!;
        var hint = world.SceneObject.Children.Single(c => c.Name.StartsWith("HintEffect", StringComparison.Ordinal)).GetComponent<Brambleway.Engine.Particles.ParticleRenderer>()!;
        var miss = dialog.SceneObject.Children.Single(c => c.Name.StartsWith("MissEffect", StringComparison.Ordinal) && c.ActiveSelf).GetComponent<Brambleway.Engine.Particles.ParticleEffect>()!;
        Assert.All(new[] { take.Simulation, hint.Simulation, miss.Simulation }, s => Assert.NotEmpty(s.Particles));
        // Copied into an array now, because a lazy query would read the moved particles later and
        // compare them with themselves.
        var start = take.Simulation.Particles.Select(p => p.Position).ToArray();

        Step(15);
        // Sparks leave the spot they were born on and fade towards their end.
        Assert.Contains(take.Simulation.Particles, p => Vector2.Distance(p.Position, Vector2.Zero) > 20f);
        Assert.NotEqual(start, take.Simulation.Particles.Select(p => p.Position).ToArray());
        Assert.Contains(take.Simulation.Particles, p => p.Color.A < 255);

        // The miss puff is shortest, the hint glow longest: each object goes with its last particle.
        StepUntil(() => !miss.SceneObject.IsAlive, 60);
        // The hint glow must outlast the miss puff, so its object is still alive when the puff's
        // has gone.
        Assert.True(hint.SceneObject.IsAlive);
        StepUntil(() => !take.SceneObject.IsAlive && !hint.SceneObject.IsAlive, 120);
        Assert.DoesNotContain(world.SceneObject.Children, c => c.Name.StartsWith("TakeEffect", StringComparison.Ordinal) || c.Name.StartsWith("HintEffect", StringComparison.Ordinal));
    }
}
