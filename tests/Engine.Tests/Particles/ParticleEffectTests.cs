/*
 * Drives one ParticleEffect through whole scene frames, or through Simulate directly, and checks
 * emission, lifetime, aiming, repeatability and allocation. The constructor seeds Rng, sets 60
 * particles per second with a 10 s lifetime and runs one frame so that the effect has started.
 * Tests then change settings, and those that need a clean start call Clear or switch the emitter
 * off and on before counting or reading particles.
 */
using System.Numerics;
using Engine.Particles;

namespace Engine.Tests.Particles;

public class ParticleEffectTests : EngineFixture
{
    readonly SceneObject _emitter;
    readonly ParticleEffect _effect;

    public ParticleEffectTests()
    {
        Rng.Seed(7);
        _emitter = Scene.CreateObject("Effect");
        _effect = _emitter.Add<ParticleEffect>();
        _effect.Rate = 60;
        // Equal bounds take the randomness out of the lifetime, and 10 s outlasts the runs that
        // don't shorten it.
        _effect.LifetimeMin = _effect.LifetimeMax = 10;
        Frames(1); // Start
    }

    [Fact]
    public void Emits_at_its_rate_in_scaled_time()
    {
        Frames(60);
        // 60 per second over 60 frames of 1/60 s gives 60; one either way leaves room for the
        // start-up frame and rounding.
        Assert.InRange(_effect.Count, 59, 61);
        Clock.TimeScale = 0;
        // A copy is needed, as the live particles would otherwise be compared with themselves.
        var before = _effect.Particles.ToArray();
        Frames(30);
        Assert.Equal(before, _effect.Particles.ToArray());
    }

    [Fact]
    public void Hidden_effect_is_empty_and_starts_afresh_when_shown()
    {
        Frames(30);
        Assert.True(_effect.Count > 0);
        _emitter.SetActive(false);
        Assert.Equal(0, _effect.Count);
        Frames(30);
        Assert.Equal(0, _effect.Count);
        _emitter.SetActive(true);
        Frames(1);
        // At most one particle after one frame: the time spent hidden is not made up for.
        Assert.InRange(_effect.Count, 0, 1);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_capacity_bounds_them()
    {
        _effect.LifetimeMin = _effect.LifetimeMax = 0.25f;
        // 60 per second living 0.25 s would keep about 15 alive, so the capacity of 10 is what
        // limits the count.
        _effect.Capacity = 10;
        Frames(120);
        Assert.Equal(10, _effect.Count);
        _effect.Rate = 0;
        // 16 frames are 0.267 s, just past the 0.25 s lifetime, so even the youngest particle has
        // died.
        Frames(16);
        Assert.Equal(0, _effect.Count);
    }

    [Fact]
    public void Aimed_particles_fall_onto_their_target()
    {
        var target = Scene.CreateObject("Glass");
        target.Position = new Vector3(-0.3f, 0.5f, 0.2f);
        _emitter.Position = new Vector3(-0.1f, 0.7f, 0.25f);
        _effect.Target = target;
        _effect.TargetOffset = new Vector3(0, 0.2f, 0);
        _effect.GravityScale = 1;
        _effect.FlightSeconds = 0.3f;
        _effect.AimSpread = 0;
        _effect.Rate = 1 / Dt; // one per frame
        _effect.Clear();
        Frames(1);
        // The first particle appears in the frame before with age 0; 18 more frames make it 0.3 s
        // old, which is FlightSeconds. It should then be at target plus offset, (-0.3, 0.7, 0.2).
        Frames(18); // none has died, so the first one emitted is still first
        var p = _effect.Particles[0];
        Assert.Equal(0.3f, p.Age, 3);
        Assert.True(Vector3.Distance(p.Position, new Vector3(-0.3f, 0.7f, 0.2f)) < 0.01f, $"landed at {p.Position}");
    }

    [Fact]
    public void Cone_emission_leaves_along_the_objects_forward()
    {
        _emitter.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2); // forward now up
        _effect.ConeAngle = 10;
        // At speed 1, Velocity.Y is the cosine of the angle from straight up, so it can be
        // compared with the cone's edge directly. The extra 0.01° absorbs rounding.
        _effect.SpeedMin = _effect.SpeedMax = 1;
        _effect.Clear();
        Frames(30);
        foreach (var p in _effect.Particles)
            Assert.True(p.Velocity.Y > MathF.Cos(10.01f * Euler.DegToRad), $"{p.Velocity}");
    }

    [Fact]
    public void A_seeded_run_repeats_exactly()
    {
        Particle[] Run()
        {
            // Both the generator and the effect must be reset: switching off empties it and
            // switching on starts it afresh. Without either, the second run would carry on from
            // the first.
            Rng.Seed(11);
            _emitter.SetActive(false);
            _emitter.SetActive(true);
            _effect.SpawnRadius = 0.02f;
            _effect.SpeedMax = 0.5f;
            for (int i = 0; i < 40; i++) _effect.Simulate(Dt);
            return _effect.Particles.ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Simulating_allocates_nothing_after_the_first_frame()
    {
        // A 0.5 s lifetime within 5 s of simulation means that births and deaths both fall inside
        // the measured loop.
        _effect.LifetimeMin = _effect.LifetimeMax = 0.5f;
        _effect.SpawnRadius = 0.01f;
        _effect.Simulate(Dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) _effect.Simulate(Dt);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_clone_gets_its_own_particles()
    {
        Frames(10);
        var copy = SceneObject.Clone(_emitter).Get<ParticleEffect>()!;
        Assert.Equal(0, copy.Count);
        Frames(10);
        // The original has run twice as long, about 20 particles against 10, so equal counts would
        // point to shared state.
        Assert.NotEqual(_effect.Count, copy.Count);
    }

    [Fact]
    public void A_lip_emits_from_the_lowest_point_of_the_rim()
    {
        _emitter.Position = new Vector3(1, 1, 1);
        _emitter.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 3); // tilted 60° towards -x
        _effect.Offset = new Vector3(0, 0.1f, 0);
        _effect.LipRadius = 0.05f;
        _effect.Clear();
        Frames(1);
        var rimCentre = _emitter.TransformPoint(new Vector3(0, 0.1f, 0));
        var p = _effect.Particles[0].Position;
        Assert.Equal(0.05f, Vector3.Distance(rimCentre, p), 4);
        // With the rim tilted 60°, its lowest point lies 0.05 · sin 60° ≈ 0.043 below the centre,
        // well past the 0.02 asked for.
        Assert.True(p.Y < rimCentre.Y - 0.02f, "the low side of the rim");
    }
}
