/*
 * Exercises the scene tree through its public calls: lookup of kept roots, deep copying, waking
 * during a scene build, reparenting and sibling order. Each test builds its own small hierarchy,
 * changes it and reads the result back at once, without stepping a frame. Holder gives the copy
 * test one field for each kind of value a copy has to treat differently. Recorder journals wake
 * and enable calls, which shows when a component came alive as well as which components a search
 * returns.
 */
using System.Numerics;
using Brambleway.Engine.Scenes;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

public sealed class SceneObjectTests : EngineTest
{
    /// <summary>
    /// Each field stands for one copy rule: a reference inside the copied tree, one outside it, a
    /// list, an array, a delegate and a string.
    /// </summary>
    private sealed class Holder : SceneComponent
    {
        public SceneObject? Child;
        public Holder? Outside;
        public List<SceneObject> Items = [];
        public int[] Numbers = [1, 2];
        public Action? Callback;
        public string Text = "t";
    }

    [Fact]
    public void A_kept_root_is_found_as_FindActive_finds_it_and_only_while_active_and_alive()
    {
        // This object has the right name but sits under a parent and was not passed to
        // KeepAcrossScenes, so the lookup must pass over it.
        new SceneObject("Window", new SceneObject("scene root"));
        Assert.Null(SceneObject.FindActiveKeptRoot("Window"));

        var window = new SceneObject("Window");
        SceneObject.KeepAcrossScenes(window);
        Assert.Same(window, SceneObject.FindActiveKeptRoot("Window"));

        window.SetActive(false);
        Assert.Null(SceneObject.FindActiveKeptRoot("Window"));
        window.SetActive(true);
        // No frame runs between Destroy and the lookup, so a destroyed root has to drop out of the
        // search immediately, not at the end of the frame.
        SceneObject.Destroy(window);
        Assert.Null(SceneObject.FindActiveKeptRoot("Window"));
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        var outside = new SceneObject("outside").AddComponent<Holder>();
        var template = new SceneObject("template");
        var child = new SceneObject("child", template);
        // An inactive child shows that the copy carries over the active flag and does not skip
        // hidden objects.
        new SceneObject("hidden", template).SetActive(false);
        var h = template.AddComponent<Holder>();
        h.Child = child;
        h.Outside = outside;
        h.Items.Add(child);
        h.Callback = () => { };
        template.Transform.LocalPosition = new Vector3(5, 6, 1);

        var copy = SceneObject.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;

        Assert.Equal(["child", "hidden"], copy.Children.Select(c => c.Name));
        Assert.False(copy.Children[1].ActiveSelf);
        Assert.Same(copy.Children[0], ch.Child);
        // The target is not part of the template's tree, so there is no copy to point at and the
        // reference stays shared.
        Assert.Same(outside, ch.Outside);
        Assert.NotSame(h.Items, ch.Items);
        // The list is new and its entries are redirected too; copying only the list would leave
        // the copy holding the template's child.
        Assert.Same(copy.Children[0], ch.Items[0]);
        Assert.NotSame(h.Numbers, ch.Numbers);
        // Delegates are not carried over, so whoever instantiates a template has to set its
        // callbacks again.
        Assert.Null(ch.Callback);
        Assert.Equal("t", ch.Text);
        Assert.Equal(new Vector3(5, 6, 1), copy.Transform.Position);
    }

    [Fact]
    public void A_copy_made_while_a_scene_is_built_belongs_to_that_scene_and_wakes_with_it()
    {
        var template = Recorder.On("template", [], active: false);
        Recorder? copy = null;
        // Starts as true so that the test fails if the builder never runs and never overwrites it.
        var wokenDuringBuild = true;
        SceneManager.Register("S", _ =>
        {
            copy = SceneObject.Instantiate(template);
            // Activating inside the builder must not wake the copy yet; the journal is read
            // straight afterwards to catch a wake that comes too early.
            copy.SceneObject.SetActive(true);
            wokenDuringBuild = copy.Journal.Count > 0;
        });
        var scene = SceneManager.LoadScene("S", LoadSceneMode.Additive)!;
        Assert.False(wokenDuringBuild);
        // The copy has its own journal (lists are copied) and woke when the scene went live.
        Assert.Equal(["template:wake", "template:enable"], copy!.Journal);
        Assert.Same(scene, copy.SceneObject.Scene);
        Assert.Empty(template.Journal);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_rotation_and_mirroring_when_asked()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(100, 50, 2);
        a.Transform.LocalRotation = 90;
        a.Transform.LocalScale = new Vector3(-2, 2, 1);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(10, 20, 0);

        // Keeping the world place means solving for the local one. The offset (-90, -30) turned
        // back by 90 degrees is (-30, 90), and dividing by the scale (-2, 2) gives local (15, 45).
        b.SetParent(a, keepWorld: true);
        Assert.Equal(10, b.Transform.Position.X, 3);
        Assert.Equal(20, b.Transform.Position.Y, 3);
        Assert.Equal(0, b.Transform.Rotation, 3);
        Assert.Equal(1, b.Transform.LossyScale.X, 3);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(10, 0, 0);
        c.SetParent(a, keepWorld: false);
        // Rotated 90 degrees and mirrored in x: local (10, 0) lands at (100, 50 - 20).
        Assert.Equal(100, c.Transform.Position.X, 3);
        Assert.Equal(30, c.Transform.Position.Y, 3);
        Assert.Equal(2, c.Transform.Position.Z, 3);
    }

    [Fact]
    public void Sibling_order_find_and_components_in_children_follow_the_hierarchy()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first", root);
        var second = new SceneObject("second", root);
        var deep = new SceneObject("deep", second);
        // Only "second" is switched off; "deep" keeps its own flag but counts as inactive through
        // its parent.
        second.SetActive(false);
        var r1 = first.AddComponent<Recorder>();
        var r2 = deep.AddComponent<Recorder>();
        // Added last but expected first, because results follow the tree from the root down and
        // not the order of adding.
        var r0 = root.AddComponent<Recorder>();

        Assert.Equal([r0, r1], root.GetComponentsInChildren<Recorder>());
        Assert.Equal([r0, r1, r2], root.GetComponentsInChildren<Recorder>(includeInactive: true));
        // Find takes a path from the root and FindDescendant a bare name at any depth. Both reach
        // inactive objects, while FindActive does not.
        Assert.Same(deep, root.Find("second/deep"));
        Assert.Same(deep, root.FindDescendant("deep"));
        Assert.Null(SceneObject.FindActive("deep"));
        Assert.Same(first, SceneObject.FindActive("first"));

        second.SetAsFirstSibling();
        Assert.Equal(["second", "first"], root.Children.Select(c => c.Name));
        second.SetAsLastSibling();
        // After the previous call the order is first, second; moving "first" to index 1 pushes
        // "second" back to the front.
        first.SetSiblingIndex(1);
        Assert.Equal(["second", "first"], root.Children.Select(c => c.Name));
        Assert.Equal(1, first.SiblingIndex);
    }
}
