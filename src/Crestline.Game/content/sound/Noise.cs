namespace Crestline.Game.Content.Sound;

/// <summary>White noise from a seed: the same seed always gives the same sound.</summary>
public struct Noise
{
    uint state;

    /// <summary>A noise source; a zero seed is replaced so the generator never sticks.</summary>
    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, uniform from −1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>The next value, uniform from 0 to 1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
