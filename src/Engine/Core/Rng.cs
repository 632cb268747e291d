namespace Engine;

/// <summary>The one seeded random source of the game; tests fix the seed for repeatable runs.</summary>
public sealed class Rng
{
    private Random _random;

    public Rng(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max] (both ends possible).</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>Static access for game code: the running world's random source.</summary>
    public static Rng Shared => World.Current.Random;
}
