namespace Engine;

/// <summary>The one random source. Seeded once per run so that a headless run repeats exactly.</summary>
public static class Rng
{
    static Random _random = new(Environment.TickCount);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Uniform in 0..1 (inclusive of both ends as the scripts expect of it).</summary>
    public static float Value => (float)(_random.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    /// <summary>Integer in [min, max): the upper bound is excluded; max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;
}
