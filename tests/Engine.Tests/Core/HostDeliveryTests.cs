/*
 * Checks host messages, which name a scene object, a method and an optional string argument: what
 * they allocate, what they leave in memory and what happens when the called method throws. The
 * tests put small scripts on an object called AndroidObject, then either deliver directly, so that
 * the effect can be read at once, or post and run a frame. The last test also covers exceptions
 * from Update, which are expected to be logged at the same limited rate.
 */
namespace Engine.Tests;

/// <summary>What delivery costs and how it treats methods that throw.</summary>
public class HostDeliveryTests : EngineFixture
{
    sealed class Counter : Script
    {
        public int Presses;
        public string Last = "";
        public void press(string arg) { Presses++; Last = arg; }
        public void tick() => Presses++;
        /// <summary>
        /// Returns a value and leaves Presses alone, so the allocation test also covers a non-void
        /// method, whose bool would cost memory if it were boxed.
        /// </summary>
        public bool answer() => true;
    }

    sealed class Faulty : Script
    {
        public void broken(string arg) => throw new InvalidOperationException("no state for " + arg);
        protected override void Update() => throw new ArgumentOutOfRangeException(nameof(Update), "stale index");
    }

    [Fact]
    public void Delivering_to_known_methods_allocates_nothing()
    {
        var target = Scene.CreateObject("AndroidObject");
        var counter = target.Add<Counter>();
        target.Add<Counter>();
        var press = new HostMessage("AndroidObject", "press", "A");
        var tick = new HostMessage("AndroidObject", "tick", null);
        var answer = new HostMessage("AndroidObject", "answer", null);
        // Ten rounds run first so that one-time costs fall before the measurement; the messages
        // are built outside the loops so that their own memory is not counted.
        for (int i = 0; i < 10; i++) { HostMessages.Deliver(press); HostMessages.Deliver(tick); HostMessages.Deliver(answer); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) { HostMessages.Deliver(press); HostMessages.Deliver(tick); HostMessages.Deliver(answer); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // press and tick add one each per round: 2 × (10 + 1000) = 2020 on this Counter alone.
        Assert.Equal(2020, counter.Presses);
        Assert.Equal("A", counter.Last);
    }

    [Fact]
    public void Names_that_match_nothing_are_not_remembered()
    {
        Scene.CreateObject("AndroidObject").Add<Counter>();
        void Miss(int from, int count)
        {
            for (int i = from; i < from + count; i++) HostMessages.Deliver(new HostMessage("AndroidObject", "unknown" + i, null));
        }
        Miss(0, 20_000); // warm up: tables, log path
        long before = GC.GetTotalMemory(forceFullCollection: true);
        // Starts at 20,000 so that no name repeats one from the warm-up.
        Miss(20_000, 200_000);
        // Collects first, so that garbage does not count as retained; the difference can be
        // negative, hence the open lower bound.
        long retained = GC.GetTotalMemory(forceFullCollection: true) - before;
        // A remembered miss costs over 100 bytes: 200,000 of them would keep more than 20 MB.
        Assert.InRange(retained, long.MinValue, 2_000_000);
    }

    [Fact]
    public void A_method_that_throws_is_reported_and_the_other_scripts_still_get_the_message()
    {
        var target = Scene.CreateObject("AndroidObject");
        // Disabled, yet expected to get the message: delivery does not depend on Enabled.
        target.Add<Faulty>().Enabled = false;
        var counter = target.Add<Counter>();
        target.Add<CounterWithBroken>();
        var delivery = HostMessages.DeliverReporting(new HostMessage("AndroidObject", "broken", "x"));
        Assert.True(delivery.Ran);
        Assert.Equal("Faulty", delivery.FailedScript);
        Assert.IsType<InvalidOperationException>(delivery.Failure);
        Assert.Equal("no state for x", delivery.Failure!.Message);
        Assert.Equal(1, target.Get<CounterWithBroken>()!.Broken);
        Assert.Equal(0, counter.Presses);
    }

    sealed class CounterWithBroken : Script
    {
        public int Broken;
        public void broken(string arg) => Broken++;
    }

    /// <summary>A site that throws on every call logs its stack trace once, then one count line per second of frame time.</summary>
    [Theory]
    [InlineData(true)]   // a host-called method, 50 calls a second
    [InlineData(false)]  // Update throwing every frame
    public void A_site_that_keeps_throwing_logs_once_in_full_then_a_count_a_second(bool hostCalled)
    {
        var faulty = Scene.CreateObject("AndroidObject").Add<Faulty>();
        // Leaves one source of errors per case: either the posted message throws or Update does,
        // not both.
        faulty.Enabled = !hostCalled;
        var errors = new List<LogEntry>();
        void Keep(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e); }
        Log.Written += Keep;
        try
        {
            for (int f = 0; f < 250; f++) // 5 s at 50 frames a second
            {
                if (hostCalled) HostMessages.Post("AndroidObject", "broken", "x");
                Frames(1, 0.02f);
            }
        }
        finally { Log.Written -= Keep; }
        Assert.Contains("   at ", errors[0].Text); // the first one has its stack trace
        Assert.All(errors.Skip(1), e => Assert.DoesNotContain("   at ", e.Text));
        // One full entry plus four or five count lines for 5 s; of 250 throws, 249 are repeats.
        Assert.InRange(errors.Count, 5, 6);
        // A line without a count gives an empty group, on which long.Parse throws, so the wording
        // is checked too.
        long counted = errors.Skip(1).Sum(e => long.Parse(System.Text.RegularExpressions.Regex.Match(e.Text, @"again (\d+)×").Groups[1].Value));
        Assert.InRange(counted, 249 - 50, 249); // every repeat is counted; the last second's may still be pending
    }
}
