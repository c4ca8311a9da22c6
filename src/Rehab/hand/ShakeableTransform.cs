using System.Numerics;
using Engine;
using Engine.Input;

namespace Rehab;

/// <summary>
/// Shakes its object's rotation with smooth noise whose strength follows a decaying trauma level in 0..1.
/// </summary>
public class ShakeableTransform : Script
{
    /// <summary>Largest rotation in degrees about x, y and z at trauma 1.</summary>
    public Vector3 maximumAngularShake = new(2, 2, 2);
    /// <summary>Noise samples per second of scaled time.</summary>
    public float frequency = 25f;
    /// <summary>Trauma lost per second of scaled time.</summary>
    public float recoverySpeed = 1.5f;
    public float seed;
    public float trauma;

    protected override void Awake() => seed = Rng.Value;

    public void InduceStress(float stress) => trauma = Math.Clamp(trauma + stress, 0f, 1f);

    protected override void Update()
    {
        if (Keyboard.IsPressed(Key.Space)) trauma = Math.Clamp(trauma + 1f, 0f, 1f);
        float noiseTime = Clock.Time * frequency;
        var shake = new Vector3(
            maximumAngularShake.X * (Noise.Perlin(seed + 3, noiseTime) * 2f - 1f),
            maximumAngularShake.Y * (Noise.Perlin(seed + 4, noiseTime) * 2f - 1f),
            maximumAngularShake.Z * (Noise.Perlin(seed + 5, noiseTime) * 2f - 1f)) * trauma;
        SceneObject.LocalEulerAngles = shake;
        trauma = Math.Clamp(trauma - recoverySpeed * Clock.DeltaTime, 0f, 1f);
    }
}
