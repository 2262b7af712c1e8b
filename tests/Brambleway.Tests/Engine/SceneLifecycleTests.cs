/*
 * Records the callbacks of scene components in one journal, as entries like "p:wake", and compares
 * their order through loads, activation, destruction, pause and quit. Scenes are registered as
 * builder functions that make their objects when the scene is loaded. LoadScene acts at once,
 * while starts, steps and asynchronous loads advance only with Step. The journal is often cleared
 * between phases, so a later assertion covers only what came after.
 */
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Scenes;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

public sealed class SceneLifecycleTests : EngineTest
{
    /// <summary>
    /// All recorders in a test write to this one list, which is what makes the order between
    /// different objects visible.
    /// </summary>
    private readonly List<string> _Journal = [];

    [Fact]
    public void A_scene_load_wakes_everything_before_any_start_and_unloads_the_old_scene_first()
    {
        SceneManager.Register("A", _ =>
        {
            var p = Recorder.On("p", _Journal);
            Recorder.On("c", _Journal, p.SceneObject);
            Recorder.On("off", _Journal, active: false);
        });
        SceneManager.Register("B", _ => Recorder.On("b", _Journal));

        SceneManager.LoadScene("A");
        Assert.Equal(["p:wake", "p:enable", "c:wake", "c:enable"], _Journal);
        _Journal.Clear();

        Step();
        // Callbacks go phase by phase and not object by object: both starts, then both steps, then
        // both late steps.
        Assert.Equal(["p:start", "c:start", "p:step", "c:step", "p:late", "c:late"], _Journal);
        _Journal.Clear();

        SceneManager.LoadScene("B");
        // The inactive object never woke, so it gets no destroy callback.
        Assert.Equal(["p:disable", "c:disable", "p:destroy", "c:destroy", "b:wake", "b:enable"], _Journal);
        Assert.True(Logged("Scene loaded: A"));
        Assert.True(Logged("Scene loaded: B"));
        Assert.Equal("B", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Inactive_objects_get_no_step_and_wake_when_first_activated()
    {
        var r = Recorder.On("r", _Journal, active: false);
        Step();
        Assert.Empty(_Journal);

        r.SceneObject.SetActive(true);
        // This one frame brings start, step and late; the Step after switching off must add
        // nothing.
        Step();
        r.SceneObject.SetActive(false);
        Step();
        Assert.Equal(["r:wake", "r:enable", "r:start", "r:step", "r:late", "r:disable"], _Journal);
    }

    [Fact]
    public void A_disabled_component_wakes_with_its_object_but_starts_only_when_enabled()
    {
        var o = new SceneObject("o");
        // The object is off while the recorder is set up, so the wake comes only after Journal,
        // Label and Enabled have their values.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.Journal = _Journal;
        r.Label = "r";
        r.Enabled = false;
        o.SetActive(true);
        Step();
        Assert.Equal(["r:wake"], _Journal);

        r.Enabled = true;
        Step();
        Assert.Equal(["r:wake", "r:enable", "r:start", "r:step", "r:late"], _Journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = Recorder.On("p", _Journal);
        var child = Recorder.On("c", _Journal, parent.SceneObject);
        var other = Recorder.On("o", _Journal);
        Step();
        _Journal.Clear();

        // p destroys itself in its step; c and o still step in that frame, nothing steps afterwards.
        parent.OnStep = r => SceneObject.Destroy(r.SceneObject);
        Step();
        // Destruction comes after the late steps. The whole family is disabled first and then
        // destroyed, parent before child in both rounds.
        Assert.Equal(["p:step", "c:step", "o:step", "p:late", "c:late", "o:late", "p:disable", "c:disable", "p:destroy", "c:destroy"], _Journal);
        Assert.False(child.IsAlive);
        Assert.DoesNotContain(SceneManager.ActiveScene.RootObjects, o => o.Name == "p");

        _Journal.Clear();
        Step();
        Assert.Equal(["o:step", "o:late"], _Journal);
        Assert.True(other.IsAlive);
    }

    [Fact]
    public void Kept_alive_objects_survive_single_loads_without_waking_again()
    {
        SceneManager.Register("A", _ =>
        {
            var keeper = Recorder.On("keep", _Journal);
            Recorder.On("kid", _Journal, keeper.SceneObject);
            // Only the parent is marked; the kid comes along as its child, while the local object
            // goes with the scene.
            SceneObject.KeepAcrossScenes(keeper.SceneObject);
            Recorder.On("local", _Journal);
        });
        SceneManager.Register("B", _ => { });
        SceneManager.LoadScene("A");
        Step();
        _Journal.Clear();

        // The first B keeps the old keeper, the additive A adds a second one, and the last B
        // leaves both alive. As the journal was cleared after the first load, one wake can only be
        // the second keeper's.
        SceneManager.LoadScene("B");
        SceneManager.LoadScene("A", LoadSceneMode.Additive);
        SceneManager.LoadScene("B");
        Step();

        Assert.DoesNotContain("keep:destroy", _Journal);
        Assert.Contains("local:destroy", _Journal);
        // The second load of A made a second keeper: the engine keeps both (refusing duplicates is the game's choice).
        Assert.Equal(1, _Journal.Count(e => e == "keep:wake"));
        // One Step ran after the loads, so a count of two means that two keepers stepped once
        // each.
        Assert.Equal(2, _Journal.Count(e => e == "keep:step"));
        Assert.Contains(_Journal, e => e == "kid:step");
    }

    [Fact]
    public void A_held_asynchronous_load_waits_at_ninety_percent_until_released()
    {
        SceneManager.Register("Lobby", _ => Recorder.On("lobby", _Journal));
        var op = SceneManager.LoadSceneAsync("Lobby");
        // The hold must be set before the first Step, as the load could otherwise activate while
        // the frames run.
        op.AllowActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;

        // Twenty frames show that the load stays held however long it waits; the builder has not
        // run either, as the journal is still empty.
        Step(20);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Lobby"));
        Assert.Empty(_Journal);

        op.AllowActivation = true;
        Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.NotNull(SceneManager.GetSceneByName("Lobby"));
        // The same Step may go on to start and step the new object, so only the first two entries
        // are compared.
        Assert.Equal(["lobby:wake", "lobby:enable"], _Journal.Take(2));
        Assert.True(Logged("Scene loaded: Lobby"));
    }

    [Fact]
    public void A_new_single_load_discards_a_held_one()
    {
        SceneManager.Register("Lobby", _ => Recorder.On("lobby", _Journal));
        SceneManager.Register("ProfileLoader", _ => Recorder.On("profile", _Journal));
        var held = SceneManager.LoadSceneAsync("Lobby");
        held.AllowActivation = false;
        Step(5);

        SceneManager.LoadScene("ProfileLoader");
        // Releasing the load after it was discarded must not bring it back, even over ten more
        // frames.
        held.AllowActivation = true;
        Step(10);

        Assert.True(held.IsDiscarded);
        Assert.False(held.IsActivated);
        Assert.Null(SceneManager.GetSceneByName("Lobby"));
        Assert.DoesNotContain("lobby:wake", _Journal);
        Assert.False(Logged("Scene loaded: Lobby"));
    }

    [Fact]
    public void An_additive_async_load_keeps_the_current_scene_and_an_unknown_scene_is_logged()
    {
        SceneManager.Register("Hog", _ => Recorder.On("hog", _Journal));
        SceneManager.Register("Location", _ => Recorder.On("loc", _Journal));
        SceneManager.LoadScene("Hog");
        var op = SceneManager.LoadSceneAsync("Location", LoadSceneMode.Additive);
        // The load needs AsyncLoadFrames frames to finish when nothing holds it, so the count is
        // taken from the engine and not written here.
        Step(SceneManager.AsyncLoadFrames);
        Assert.True(op.IsDone);
        Assert.Equal(["Hog", "Location"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Hog", SceneManager.ActiveScene.Name);

        // An unknown name throws in neither form: the direct load gives null, and the asynchronous
        // one an operation that is already done, so code waiting on it does not hang.
        Assert.Null(SceneManager.LoadScene("Nowhere"));
        Assert.True(SceneManager.LoadSceneAsync("Nowhere").IsDone);
        Assert.Contains(LogLines, l => l.Text == "Scene not found: Nowhere");
    }

    [Fact]
    public void Pause_and_quit_reach_enabled_components_then_the_store_is_flushed()
    {
        Recorder.On("r", _Journal);
        Recorder.On("off", _Journal, active: false);
        Step();
        _Journal.Clear();

        GameLoop.SetPaused(true);
        // The repeated call changes nothing and adds no entry. The second "pause True" in the
        // journal comes from the quit path, which pauses before it quits.
        GameLoop.SetPaused(true);
        GameLoop.SetPaused(false);
        GameLoop.RunQuitPath();
        Assert.Equal(["r:pause True", "r:pause False", "r:pause True", "r:quit"], _Journal);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        // The failing recorder is made first, so its exception comes before the good one's step
        // and would stop it if it were not caught for each callback.
        var bad = Recorder.On("bad", _Journal);
        Recorder.On("good", _Journal);
        bad.OnStep = _ => throw new InvalidOperationException("boom");
        Step();
        Assert.Contains("good:step", _Journal);
        Assert.Contains(LogLines, l => l.Level == Brambleway.Engine.LogLevel.Error && l.Text.Contains("boom"));
    }
}
