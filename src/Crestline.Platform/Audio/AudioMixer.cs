namespace Crestline.Platform.Audio;

/// <summary>A small software mixer: turns the engine's audio events into one stereo stream for a device.</summary>
/// <remarks>
/// Every voice fades in over a few milliseconds when it starts and out when it is cut, held or runs to its end, and
/// fades back in when resumed, so nothing clicks: a clip's first sample is rarely silence (an engine loop starts
/// mid-wave). A restarted voice lets its old sound fade under the new one. Looping voices read across their seam
/// without a break. Clips of another sample rate are resampled linearly. Voices are pooled and made ahead: mixing allocates nothing.
/// </remarks>
public sealed class AudioMixer
{
    /// <summary>How long a start, cut, pause, resume or ending takes to fade, in seconds.</summary>
    public const float FadeSeconds = 0.006f;

    // Voices made ahead: more than a race ever sounds at once (with the fades of those just cut), so that the first time
    // as many sound together, in the middle of a race, makes nothing.
    const int VoicesAhead = 32;

    readonly List<Voice> voices = new(VoicesAhead);
    readonly Stack<Voice> pool = new(VoicesAhead);
    readonly float fadeStep;

    /// <summary>A mixer producing stereo at a sample rate.</summary>
    public AudioMixer(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"The mixer needs a positive sample rate, not {sampleRate}.");
        SampleRate = sampleRate;
        fadeStep = 1f / (FadeSeconds * sampleRate);
        for (int i = 0; i < VoicesAhead; i++) pool.Push(new Voice());
    }

    /// <summary>Frames per second of the mixed stream.</summary>
    public int SampleRate { get; }

    /// <summary>The voices sounding or fading now.</summary>
    public int ActiveVoices => voices.Count;

    /// <summary>Applies one change from the engine.</summary>
    public void Handle(in AudioEvent audioEvent)
    {
        var voice = Find(audioEvent.Voice);
        switch (audioEvent.Kind)
        {
            case AudioEventKind.Play:
                if (voice is not null) Release(voice);
                if (audioEvent.Clip is not { Frames: > 0 } clip) return;
                var fresh = pool.Count > 0 ? pool.Pop() : new Voice();
                fresh.Start(audioEvent.Voice, clip, audioEvent.Position, audioEvent.Loop, audioEvent.Volume, SampleRate, fadeStep);
                voices.Add(fresh);
                break;
            case AudioEventKind.Pause when voice is not null:
                voice.Target = 0f;
                voice.Holding = true;
                break;
            case AudioEventKind.Resume when voice is not null:
                voice.Held = false;
                voice.Holding = false;
                voice.Target = 1f;
                break;
            case AudioEventKind.Stop when voice is not null:
                Release(voice);
                break;
            case AudioEventKind.Change when voice is not null:
                voice.Volume = audioEvent.Volume;
                voice.Loop = audioEvent.Loop;
                break;
        }
    }

    /// <summary>Mixes the next frames into an interleaved stereo buffer (left, right), overwriting it.</summary>
    public void Render(Span<float> stereo, float masterVolume)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        for (int v = voices.Count - 1; v >= 0; v--)
        {
            var voice = voices[v];
            if (!voice.Mix(stereo, frames, masterVolume, fadeStep))
            {
                voices.RemoveAt(v);
                voice.Clip = null;
                pool.Push(voice);
            }
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    Voice? Find(int id)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Id == id && !voices[i].Releasing) return voices[i];
        return null;
    }

    static void Release(Voice voice)
    {
        voice.Releasing = true;
        voice.Target = 0f;
        voice.Held = false;
    }

    sealed class Voice
    {
        public int Id;
        public AudioClip? Clip;
        public double Position;
        public double Step;
        public bool Loop;
        public float Volume;
        public float Gain;
        public float Target;
        public bool Releasing;
        public bool Holding;
        public bool Held;

        // The output frames a fade lasts, in the clip's own frames: how close to its end a one-shot starts fading out.
        double fadeFrames;

        public void Start(int id, AudioClip clip, float seconds, bool loop, float volume, int outputRate, float fadeStep)
        {
            Id = id;
            Clip = clip;
            Step = (double)clip.SampleRate / outputRate;
            Position = Math.Clamp(seconds * (double)clip.SampleRate, 0.0, clip.Frames);
            Loop = loop;
            Volume = volume;
            Gain = 0f;
            Target = 1f;
            fadeFrames = Step / fadeStep;
            Releasing = Holding = Held = false;
        }

        /// <summary>Adds this voice into the buffer; false when it has finished and can go back to the pool.</summary>
        public bool Mix(Span<float> stereo, int frames, float master, float fadeStep) =>
            Clip!.Pcm16 is { } pcm
                ? Mix(new Pcm16Samples(pcm), stereo, frames, master, fadeStep)
                : Mix(new FloatSamples(Clip.Samples), stereo, frames, master, fadeStep);

        // One loop for both kinds of clip, made for each: a float clip mixes exactly as it always has.
        bool Mix<TSamples>(TSamples samples, Span<float> stereo, int frames, float master, float fadeStep) where TSamples : struct, ISamples
        {
            var clip = Clip!;
            int count = clip.Frames;
            bool stereoClip = clip.Channels == 2;
            for (int f = 0; f < frames; f++)
            {
                if (Gain != Target) Gain = Gain < Target ? MathF.Min(Target, Gain + fadeStep) : MathF.Max(Target, Gain - fadeStep);
                if (Gain <= 0f)
                {
                    if (Releasing) return false;
                    if (Holding) { Held = true; return true; }
                }
                if (Held) return true;
                if (Position >= count)
                {
                    if (!Loop) return false;
                    Position %= count;
                }

                int index = (int)Position;
                float t = (float)(Position - index);
                int next = index + 1;
                if (next >= count) next = Loop ? 0 : -1;
                float level = Volume * Gain * master;
                // A one-shot fades over its last few milliseconds, in case it does not end in silence.
                if (!Loop && count - Position < fadeFrames) level *= (float)((count - Position) / fadeFrames);
                if (stereoClip)
                {
                    float left = Lerp(samples[index * 2], next < 0 ? 0f : samples[next * 2], t);
                    float right = Lerp(samples[index * 2 + 1], next < 0 ? 0f : samples[next * 2 + 1], t);
                    stereo[f * 2] += left * level;
                    stereo[f * 2 + 1] += right * level;
                }
                else
                {
                    float value = Lerp(samples[index], next < 0 ? 0f : samples[next], t) * level;
                    stereo[f * 2] += value;
                    stereo[f * 2 + 1] += value;
                }

                Position += Step;
            }
            return true;
        }

        static float Lerp(float a, float b, float t) => a + (b - a) * t;
    }

    interface ISamples
    {
        float this[int index] { get; }
    }

    readonly struct FloatSamples(float[] samples) : ISamples
    {
        public float this[int index] => samples[index];
    }

    readonly struct Pcm16Samples(short[] samples) : ISamples
    {
        public float this[int index] => samples[index] / AudioClip.Pcm16Scale;
    }
}
