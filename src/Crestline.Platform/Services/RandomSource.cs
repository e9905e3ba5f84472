namespace Crestline.Platform;

/// <summary>The engine's one source of uniform random numbers; a seed makes a run repeatable.</summary>
public sealed class RandomSource
{
    const ulong DrawnStart = 14695981039346656037UL;
    const ulong DrawnPrime = 1099511628211UL;

    Random random;
    ulong drawn = DrawnStart;

    internal RandomSource(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>The seed the source started from.</summary>
    public int Seed { get; private set; }

    /// <summary>A fingerprint of every number handed out since the seed was set: two runs that drew alike share it, and
    /// another seed gives another.</summary>
    public ulong Drawn => drawn;

    /// <summary>A whole number from minInclusive up to but not including maxExclusive.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Note(random.Next(minInclusive, maxExclusive));

    /// <summary>A number from minInclusive up to maxInclusive.</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A number from 0 up to but not including 1.</summary>
    public float Value() => (float)NextDouble();

    /// <summary>Starts the sequence again from a new seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
        drawn = DrawnStart;
    }

    double NextDouble()
    {
        double value = random.NextDouble();
        Mix((ulong)BitConverter.DoubleToInt64Bits(value));
        return value;
    }

    int Note(int value)
    {
        Mix((uint)value);
        return value;
    }

    void Mix(ulong value) => drawn = unchecked((drawn ^ value) * DrawnPrime);
}
