using System.Globalization;

namespace Crestline.Platform.Audio;

/// <summary>A named sound: PCM samples from −1 to 1, interleaved when there are two channels.</summary>
/// <remarks>A clip can be made with its length known and its samples synthesised the first time they are read (from
/// any thread, once): a run that never plays sound aloud never pays for synthesising it. Its samples are 32-bit floats,
/// or 16-bit integers (a WAV file's, half the memory) for long sounds such as music.</remarks>
public sealed class AudioClip
{
    /// <summary>The 16-bit sample that stands for 1.</summary>
    public const float Pcm16Scale = 32767f;

    readonly Func<float[]>? render;
    readonly Func<short[]>? render16;
    readonly object renderLock = new();
    float[]? samples;
    short[]? pcm16;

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

    /// <summary>A clip over 16-bit samples made by the caller (kept, not copied).</summary>
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
        : this(name, sampleRate, channels, samples?.Length / Math.Max(1, channels) ?? 0)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, which is not a whole number of {channels}-channel frames.", nameof(samples));
        pcm16 = samples;
        Is16Bit = true;
    }

    /// <summary>A clip of a known length whose 16-bit samples a function makes the first time they are read.</summary>
    public AudioClip(string name, int sampleRate, int channels, int frames, Func<short[]> render)
        : this(name, sampleRate, channels, frames)
    {
        ArgumentNullException.ThrowIfNull(render);
        render16 = render;
        Is16Bit = true;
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

    /// <summary>The samples, from −1 to 1, synthesised on first read when the clip was made that way; for a 16-bit clip, a
    /// copy as floats made at each read (for tools and tests: the mixer reads <see cref="Pcm16"/>).</summary>
    public float[] Samples
    {
        get
        {
            if (!Is16Bit) return Volatile.Read(ref samples) ?? Synthesise();
            var pcm = Pcm16!;
            var copy = new float[pcm.Length];
            for (int i = 0; i < pcm.Length; i++) copy[i] = pcm[i] / Pcm16Scale;
            return copy;
        }
    }

    /// <summary>The 16-bit samples of a 16-bit clip, synthesised on first read; null for a clip of floats.</summary>
    public short[]? Pcm16 => Is16Bit ? Volatile.Read(ref pcm16) ?? Synthesise16() : null;

    /// <summary>True when the samples are kept as 16-bit integers.</summary>
    public bool Is16Bit { get; }

    /// <summary>True once the samples exist.</summary>
    public bool IsSynthesised => Volatile.Read(ref samples) is not null || Volatile.Read(ref pcm16) is not null;

    /// <summary>The bytes the samples take, 0 until they are made.</summary>
    public long SampleBytes =>
        Volatile.Read(ref pcm16) is { } pcm ? pcm.Length * (long)sizeof(short) : (Volatile.Read(ref samples)?.Length ?? 0) * (long)sizeof(float);

    /// <summary>The number of frames (one sample per channel).</summary>
    public int Frames { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Makes the samples now, if they are not made yet (on a worker, ahead of the first sound).</summary>
    public void Prepare()
    {
        if (Is16Bit) _ = Pcm16;
        else _ = Samples;
    }

    /// <summary>Samples from −1 to 1 as 16-bit ones, rounded to the nearest and held to the range, as a WAV file keeps them.</summary>
    public static void ToPcm16(ReadOnlySpan<float> from, Span<short> to)
    {
        if (to.Length < from.Length) throw new ArgumentException($"{from.Length} samples do not fit in {to.Length}.", nameof(to));
        for (int i = 0; i < from.Length; i++)
            to[i] = (short)Math.Clamp((int)MathF.Round(from[i] * Pcm16Scale), short.MinValue, short.MaxValue);
    }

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

    short[] Synthesise16()
    {
        lock (renderLock)
        {
            if (pcm16 is not null) return pcm16;
            var made = render16!();
            if (made.Length != Frames * Channels)
                throw new InvalidOperationException($"Clip '{Name}' was to have {Frames} frames of {Channels} channel(s) but its synthesis made {made.Length} samples.");
            Volatile.Write(ref pcm16, made);
            return made;
        }
    }
}
