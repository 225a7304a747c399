namespace Slingshot.Engine.Time;

/// <summary>The scene's one seedable source of random numbers.</summary>
public sealed class SeededRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    /// <summary>An integer with min ≤ n &lt; max; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float with min ≤ f ≤ max.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A new generator seeded from this source, for "a new generator per call".</summary>
    public Random NewGenerator() => new(_random.Next());
}
