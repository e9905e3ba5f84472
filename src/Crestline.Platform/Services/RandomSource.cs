namespace Crestline.Platform;

/// <summary>The engine's one source of uniform random numbers; a seed makes a run repeatable.</summary>
public sealed class RandomSource
{
    Random random;

    internal RandomSource(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>The seed the source started from.</summary>
    public int Seed { get; private set; }

    /// <summary>A whole number from minInclusive up to but not including maxExclusive.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A number from minInclusive up to maxInclusive.</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A number from 0 up to but not including 1.</summary>
    public float Value() => (float)random.NextDouble();

    /// <summary>Starts the sequence again from a new seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }
}
