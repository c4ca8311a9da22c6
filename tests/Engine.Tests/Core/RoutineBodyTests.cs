using System.Collections;

namespace Engine.Tests;

/// <summary>
/// A reusable routine body runs each pass exactly as a one-pass iterator of the same steps would, and a
/// start after the first makes no new iterator.
/// </summary>
public class RoutineBodyTests : EngineFixture
{
    sealed class Mover : Script, ICloneAware
    {
        public static readonly RoutineBody<Mover> Move = new(static m => m.move());
        public List<string> Events = new();

        public void OnCloned() => Events = new();
        public int Made;
        public string Label = "";

        /// <summary>The steps of one pass: a wait, three one-frame steps, a last step.</summary>
        IEnumerable<object?> Steps(string label)
        {
            Events.Add($"{label} begin@{Clock.Frame}");
            yield return Wait.Seconds(0.05f);
            for (int i = 0; i < 3; i++)
            {
                Events.Add($"{label} step{i}@{Clock.Frame}");
                yield return null;
            }
            Events.Add($"{label} end@{Clock.Frame}");
        }

        public IEnumerator Once(string label)
        {
            foreach (var w in Steps(label)) yield return w;
        }

        IEnumerator move()
        {
            Made++;
            while (true)
            {
                string label = Label;
                foreach (var w in Steps(label)) yield return w;
                yield return Wait.NextStart;
            }
        }
    }

    /// <summary>Starts at the given frames, each either as a reusable pass or as a new iterator; the events seen.</summary>
    static (List<string> Events, int Made) Run(bool reusable, int[] startFrames)
    {
        Runtime.Reset();
        SceneManager.Register("Test", _ => { });
        var m = SceneManager.LoadNow("Test").CreateObject("o").Add<Mover>();
        var handles = new List<Routine>();
        for (int frame = 0; frame < 40; frame++)
        {
            for (int k = 0; k < startFrames.Length; k++)
            {
                if (startFrames[k] != frame) continue;
                m.Label = $"run{k}";
                handles.Add(reusable ? m.StartRoutine(Mover.Move) : m.StartRoutine(m.Once(m.Label)));
            }
            foreach (var h in handles) m.Events.Add($"{(h.Finished ? "finished" : "running")}@{Clock.Frame}");
            Runtime.Frame(Dt);
        }
        return (m.Events, m.Made);
    }

    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 12, 20 }, 1)]    // one after another, each after the last has ended
    [InlineData(new[] { 1, 6 }, 2)]         // started in the frame before the last one ends
    [InlineData(new[] { 1, 7 }, 1)]         // started just after the last one ended
    [InlineData(new[] { 1, 3, 4, 20 }, 3)]  // overlapping: each its own iterator, the fourth reuses one
    public void Passes_step_in_the_same_frames_as_one_pass_iterators(int[] starts, int iterators)
    {
        var once = Run(reusable: false, starts);
        var reused = Run(reusable: true, starts);
        Assert.Equal(once.Events, reused.Events);
        Assert.Equal(iterators, reused.Made);
    }

    [Fact]
    public void A_stopped_pass_is_not_resumed_the_next_start_begins_at_the_top()
    {
        var m = Scene.CreateObject("o").Add<Mover>();
        Frames(1);
        m.Label = "a";
        var first = m.StartRoutine(Mover.Move);
        Frames(4); // inside its one-frame steps
        m.StopRoutine(first);
        Frames(1);
        m.Events.Clear();
        m.Label = "b";
        var second = m.StartRoutine(Mover.Move);
        Assert.Equal(new[] { $"b begin@{Clock.Frame}" }, m.Events);
        Assert.Equal(2, m.Made);
        Frames(10);
        Assert.True(second.Finished);
        Assert.StartsWith("b end@", m.Events[^1]);
    }

    [Fact]
    public void A_clone_runs_its_own_iterators_not_the_originals()
    {
        var original = Scene.CreateObject("o").Add<Mover>();
        Frames(1);
        original.StartRoutine(Mover.Move);
        Frames(12); // one pass over: its iterator parked on the original
        var copy = SceneObject.Clone(original.SceneObject).Get<Mover>()!;
        copy.Events.Clear();
        original.Events.Clear();
        copy.Label = "copy";
        copy.StartRoutine(Mover.Move);
        Assert.Equal(new[] { $"copy begin@{Clock.Frame}" }, copy.Events);
        Assert.Empty(original.Events);
    }

    sealed class Ticker : Script
    {
        public static readonly RoutineBody<Ticker> Tick = new(static t => t.tick());
        public int Ticks;

        IEnumerator tick()
        {
            while (true)
            {
                for (int i = 0; i < 3; i++)
                {
                    Ticks++;
                    yield return Wait.Seconds(0.01f);
                }
                yield return Wait.NextStart;
            }
        }
    }

    [Fact]
    public void Starts_after_the_first_pass_allocate_nothing()
    {
        var t = Scene.CreateObject("o").Add<Ticker>();
        Frames(1);
        t.StartRoutine(Ticker.Tick);
        Frames(2);
        t.StartRoutine(Ticker.Tick); // two at once: a second iterator
        Frames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            t.StartRoutine(Ticker.Tick);
            Frames(i % 2 == 0 ? 2 : 5); // every other start overlaps the last pass
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(2 * 3 + 20 * 3, t.Ticks);
        Assert.Equal(0, bytes);
    }

    /// <summary>A clone of a fresh template, its script started once so that its iterator is parked on it, then destroyed and kept.</summary>
    Mover KeptCloneWithAParkedPass(Mover template)
    {
        var copy = SceneObject.Clone(template.SceneObject).Get<Mover>()!;
        Frames(1);
        copy.StartRoutine(Mover.Move);
        Frames(12); // the pass is over: its iterator parked on the copy
        SceneObject.Destroy(copy.SceneObject);
        Frames(1);
        return copy;
    }

    [Fact]
    public void A_clone_taken_up_again_resumes_its_own_parked_iterator_not_its_templates()
    {
        var template = Scene.CreateObject("o").Add<Mover>();
        Frames(1);
        var kept = KeptCloneWithAParkedPass(template);
        template.StartRoutine(Mover.Move);
        Frames(12); // the template's own iterator parked on the template
        template.Events.Clear();

        var again = SceneObject.Clone(template.SceneObject).Get<Mover>()!;
        Assert.Same(kept, again);
        Frames(1);
        int made = again.Made;
        again.Label = "again";
        again.StartRoutine(Mover.Move);
        Assert.Equal(new[] { $"again begin@{Clock.Frame}" }, again.Events);
        Assert.Equal(made, again.Made); // no new iterator
        Assert.Empty(template.Events);
        Frames(10);
        Assert.StartsWith("again end@", again.Events[^1]);
    }

    [Fact]
    public void A_clone_destroyed_inside_a_pass_and_taken_up_again_begins_its_next_pass_at_the_top()
    {
        var template = Scene.CreateObject("o").Add<Mover>();
        Frames(1);
        var copy = KeptCloneWithAParkedPass(template);
        copy = SceneObject.Clone(template.SceneObject).Get<Mover>()!;
        Frames(1);
        copy.Label = "cut";
        copy.StartRoutine(Mover.Move); // takes the parked iterator ...
        Frames(4); // ... and is destroyed inside its one-frame steps
        SceneObject.Destroy(copy.SceneObject);
        Frames(1);

        var again = SceneObject.Clone(template.SceneObject).Get<Mover>()!;
        Assert.Same(copy, again);
        Frames(1);
        again.Label = "next";
        again.StartRoutine(Mover.Move);
        Frames(12);
        Assert.Equal("next begin", again.Events[0][..again.Events[0].IndexOf('@')]);
        Assert.DoesNotContain(again.Events, e => e.StartsWith("cut", StringComparison.Ordinal));
        Assert.Equal(["next step0", "next step1", "next step2", "next end"], again.Events.Skip(1).Select(e => e[..e.IndexOf('@')]));
    }

    [Fact]
    public void A_clone_taken_up_again_starts_its_routine_without_allocating()
    {
        var template = Scene.CreateObject("o").Add<Ticker>();
        Frames(1);
        void Cycle()
        {
            var t = SceneObject.Clone(template.SceneObject).Get<Ticker>()!;
            Frames(1);
            t.StartRoutine(Ticker.Tick);
            Frames(5);
            SceneObject.Destroy(t.SceneObject);
            Frames(1);
        }
        Cycle();
        Cycle();
        int reused = Scene.ClonesReused;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Cycle();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(reused + 20, Scene.ClonesReused);
        Assert.Equal(0, bytes);
    }
}
