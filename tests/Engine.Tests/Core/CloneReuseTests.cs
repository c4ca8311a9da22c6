/*
 * Checks how the scene keeps destroyed clones and hands them out again in place of new copies.
 * Most tests clone a template, destroy the clone, run a frame so that the destruction takes
 * effect, then clone again and compare references: the same object means reuse. The rest is about
 * what must not carry over, such as changed fields, pending destroys, tweens, and physics motion.
 * Scripts report through static members, which the constructor resets for each test.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Tweens;

namespace Engine.Tests;

/// <summary>A destroyed clone is kept and taken up by the next clone of its template, indistinguishable from a new copy.</summary>
public sealed class CloneReuseTests : EngineFixture, IDisposable
{
    static readonly List<string> Hooks = new();

    sealed class Hooked : Script
    {
        public int Hits;
        public SceneObject? Part;
        protected override void Awake() => Hooks.Add($"awake {SceneObject.Name} {Hits}");
        protected override void OnEnable() => Hooks.Add($"enable {SceneObject.Name}");
        protected override void Start() => Hooks.Add($"start {SceneObject.Name}");
        protected override void OnDestroy() => Hooks.Add($"destroy {SceneObject.Name}");
    }

    /// <summary>
    /// Counts its starts without building strings, as Hooked does, so it can run inside the
    /// allocation measurement.
    /// </summary>
    sealed class Counted : Script
    {
        public static int Starts;
        protected override void Start() => Starts++;
    }

    readonly SceneObject _template;

    public CloneReuseTests()
    {
        Hooks.Clear();
        Counted.Starts = 0;
        _template = Scene.CreateObject("fruit");
        _template.Position = new Vector3(1, 2, 0);
        _template.Add<Hooked>();
        var leaf = Scene.CreateObject("leaf", _template);
        leaf.Tag = "green";
        // A reference from the template into its own tree; in a clone it must point to that
        // clone's leaf.
        _template.Get<Hooked>()!.Part = leaf;
        // Clones take over the inactive state, so tests that need a running clone switch it on
        // themselves.
        _template.SetActive(false);
    }

    /// <summary>
    /// The switch is static and one test turns it off; xUnit calls Dispose after each test, so it
    /// is on again even when that test fails.
    /// </summary>
    public void Dispose() => SceneObject.ReuseClones = true;

    /// <summary>
    /// Makes a clone, changes its position, field, name and child, and destroys it, so that
    /// anything not set back shows up in the next clone. Returns the dead reference for comparison
    /// by identity.
    /// </summary>
    SceneObject Spoiled()
    {
        var c = SceneObject.Clone(_template, position: new Vector3(5, 5, 0));
        c.SetActive(true);
        Frames(1);
        c.Get<Hooked>()!.Hits = 9;
        c.FindChild("leaf")!.SetActive(false);
        c.FindChild("leaf")!.Tag = "brown";
        c.Name = "renamed";
        SceneObject.Destroy(c);
        Frames(1);
        return c;
    }

    [Fact]
    public void A_destroyed_clone_comes_back_set_from_its_template_with_its_hooks_in_a_new_copys_order()
    {
        var old = Spoiled();
        Hooks.Clear();
        var c = SceneObject.Clone(_template);
        Assert.Same(old, c);
        Assert.Equal(1, Scene.ClonesReused);
        Assert.False(c.IsDestroyed);
        Assert.Equal("fruit(Clone)", c.Name);
        Assert.Equal(new Vector3(1, 2, 0), c.Position);
        Assert.False(c.ActiveSelf);
        var leaf = c.FindChild("leaf")!;
        Assert.True(leaf.ActiveSelf);
        Assert.Equal("green", leaf.Tag);
        var script = c.Get<Hooked>()!;
        Assert.Equal(0, script.Hits);
        Assert.Same(leaf, script.Part);
        // The reused objects stand at the end of the scene's order, where new copies would be, not
        // at their former place.
        Assert.Equal([_template, _template.FindChild("leaf")!, c, leaf], Scene.AllObjects.ToList());
        c.SetActive(true);
        Frames(1);
        // The spoiled clone had 9 hits; the 0 in the awake line shows that fields are set back
        // before Awake runs.
        Assert.Equal(["awake fruit(Clone) 0", "enable fruit(Clone)", "start fruit(Clone)"], Hooks);
    }

    [Fact]
    public void With_reuse_off_every_clone_is_new()
    {
        SceneObject.ReuseClones = false;
        var old = Spoiled();
        Assert.NotSame(old, SceneObject.Clone(_template));
        Assert.Equal(0, Scene.ClonesReused);
    }

    [Fact]
    public void A_clone_whose_source_changed_shape_is_new_and_a_destroyed_template_still_serves_clones_of_its_clones()
    {
        var old = Spoiled();
        // The second script gives the template a shape the kept clone lacks, so that clone no
        // longer fits.
        _template.Add<Hooked>();
        Assert.NotSame(old, SceneObject.Clone(_template));

        var a = SceneObject.Clone(_template);
        var b = SceneObject.Clone(a);
        SceneObject.Destroy(_template);
        SceneObject.Destroy(a);
        Frames(1);
        // The clone a came from the template and b from a, yet a serves as a clone of b: copies of
        // copies share what is kept, even with the template gone.
        Assert.Same(a, SceneObject.Clone(b));
        Assert.Equal("fruit(Clone)", a.Name);

        SceneObject.Destroy(b);
        Frames(1);
        var copyOfKept = SceneObject.Clone(b);
        // Here the source is itself a kept, destroyed clone. It must not be taken up as its own
        // copy, which would overwrite what is being copied.
        Assert.NotSame(b, copyOfKept);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void A_clone_stuck_in_a_destroyed_clone_is_kept_on_its_own_and_does_not_come_back_inside_it()
    {
        var arrowTemplate = Scene.CreateObject("arrow");
        var target = SceneObject.Clone(_template);
        var arrow = SceneObject.Clone(arrowTemplate);
        arrow.SetParent(target);
        // Destroying the target takes the arrow with it as a child, though each comes from a
        // template of its own. Kept as one tree, the next target would appear with an arrow
        // already in it.
        SceneObject.Destroy(target);
        Frames(1);

        var newTarget = SceneObject.Clone(_template);
        Assert.Same(target, newTarget);
        Assert.Equal(["leaf"], newTarget.Children.Select(c => c.Name));
        var newArrow = SceneObject.Clone(arrowTemplate);
        Assert.Same(arrow, newArrow);
        Assert.Null(newArrow.Parent);
        Assert.Contains(newArrow, Scene.RootObjects);
    }

    [Fact]
    public void A_clone_with_a_3D_body_is_not_kept()
    {
        // The collider sits on a child, which is enough to keep the whole clone from being reused.
        Scene.CreateObject("rock", _template).Add<Engine.Physics3D.Collider3D>();
        var c = SceneObject.Clone(_template);
        SceneObject.Destroy(c);
        Frames(1);
        Assert.NotSame(c, SceneObject.Clone(_template));
    }

    [Fact]
    public void A_delayed_destroy_of_the_destroyed_clone_does_not_reach_the_one_that_took_its_place()
    {
        var c = SceneObject.Clone(_template);
        SceneObject.Destroy(c, 1f);
        Frames(1);
        // The delayed destroy is still pending when this one takes effect. It has to lapse with
        // it, because the same reference is alive again below and would be destroyed by the old
        // request.
        SceneObject.Destroy(c);
        Frames(1);

        var again = SceneObject.Clone(_template);
        Assert.Same(c, again);
        Frames(120);
        Assert.False(again.IsDestroyed);
    }

    [Fact]
    public void A_tween_of_the_destroyed_clone_does_not_move_the_one_that_took_its_place()
    {
        var c = SceneObject.Clone(_template, position: Vector3.Zero);
        c.SetActive(true);
        // The tween lasts 2 s and the destroy comes after 0.5 s, so the tween is still under way
        // when the clone is taken up again.
        c.MoveTo(new Vector3(50, 0, 0), 2f);
        // Destroyed at a frame's end, after the tweens moved: taken up before they move again.
        SceneObject.Destroy(c, 0.5f);
        while (!c.IsDestroyed) Frames(1);

        var again = SceneObject.Clone(_template, position: Vector3.Zero);
        Assert.Same(c, again);
        Frames(60);
        Assert.Equal(Vector3.Zero, again.Position);
    }

    [Fact]
    public void A_spawner_that_clones_and_destroys_again_and_again_allocates_nothing_once_its_clones_are_kept()
    {
        Physics2DWorld.For(Scene);
        var box = Scene.CreateObject("box");
        box.Add<Rigidbody2D>();
        box.Add<BoxCollider2D>().IsTrigger = true;
        box.Add<Counted>();
        Scene.CreateObject("part", box).Add<BoxCollider2D>();
        var live = new Queue<SceneObject>();
        // One round clones a box, destroys the oldest once more than three are alive, and runs two
        // frames so that the destroyed one is kept before the next round. Returns the bytes
        // allocated on this thread.
        long Cycle()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            live.Enqueue(SceneObject.Clone(box, position: new Vector3(live.Count, 0, 0)));
            if (live.Count > 3) SceneObject.Destroy(live.Dequeue());
            Frames(2, Runtime.FixedStepSeconds);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Uncounted rounds, in which the first clones are made and the buffers grow to their
        // lasting size.
        for (int i = 0; i < 20; i++) Cycle();
        long bytes = 0;
        for (int i = 0; i < 50; i++) bytes += Cycle();
        Assert.Equal(0, bytes);
        // 20 + 50 = 70 rounds. The first destroy comes in round 4, so rounds 1 to 4 make new
        // clones and the other 66 reuse one.
        Assert.Equal(66, Scene.ClonesReused);
        Assert.Equal(1 + 70, Counted.Starts); // the template and every clone
    }

    [Fact]
    public void A_body_taken_up_again_falls_as_a_new_one_from_rest()
    {
        var physics = Physics2DWorld.For(Scene);
        var box = Scene.CreateObject("box");
        box.Add<Rigidbody2D>();
        box.Add<BoxCollider2D>().Size = new Vector2(2, 1);
        box.SetActive(false);
        var floor = Scene.CreateObject("floor");
        floor.Position = new Vector3(0, -3, 0);
        floor.Add<BoxCollider2D>().Size = new Vector2(20, 1);

        List<Vector3> Fall()
        {
            var c = SceneObject.Clone(box, position: new Vector3(0.3f, 0, 0));
            c.SetActive(true);
            var path = new List<Vector3>();
            // One physics step a frame, so that both falls start at the same point of the step clock.
            for (int i = 0; i < 90; i++) { Frames(1, Runtime.FixedStepSeconds); path.Add(c.Position); }
            // The floor's top is at -3 + 0.5 = -2.5, so the box of height 1 rests with its centre
            // near -2. A fall that never got below -1.5 would compare paths without a landing.
            Assert.True(c.Position.Y < -1.5f, "it lands on the floor");
            SceneObject.Destroy(c);
            Frames(1, Runtime.FixedStepSeconds);
            return path;
        }

        var first = Fall();
        var second = Fall();
        Assert.Equal(1, Scene.ClonesReused);
        // Compares all 90 positions exactly, so speed or contacts left over from the first fall
        // would show.
        Assert.Equal(first, second);
        Assert.Equal(2, physics.BodyCount);
    }
}
