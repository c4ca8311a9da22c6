using System.Collections;

namespace Engine.Tests;

/// <summary>A finished routine's state is reused by the next start: a handle kept from before must not reach the new routine.</summary>
public class RoutineReuseTests : EngineFixture
{
    sealed class Counter : Script
    {
        public int Steps;

        public IEnumerator Count(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Steps++;
                yield return null;
            }
        }

        public IEnumerator Once()
        {
            yield break;
        }
    }

    [Fact]
    public void A_handle_to_a_finished_routine_stays_finished_and_stops_nothing_when_its_state_is_reused()
    {
        var c = Scene.CreateObject("o").Add<Counter>();
        Frames(1);
        var old = c.StartRoutine(c.Once());
        Frames(1); // finished and put back for reuse
        Assert.True(old.Finished);

        var running = c.StartRoutine(c.Count(10));
        Assert.False(running.Finished);
        Assert.True(old.Finished);
        c.StopRoutine(old);
        Frames(4);
        Assert.False(running.Finished);
        Assert.Equal(5, c.Steps);

        c.StopRoutine(running);
        Frames(3);
        Assert.True(running.Finished);
        Assert.Equal(5, c.Steps);
    }

    [Fact]
    public void Routines_started_again_and_again_keep_their_timing()
    {
        var c = Scene.CreateObject("o").Add<Counter>();
        Frames(1);
        for (int round = 1; round <= 5; round++)
        {
            var r = c.StartRoutine(c.Count(3));
            Assert.Equal(3 * round - 2, c.Steps); // runs to its first wait at once
            Frames(3);
            Assert.True(r.Finished);
            Assert.Equal(3 * round, c.Steps);
        }
    }
}
