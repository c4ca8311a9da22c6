/*
 * Puts two kinematic bodies inside one trigger, so that both enter it in the same step, and lets
 * the first notified Taker deactivate the trigger's object from within its handler. The second
 * must then hear nothing.
 */
using System.Numerics;
using Engine.Physics2D;

namespace Engine.Tests;

/// <summary>A trigger that a handler deactivates during the report pass touches nothing more in that pass.</summary>
public sealed class TriggerDeactivationTests : EngineFixture
{
    sealed class Taker : Script, ITriggerEnter2D
    {
        public int Heard;
        public void OnTriggerEnter2D(Collider2D other)
        {
            Heard++;
            other.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void Two_bodies_entering_one_trigger_in_the_same_step_only_the_first_takes_it()
    {
        Physics2DWorld.For(Scene);
        var prize = Scene.CreateObject("Prize");
        prize.Tag = "YES";
        var trigger = prize.Add<BoxCollider2D>();
        trigger.Size = new Vector2(2, 2);
        trigger.IsTrigger = true;
        var takers = new List<Taker>();
        for (int i = 0; i < 2; i++)
        {
            var o = Scene.CreateObject("Taker" + i);
            // Centres at 0 and 0.1 with 0.5 wide boxes lie well inside the 2 by 2 trigger from the
            // start.
            o.Position = new Vector3(0.1f * i, 0, 0);
            o.Add<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            o.Add<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            takers.Add(o.Add<Taker>());
        }
        Frames(3);
        // The sum leaves open which taker comes first.
        Assert.Equal(1, takers.Sum(t => t.Heard));
        Assert.False(prize.ActiveSelf);
    }
}
