using System.Numerics;
using Engine.Physics2D;

namespace Engine.Tests;

/// <summary>A box collider takes its object's scale on each axis, as a stretched sprite does.</summary>
public sealed class ColliderScaleTests : EngineFixture
{
    sealed class Recorder : Script, ITriggerEnter2D
    {
        public readonly List<string> Tags = new();
        public void OnTriggerEnter2D(Collider2D other) => Tags.Add(other.Tag);
    }

    [Theory]
    [InlineData(0.1f, 10f, 4f, true)]   // 10 × 1 scaled to 1 × 10 reaches y 4
    [InlineData(10f, 0.1f, 4f, false)]  // scaled to 100 × 0.1 it does not
    [InlineData(10f, 0.1f, 0f, true)]
    public void Box_size_follows_the_scale_per_axis(float sx, float sy, float probeY, bool touches)
    {
        Physics2DWorld.For(Scene);
        var stick = Scene.CreateObject("Stick");
        stick.LocalScale = new Vector3(sx, sy, 1f);
        var body = stick.Add<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = stick.Add<BoxCollider2D>();
        box.Size = new Vector2(10f, 1f);
        box.IsTrigger = true;
        var recorder = stick.Add<Recorder>();

        var probe = Scene.CreateObject("Probe");
        probe.Tag = "Probe";
        probe.Position = new Vector3(0.3f, probeY, 0f);
        probe.Add<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);

        Frames(3);
        Assert.Equal(touches ? ["Probe"] : Array.Empty<string>(), recorder.Tags);
    }
}
