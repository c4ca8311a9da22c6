/*
 * Checks that a removed script marked IReusedScript is handed out again by a later Add with the
 * state of a new one. Phase records its hooks, constructor runs, iterators and passes in static
 * members, which outlive a single test, so tests clear them or compare against a value taken
 * earlier. A removal takes effect at the end of the frame, so a frame must run between Remove and
 * the Add that is to reuse the script.
 */
using System.Collections;

namespace Engine.Tests;

/// <summary>A removed script of a reused type is taken up by the next add of its type, indistinguishable from a new one.</summary>
public sealed class ScriptReuseTests : EngineFixture, IDisposable
{
    static readonly List<string> Hooks = new();

    sealed class Phase : Script, IReusedScript
    {
        public static Phase? Last;
        public static int Made;
        public int Step = 3;
        public string Label = "new";
        public SceneObject? Held;
        /// <summary>
        /// Set by the constructor alone; a reused script is expected to show 1, the first
        /// instance's number, rather than the one it was built with.
        /// </summary>
        public readonly int Serial;
        public static int Passes;
        bool _woken;

        public static int Iterators;
        /// <summary>
        /// The factory runs only when no parked iterator can be resumed, so Iterators tells a
        /// resumed routine from a new one.
        /// </summary>
        static readonly RoutineBody<Phase> Run = new(static p =>
        {
            Iterators++;
            return p.run();
        });

        public Phase()
        {
            Serial = ++Made;
            Last = this;
        }

        /// <summary>
        /// Repeats the constructor's outside effect, since no constructor runs on reuse; Made is
        /// left alone so that it still counts real constructions.
        /// </summary>
        void IReusedScript.Reconstructed() => Last = this;

        /// <summary>
        /// Includes the private _woken, which Start sets, so a value left over from the earlier
        /// life would show up as True.
        /// </summary>
        protected override void Awake() => Hooks.Add($"awake {Step} {Label} {_woken}");
        protected override void OnEnable() => Hooks.Add($"enable {Enabled}");
        protected override void Start()
        {
            _woken = true;
            Hooks.Add($"start {Held?.Name ?? "none"}");
            StartRoutine(Run);
        }

        IEnumerator run()
        {
            while (true)
            {
                Passes++;
                for (int i = 0; i < 3; i++) yield return null;
                // Parks the iterator after a full pass; the next start continues the loop and
                // counts another pass.
                yield return Wait.NextStart;
            }
        }
    }

    sealed class WithList : Script, IReusedScript
    {
        /// <summary>
        /// A new instance already holds this list, and that keeps the type from being reused even
        /// though it carries the interface.
        /// </summary>
        public readonly List<int> Items = new();
    }

    /// <summary>
    /// The switch is static and one test turns it off; xUnit calls this after each test, so the
    /// next one finds it on.
    /// </summary>
    public void Dispose() => SceneObject.ReuseScripts = true;

    SceneObject Host => Scene.FindAny("host") ?? Scene.CreateObject("host");

    /// <summary>Adds a script, changes every kind of field and state it has, lets it run, and removes it.</summary>
    Phase Spoiled()
    {
        var p = Host.Add<Phase>();
        Frames(1);
        p.Step = 9;
        p.Label = "used";
        p.Held = Host;
        p.Enabled = false;
        Host.Remove(p);
        // Completes the removal; without this frame the script would still be attached and could
        // not be taken up.
        Frames(1);
        return p;
    }

    [Fact]
    public void A_removed_script_comes_back_with_a_new_ones_values_hooks_and_constructor_effects()
    {
        var old = Spoiled();
        int made = Phase.Made;
        // Cleared so that only Reconstructed can set it during the Add below.
        Phase.Last = null;
        Hooks.Clear();

        var p = Host.Add<Phase>();

        Assert.Same(old, p);
        Assert.Equal(made, Phase.Made); // no constructor ran
        Assert.Same(p, Phase.Last);
        Assert.Equal(1, p.Serial);      // as the first one made had it
        Assert.Same(Host, p.SceneObject);
        Assert.False(p.IsDestroyed);
        Assert.True(p.Enabled);
        Assert.Equal((3, "new", (SceneObject?)null), (p.Step, p.Label, p.Held));
        Assert.Equal(["awake 3 new False", "enable True"], Hooks);
        Frames(1);
        Assert.Equal(["awake 3 new False", "enable True", "start none"], Hooks);
        Assert.Same(p, Host.Get<Phase>());
    }

    [Fact]
    public void It_resumes_its_own_parked_routine_and_a_pass_cut_short_by_the_removal_is_not_resumed()
    {
        (Phase.Iterators, Phase.Passes) = (0, 0);
        var p = Host.Add<Phase>();
        Frames(5); // the pass ran out and parked
        Host.Remove(p);
        Frames(1);
        var q = Host.Add<Phase>();
        Assert.Same(p, q);
        Frames(1);
        // One iterator, two passes: the second start went on from the parked one.
        Assert.Equal((1, 2), (Phase.Iterators, Phase.Passes)); // Start took up the parked iterator

        Frames(1); // mid-pass
        Host.Remove(q);
        Frames(1);
        var r = Host.Add<Phase>();
        Frames(1);
        Assert.Same(q, r);
        Assert.Equal((2, 3), (Phase.Iterators, Phase.Passes)); // a new pass from the top, on a new iterator
        Frames(4);
        // The new pass has ended and parked by now; a fourth count would mean that the interrupted
        // iterator was still running.
        Assert.Equal(3, Phase.Passes);
    }

    [Fact]
    public void With_reuse_off_or_removed_only_at_the_end_of_the_frame_an_add_makes_a_new_script()
    {
        var p = Host.Add<Phase>();
        Frames(1);
        Host.Remove(p);
        Assert.NotSame(p, Host.Add<Phase>()); // still attached until the frame ends

        // Turned off before Spoiled runs, so even a script whose removal is complete is not taken
        // up.
        SceneObject.ReuseScripts = false;
        var old = Spoiled();
        Assert.NotSame(old, Host.Add<Phase>());
    }

    [Fact]
    public void A_type_whose_new_instance_holds_a_list_is_never_taken_up()
    {
        var a = Host.Add<WithList>();
        a.Items.Add(1);
        Host.Remove(a);
        Frames(1);
        var b = Host.Add<WithList>();
        Assert.NotSame(a, b);
        Assert.Empty(b.Items);
    }
}
