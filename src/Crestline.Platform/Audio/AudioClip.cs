using System.Globalization;

namespace Crestline.Platform.Audio;

/// <summary>A named sound: PCM samples from −1 to 1, interleaved when there are two channels.</summary>
/// <remarks>A clip can be made with its length known and its samples synthesised the first time they are read (from
/// any thread, once): a run that never plays sound aloud never pays for synthesising it.</remarks>
public sealed class AudioClip
{
    readonly Func<float[]>? render;
    readonly object renderLock = new();
    float[]? samples;

    /// <summary>A clip over samples made by the caller (kept, not copied).</summary>
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
        : this(name, sampleRate, channels, samples?.Length / Math.Max(1, channels) ?? 0)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, which is not a whole number of {channels}-channel frames.", nameof(samples));
        this.samples = samples;
    }

    /// <summary>A clip of a known length whose samples a function makes the first time they are read.</summary>
    public AudioClip(string name, int sampleRate, int channels, int frames, Func<float[]> render)
        : this(name, sampleRate, channels, frames)
    {
        ArgumentNullException.ThrowIfNull(render);
        this.render = render;
    }

    AudioClip(string name, int sampleRate, int channels, int frames)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}' needs a positive sample rate, not {sampleRate}.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}' must be mono or stereo, not {channels} channels.");
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), $"Clip '{name}' cannot have {frames} frames.");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
    }

    /// <summary>The clip's name; the game tells clips apart by it.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo (left, right interleaved).</summary>
    public int Channels { get; }

    /// <summary>The samples, from −1 to 1, synthesised on first read when the clip was made that way.</summary>
    public float[] Samples => Volatile.Read(ref samples) ?? Synthesise();

    /// <summary>True once the samples exist.</summary>
    public bool IsSynthesised => Volatile.Read(ref samples) is not null;

    /// <summary>The number of frames (one sample per channel).</summary>
    public int Frames { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Makes the samples now, if they are not made yet (on a worker, ahead of the first sound).</summary>
    public void Prepare() => _ = Samples;

    /// <inheritdoc/>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Length:0.###} s)");

    float[] Synthesise()
    {
        lock (renderLock)
        {
            if (samples is not null) return samples;
            var made = render!();
            if (made.Length != Frames * Channels)
                throw new InvalidOperationException($"Clip '{Name}' was to have {Frames} frames of {Channels} channel(s) but its synthesis made {made.Length} samples.");
            Volatile.Write(ref samples, made);
            return made;
        }
    }
}
