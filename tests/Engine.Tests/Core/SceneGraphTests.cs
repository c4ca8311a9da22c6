/*
 * Checks the life of scene objects and their scripts: hook order, lookup by name or path, cloning,
 * destruction and errors in Update. Counter tallies its hook calls in public fields, so a test can
 * compare the totals after a known number of frames. Its Target field serves the clone test, where
 * references must be either remapped or kept.
 */
using System.Numerics;

namespace Engine.Tests;

public class SceneGraphTests : EngineFixture
{
    sealed class Counter : Script
    {
        public SceneObject? Target;
        public int Awakes, Enables, Disables, Starts, Updates;
        protected override void Awake() => Awakes++;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
        protected override void Start() => Starts++;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void Adding_a_script_wakes_and_enables_it_at_once_and_starts_it_next_frame()
    {
        var c = Scene.CreateObject("o").Add<Counter>();
        Assert.Equal((1, 1, 0), (c.Awakes, c.Enables, c.Starts));
        Frames(2);
        // Two updates in two frames show that Start and the first Update share a frame.
        Assert.Equal((1, 2), (c.Starts, c.Updates));
        c.Enabled = false;
        Frames(2);
        Assert.Equal((1, 2), (c.Disables, c.Updates));
    }

    [Fact]
    public void Inactive_objects_are_found_by_child_lookup_but_not_by_scene_find()
    {
        var root = Scene.CreateObject("root");
        var kid = Scene.CreateObject("kid", root);
        var deep = Scene.CreateObject("deep", kid);
        kid.SetActive(false);
        Assert.Null(SceneObject.Find("deep"));
        Assert.Same(deep, root.FindChild("kid/deep"));
        // Switching off the parent leaves the child's own flag set; only its state in the
        // hierarchy changes, so reactivating kid is enough to make deep findable again.
        Assert.True(deep.ActiveSelf);
        Assert.False(deep.ActiveInHierarchy);
        kid.SetActive(true);
        Assert.Same(deep, SceneObject.Find("deep"));
    }

    [Fact]
    public void Clone_copies_children_and_script_fields_and_remaps_inner_references()
    {
        var outside = Scene.CreateObject("outside");
        var t = Scene.CreateObject("fruit");
        t.Tag = "YES";
        t.Position = new Vector3(1, 2, 3);
        var leaf = Scene.CreateObject("leaf", t);
        var c = t.Add<Counter>();
        c.Target = leaf;
        var other = leaf.Add<Counter>();
        other.Target = outside;
        // Lets the template start, so that its counters stand at one before they are copied.
        Frames(1);
        var copy = SceneObject.Clone(t);
        var cc = copy.Get<Counter>()!;
        Assert.Equal("fruit(Clone)", copy.Name);
        // Cloning a clone adds no second suffix, and the very same string instance is passed on.
        Assert.Same(copy.Name, SceneObject.Clone(SceneObject.Clone(copy)).Name);
        Assert.Equal("YES", copy.Tag);
        Assert.Equal(t.Position, copy.Position);
        // leaf lies inside the cloned tree, so the copy's Target must be its own leaf; outside
        // lies beyond it, so that reference stays as it is.
        Assert.Same(copy.FindChild("leaf"), cc.Target);
        Assert.Same(outside, copy.FindChild("leaf")!.Get<Counter>()!.Target);
        // Field values come along (1, 1, 1); the copy then wakes and enables at once and starts next frame.
        Assert.Equal((2, 2, 1), (cc.Awakes, cc.Enables, cc.Starts));
        Frames(1);
        Assert.Equal(2, cc.Starts);
    }

    [Fact]
    public void Destroy_goes_at_the_end_of_the_frame_and_after_a_delay_of_scaled_time()
    {
        var a = Scene.CreateObject("a");
        var b = Scene.CreateObject("b");
        SceneObject.Destroy(a);
        // Until the frame ends the object is still listed in the scene, but Find already skips it.
        Assert.Contains(a, Scene.AllObjects);
        Assert.Null(SceneObject.Find("a"));
        SceneObject.Destroy(b, 0.5f);
        Frames(1, 0.1f);
        Assert.DoesNotContain(a, Scene.AllObjects);
        Clock.TimeScale = 0;
        // Two seconds of unscaled time pass here without using up any of b's delay.
        Frames(20, 0.1f);
        Assert.False(b.IsDestroyed);
        Clock.TimeScale = 1;
        // Scaled time since the call is now 0.1 + 5 × 0.1 = 0.6 s, past the 0.5 s delay with room
        // for rounding.
        Frames(5, 0.1f);
        Assert.True(b.IsDestroyed);
        Assert.DoesNotContain(b, Scene.AllObjects);
    }

    [Fact]
    public void A_throwing_script_is_logged_and_the_frame_goes_on()
    {
        var logs = new List<LogEntry>();
        Log.Written += logs.Add;
        try
        {
            // Added before the Counter, whose two updates then show that the exception did not end
            // the frame.
            Scene.CreateObject("bad").Add<Thrower>();
            var ok = Scene.CreateObject("ok").Add<Counter>();
            Frames(2);
            Assert.Equal(2, ok.Updates);
            // The entry must name both the object and the script type, so that the failing script
            // can be found from the log.
            Assert.Contains(logs, l => l.Level == LogLevel.Error && l.Text.Contains("bad") && l.Text.Contains(nameof(Thrower)));
        }
        finally { Log.Written -= logs.Add; }
    }

    sealed class Thrower : Script
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
