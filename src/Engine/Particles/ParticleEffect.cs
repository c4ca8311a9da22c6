using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// A particle effect on its object: it emits while the object is active, in scaled time, and is empty while
/// hidden (showing the object starts it afresh). Particles are emitted around the object's origin into a cone
/// about its forward (+Z), or, with a <see cref="Target"/>, thrown so that they fall onto the target. The
/// particle buffer is allocated once; the one random source draws every spread, so a seeded run repeats.
/// Drawing reads <see cref="Particles"/> and the size and colour at each particle's age.
/// </summary>
public sealed class ParticleEffect : Script, ICloneAware
{
    const float StandardGravity = 9.81f;

    Particle[] _particles = [];
    int _count;
    float _emitDebt;

    /// <summary>Most particles alive at once.</summary>
    public int Capacity { get; set; } = 256;
    /// <summary>Particles per second of scaled time.</summary>
    public float Rate { get; set; } = 60f;
    /// <summary>Seconds of scaled time, drawn uniformly between the two.</summary>
    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 1f;
    /// <summary>Metres per second, drawn uniformly between the two.</summary>
    public float SpeedMin { get; set; }
    public float SpeedMax { get; set; } = 0.2f;
    /// <summary>Half-angle in degrees of the emission cone about the object's forward.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Emission point relative to the object, local units.</summary>
    public Vector3 Offset { get; set; }
    /// <summary>
    /// When above 0, the emission point moves to the lowest point of a circle of this radius (local units) about
    /// <see cref="Offset"/> in the object's local XZ plane: the lip of a tilted glass.
    /// </summary>
    public float LipRadius { get; set; }
    /// <summary>Radius in metres of the ball around the emission point in which particles appear.</summary>
    public float SpawnRadius { get; set; }
    /// <summary>Share of standard gravity (9.81 m/s² down) that pulls the particles.</summary>
    public float GravityScale { get; set; }
    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Diameter in metres when emitted and when dying.</summary>
    public float StartSize { get; set; } = 0.01f;
    public float EndSize { get; set; } = 0.01f;
    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>When set, each particle is thrown to land on this object (plus <see cref="TargetOffset"/>) after <see cref="FlightSeconds"/>.</summary>
    public SceneObject? Target { get; set; }
    /// <summary>World-space offset from the target's origin, metres.</summary>
    public Vector3 TargetOffset { get; set; }
    public float FlightSeconds { get; set; } = 0.4f;
    /// <summary>Random part of an aimed throw, metres per second.</summary>
    public float AimSpread { get; set; } = 0.02f;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    public int Count => _count;

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Progress;

    public Rgba ColorAt(in Particle p)
    {
        float t = p.Progress;
        return new Rgba(
            StartColor.R + (EndColor.R - StartColor.R) * t,
            StartColor.G + (EndColor.G - StartColor.G) * t,
            StartColor.B + (EndColor.B - StartColor.B) * t,
            StartColor.A + (EndColor.A - StartColor.A) * t);
    }

    protected override void OnEnable() => Clear();
    protected override void OnDisable() => Clear();
    protected override void Update() => Simulate(Clock.DeltaTime);

    /// <summary>Removes every particle and the emission carried over.</summary>
    public void Clear()
    {
        _count = 0;
        _emitDebt = 0f;
    }

    /// <summary>Ages, moves and emits for <paramref name="seconds"/> of scaled time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        if (_particles.Length != Capacity) _particles = new Particle[Math.Max(Capacity, 0)];
        Age(seconds);
        _emitDebt += Rate * seconds;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (_count >= _particles.Length) continue;
            // Spread over the frame: a particle due earlier in it has flown for part of the frame already.
            var p = Emit();
            Move(ref p, _emitDebt / Rate);
            _particles[_count++] = p;
        }
    }

    void Age(float dt)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            if (p.Age + dt >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            Move(ref p, dt);
        }
    }

    void Move(ref Particle p, float dt)
    {
        var gravity = new Vector3(0, -StandardGravity * GravityScale, 0);
        p.Age += dt;
        // Exact for constant gravity, so an aimed throw lands where it was aimed at any frame rate.
        p.Position += p.Velocity * dt + 0.5f * dt * dt * gravity;
        p.Velocity = (p.Velocity + gravity * dt) * MathF.Max(0f, 1f - Drag * dt);
    }

    Particle Emit()
    {
        var origin = SceneObject.TransformPoint(Offset + Lip()) + RandomInBall() * SpawnRadius;
        return new Particle
        {
            Position = origin,
            Velocity = Target != null ? AimedVelocity(origin) : ConeVelocity(),
            Lifetime = Rng.Range(LifetimeMin, LifetimeMax),
        };
    }

    Vector3 Lip()
    {
        if (LipRadius <= 0f) return Vector3.Zero;
        var down = Vector3.Transform(-Vector3.UnitY, Quaternion.Inverse(SceneObject.Rotation));
        var across = new Vector2(down.X, down.Z);
        float length = across.Length();
        // Upright, every point of the rim is as low as the others: pour from the centre.
        if (length < 1e-4f) return Vector3.Zero;
        across *= LipRadius / length;
        return new Vector3(across.X, 0f, across.Y);
    }

    Vector3 ConeVelocity()
    {
        float theta = ConeAngle * Euler.DegToRad * MathF.Sqrt(Rng.Value);
        float phi = Rng.Value * MathF.Tau;
        var local = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta));
        return Vector3.Transform(local, SceneObject.Rotation) * Rng.Range(SpeedMin, SpeedMax);
    }

    /// <summary>The throw that reaches the target point after the flight time under this effect's gravity.</summary>
    Vector3 AimedVelocity(Vector3 origin)
    {
        float t = MathF.Max(FlightSeconds, 0.01f);
        var goal = Target!.Position + TargetOffset;
        var gravity = new Vector3(0, -StandardGravity * GravityScale, 0);
        return (goal - origin) / t - 0.5f * gravity * t + RandomInBall() * AimSpread;
    }

    static Vector3 RandomInBall()
    {
        // Rejection sampling: on average under two tries.
        while (true)
        {
            var v = new Vector3(Rng.Value * 2f - 1f, Rng.Value * 2f - 1f, Rng.Value * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    void ICloneAware.OnCloned()
    {
        _particles = [];
        Clear();
    }
}
