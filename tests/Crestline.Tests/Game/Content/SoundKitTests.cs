/*
 * Checks the synthesised game sounds by measuring their samples, along with the tools that make,
 * store and play them. The clips are made once in a class fixture and shared, so tests must only
 * read them. Seam judges how a loop's end meets its start, Spectrum turns samples into pitch and
 * brightness through a Fourier transform, and MixedStream renders a mixer to find jumps when the
 * engine sound changes. Other tests build small inputs of their own for folding, note names and
 * WAV output.
 */
using Crestline.Game.Content.Sound;
using Crestline.Platform.Audio;
using Xunit.Abstractions;

namespace Crestline.Tests.Game.Content;

/// <summary>Synthesises the game's clips once for all the sound kit's tests.</summary>
public sealed class SynthesisedSounds
{
    /// <summary>
    /// The initialiser runs once for each fixture, and xUnit gives the whole test class one
    /// fixture. A test that wrote into a clip's samples would therefore change what the others
    /// measure.
    /// </summary>
    public IReadOnlyDictionary<string, AudioClip> Clips { get; } = GameSounds.Create();
}

public class SoundKitTests(SynthesisedSounds sounds, ITestOutputHelper output) : IClassFixture<SynthesisedSounds>
{
    /// <summary>
    /// Taken from the game's own list, so a loop added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Loops => [.. GameSounds.Loops];

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_click(string name)
    {
        var samples = sounds.Clips[name].Samples;
        var seam = Seam.Measure(samples);
        Assert.True(seam.Step <= seam.OrdinaryStep, $"{name}: the seam jumps {seam.Step:F4}; 99.9 % of steps are within {seam.OrdinaryStep:F4}");
        Assert.True(seam.Bend <= seam.OrdinaryBend, $"{name}: the seam bends {seam.Bend:F4}; 99.9 % of bends are within {seam.OrdinaryBend:F4}");
    }

    [Fact]
    public void The_seam_check_hears_a_cut_that_folding_repairs()
    {
        // A tone with a wobble and noise that does not fit the loop: cut plainly, it clicks; folded, it joins.
        int loop = 20_000, fade = 4_000;
        // The render is 24,000 samples long: the 20,000 of the loop and 4,000 more that Fold needs
        // for its crossfade.
        var render = new float[loop + fade];
        var tone = new Oscillator(Wave.Saw, 97.3f, Mix.SampleRate);
        var filter = new Biquad(800f, Mix.SampleRate);
        var noise = new Noise(3);
        // The wobble advances 0.0007 radians a sample, so 14 radians over the loop, or about 2.2
        // turns. It therefore ends out of phase with its start.
        for (int i = 0; i < render.Length; i++)
            render[i] = filter.Process(tone.Next() * (1f + 0.3f * MathF.Sin(i * 0.0007f)) + 0.2f * noise.Next());

        // The control case: a plain cut must fail clearly, at over twice the ordinary step, or
        // passing the seam check would prove little.
        var cut = render[..loop];
        var cutSeam = Seam.Measure(cut);
        Assert.True(cutSeam.Step > cutSeam.OrdinaryStep * 2f);

        var folded = Loop.Fold(render, loop, fade);
        var foldedSeam = Seam.Measure(folded);
        Assert.Equal(loop, folded.Length);
        Assert.True(foldedSeam.Step <= foldedSeam.OrdinaryStep);
        Assert.True(foldedSeam.Bend <= foldedSeam.OrdinaryBend);
    }

    [Fact]
    public void Folding_refuses_a_render_too_short_for_its_crossfade()
    {
        // 90 + 20 is 110, more than the 100 samples given. Assert.Throws wants the exact type, so
        // the derived ArgumentOutOfRangeException would not do here.
        Assert.Throws<ArgumentException>(() => Loop.Fold(new float[100], 90, 20));
        // 40 + 50 fits within 100, but the crossfade is longer than the loop itself, which is a
        // separate refusal with its own exception type.
        Assert.Throws<ArgumentOutOfRangeException>(() => Loop.Fold(new float[100], 40, 50));
    }

    [Fact]
    public void The_game_finds_every_clip_it_switches_on_by_its_exact_name_and_every_clip_is_clean()
    {
        // The names are written out rather than taken from GameSounds, so changing a constant
        // there fails here instead of passing unnoticed.
        foreach (var name in new[] { "Car - Idling", "bike2", "SportsCarSound", "hummer car sound", "Monster Truck" })
            Assert.True(sounds.Clips.ContainsKey(name), name);
        foreach (var (name, clip) in sounds.Clips)
        {
            Assert.Equal(name, clip.Name);
            Assert.True(clip.Samples.Length > 0, name);
            // The pattern is also false for NaN, so a broken calculation in the synthesis is
            // caught as well as an overload.
            foreach (float sample in clip.Samples) Assert.True(sample is >= -1f and <= 1f, $"{name} has a sample of {sample}");
        }
    }

    [Fact]
    public void The_sounds_have_their_characters()
    {
        var clips = sounds.Clips;
        // The idle rumbles at 40-50 Hz.
        float idle = Spectrum.Strongest(clips[GameSounds.Idle].Samples, 20f, 200f);
        Assert.InRange(idle, 40f, 50f);
        // Each running loop is brighter than the idle, and the monster truck is the deepest of them.
        float idleCentre = Spectrum.Centroid(clips[GameSounds.Idle].Samples);
        float truck = Spectrum.Centroid(clips[GameSounds.MonsterTruckRunning].Samples);
        // The monster truck is compared with itself too, which is why the second check below
        // allows equality.
        foreach (var running in new[] { GameSounds.BikeRunning, GameSounds.SportsCarRunning, GameSounds.OffRoaderRunning, GameSounds.MonsterTruckRunning })
        {
            float centre = Spectrum.Centroid(clips[running].Samples);
            Assert.True(centre > idleCentre, $"{running} centred at {centre} Hz is not above the idle's {idleCentre} Hz");
            Assert.True(centre >= truck, $"{running} centred at {centre} Hz is deeper than the monster truck's {truck} Hz");
        }
        // The diamond chime rings higher than the coin's.
        Assert.True(Spectrum.Strongest(clips[GameSounds.DiamondChime].Samples, 300f, 4000f) > Spectrum.Strongest(clips[GameSounds.CoinChime].Samples, 300f, 4000f));
        // The music lasts 60-90 s and sits under every effect and engine.
        var music = clips[GameSounds.Music];
        Assert.InRange(music.Length, 60f, 90f);
        float musicLoudness = Mix.Rms(music.Samples);
        // Each sound must beat the music's peak, and its first 0.3 s, or all of it if shorter,
        // must exceed 90 % of the music's overall loudness. Measuring only the start keeps a
        // fading tail from lowering the figure.
        foreach (var loud in new[] { GameSounds.Idle, GameSounds.BikeRunning, GameSounds.CoinChime, GameSounds.Blast })
            Assert.True(Peak(clips[loud].Samples) > Peak(music.Samples) && Mix.Rms(clips[loud].Samples.AsSpan(0, Math.Min(clips[loud].Samples.Length, Mix.Samples(0.3f)))) > musicLoudness * 0.9f, loud);
        // The tap is short.
        Assert.True(clips[GameSounds.ButtonTap].Length < 0.1f);
    }

    [Fact]
    public void Every_bar_of_the_score_holds_four_beats_and_note_names_read_as_pitches()
    {
        Assert.Equal(MusicScore.Chords.Length, MusicScore.Lead.Length);
        foreach (var bar in MusicScore.Lead)
        {
            // A token's beats follow its slash. Without a slash IndexOf gives -1, so the whole
            // token is read as the number. The invariant culture keeps the decimal point readable
            // on any machine.
            float beats = 0f;
            foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                beats += float.Parse(token[(token.IndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(Math.Abs(beats - MusicScore.BeatsPerBar) < 1e-4f, $"'{bar}' holds {beats} beats");
        }
        // These are MIDI note numbers, 12 × (octave + 1) plus the semitones above C: A4 is 60 + 9
        // = 69 and Bb3 is 48 + 10 = 58.
        Assert.Equal([69, 72, 66, 58], new[] { "A4", "C5", "F#4", "Bb3" }.Select(MusicScore.NoteNumber));
        // H is not accepted as a note letter, and a letter without an octave is not a pitch.
        Assert.Throws<FormatException>(() => MusicScore.NoteNumber("H2"));
        Assert.Throws<FormatException>(() => MusicScore.NoteNumber("C"));
    }

    // A clip of floats is rounded as it goes out; a clip kept as 16-bit samples goes out as it is.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wav_file_carries_the_clip_as_16_bit_pcm(bool kept16Bit)
    {
        // Both clips must give the same file. Full scale is 32767, so 0.5 becomes 16383.5 and
        // rounds to 16384.
        var clip = kept16Bit
            ? new AudioClip("Test", 22050, 2, new short[] { 0, 32767, -32767, 16384 })
            : new AudioClip("Test", 22050, 2, [0f, 1f, -1f, 0.5f]);
        using var stream = new MemoryStream();
        WavFile.Write(clip, stream);
        var bytes = stream.ToArray();
        // A 44-byte header and four 2-byte samples. In it the channel count is at byte 22, the
        // sample rate at 24 and the data size at 40.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        Assert.Equal([0, 32767, -32767, 16384], Enumerable.Range(0, 4).Select(i => (int)BitConverter.ToInt16(bytes, 44 + i * 2)));
    }

    [Theory]
    [InlineData(GameSounds.BikeRunning)]
    [InlineData(GameSounds.SportsCarRunning)]
    [InlineData(GameSounds.OffRoaderRunning)]
    [InlineData(GameSounds.MonsterTruckRunning)]
    public void Switching_the_engine_between_idle_and_running_jumps_no_more_than_either_loop_does_in_steady_play(string running)
    {
        var idle = sounds.Clips[GameSounds.Idle];
        var run = sounds.Clips[running];
        float worstSwitch = 0f, steady = 0f;
        // The switch lands anywhere in the loop that is sounding: try it at a few moments.
        foreach (float at in new[] { 0.3f, 0.517f, 0.731f, 1.093f })
        {
            // The device's rate, as the window mixes.
            var mixer = new AudioMixer(44100);
            var stream = new MixedStream(mixer);
            mixer.Handle(new AudioEvent(AudioEventKind.Play, 1, 0f, "Engine", idle, 0f, true, 1f));
            // The result is dropped on purpose: the start from silence is neither steady play nor
            // a switch.
            stream.LargestStep(0.05f);
            steady = MathF.Max(steady, stream.LargestStep(at));
            mixer.Handle(new AudioEvent(AudioEventKind.Play, 1, 0f, "Engine", run, 0f, true, 1f));
            // The 0.05 s right after an event counts as the switch, and the longer stretch after
            // it as steady play of the new loop.
            worstSwitch = MathF.Max(worstSwitch, stream.LargestStep(0.05f));
            steady = MathF.Max(steady, stream.LargestStep(1f));
            mixer.Handle(new AudioEvent(AudioEventKind.Play, 1, 0f, "Engine", idle, 0f, true, 1f));
            worstSwitch = MathF.Max(worstSwitch, stream.LargestStep(0.05f));
        }
        output.WriteLine($"{running}: the largest step at a switch is {worstSwitch:F3}, in steady play {steady:F3}");
        Assert.True(worstSwitch <= steady, $"{running}: a switch jumps {worstSwitch:F3}, steady play at most {steady:F3}");
    }

    /// <summary>A mixer's output rendered in the device's blocks, remembering its last sample so steps across blocks count.</summary>
    sealed class MixedStream(AudioMixer mixer)
    {
        /// <summary>
        /// Room for 2,048 stereo frames, left and right samples interleaved.
        /// </summary>
        readonly float[] block = new float[2048 * 2];
        float last;

        /// <summary>Renders some seconds and returns the largest sample-to-sample step of the left channel.</summary>
        public float LargestStep(float seconds)
        {
            float largest = 0f;
            // Counts down in whole blocks and shortens the last: 0.05 s at 44,100 Hz is 2,205
            // frames, rendered as 2,048 and then 157.
            for (int frames = (int)(seconds * mixer.SampleRate); frames > 0; frames -= block.Length / 2)
            {
                var part = block.AsSpan(0, Math.Min(frames, block.Length / 2) * 2);
                mixer.Render(part, 1f);
                for (int i = 0; i < part.Length; i += 2)
                {
                    largest = MathF.Max(largest, MathF.Abs(part[i] - last));
                    last = part[i];
                }
            }
            return largest;
        }
    }

    static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float sample in samples) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }
}

/// <summary>How a loop's last sample flows into its first, against the steps and bends inside the loop.</summary>
readonly record struct Seam(float Step, float OrdinaryStep, float Bend, float OrdinaryBend)
{
    /// <summary>
    /// Needs at least three samples, since a bend spans three. The ordinary values are the 99.9 %
    /// points of the sorted lists: for 20,000 samples there are 19,999 steps and index 19,979 is
    /// taken, so the 19 largest are passed over.
    /// </summary>
    public static Seam Measure(float[] s)
    {
        int n = s.Length;
        var steps = new float[n - 1];
        var bends = new float[n - 2];
        for (int i = 0; i + 1 < n; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        // The second difference is zero on a straight line, as in 0, 0.1, 0.2, and 0.2 for the
        // corner 0, 0.1, 0. It finds kinks that a small step would hide.
        for (int i = 0; i + 2 < n; i++) bends[i] = MathF.Abs(s[i + 2] - 2f * s[i + 1] + s[i]);
        Array.Sort(steps);
        Array.Sort(bends);
        float step = MathF.Abs(s[0] - s[n - 1]);
        // The bend across the seam, on both sides of it.
        float bend = MathF.Max(MathF.Abs(s[0] - 2f * s[n - 1] + s[n - 2]), MathF.Abs(s[1] - 2f * s[0] + s[n - 1]));
        return new Seam(step, steps[(int)(steps.Length * 0.999)], bend, bends[(int)(bends.Length * 0.999)]);
    }
}

/// <summary>Where a sound's energy lies: the strongest bin of a Fourier transform of its start.</summary>
static class Spectrum
{
    /// <summary>
    /// Must stay a power of two, because Transform halves and doubles its way through the array.
    /// </summary>
    const int Size = 32768;

    /// <summary>The frequency with the most energy in a band, over the first 0.74 s (about 1.3 Hz a bin).</summary>
    public static float Strongest(float[] samples, float from, float to)
    {
        var (re, im) = Analyse(samples);
        double binHz = (double)Mix.SampleRate / Size, best = -1;
        int bestBin = 0;
        // Both ends are cut down to whole bins, so the first may lie just below the band. Bins
        // from Size / 2 up mirror the lower half and are left out. As best starts at -1, silence
        // returns the band's first bin.
        for (int k = (int)(from / binHz); k <= (int)(to / binHz) && k < Size / 2; k++)
        {
            double power = re[k] * re[k] + im[k] * im[k];
            if (power > best) { best = power; bestBin = k; }
        }
        return (float)(bestBin * binHz);
    }

    /// <summary>The centre of mass of the magnitude spectrum up to 8 kHz: how bright a sound is.</summary>
    public static float Centroid(float[] samples)
    {
        var (re, im) = Analyse(samples);
        double binHz = (double)Mix.SampleRate / Size, sum = 0, weighted = 0;
        // Starts at bin 1 so that a constant offset in the samples does not pull the centre down.
        // The clip must hold some sound, as the sum is the divisor.
        for (int k = 1; k < (int)(8000 / binHz); k++)
        {
            double magnitude = Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
            sum += magnitude;
            weighted += magnitude * k * binHz;
        }
        return (float)(weighted / sum);
    }

    /// <summary>
    /// Only the first 32,768 samples count, and a shorter clip is filled up with zeros. The Hann
    /// window rises from 0 to 1 at the middle and falls again, over the samples actually present,
    /// so cut edges do not smear energy across the bins.
    /// </summary>
    static (double[] Re, double[] Im) Analyse(float[] samples)
    {
        var re = new double[Size];
        var im = new double[Size];
        int n = Math.Min(samples.Length, Size);
        for (int i = 0; i < n; i++) re[i] = samples[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
        Transform(re, im);
        return (re, im);
    }

    /// <summary>
    /// An in-place radix-2 Fourier transform, without scaling, for arrays of equal power-of-two
    /// length.
    /// </summary>
    static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the samples in bit-reversed order, with j counting in mirrored bits: for n = 8,
        // index 1 swaps with 4 and 3 with 6. Swapping only when i < j keeps a pair from being
        // swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        // Merges neighbouring transforms into ones twice as long, until a single one covers the
        // array.
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            for (int i = 0; i < n; i += length)
                for (int k = 0; k < length / 2; k++)
                {
                    double c = Math.Cos(angle * k), s = Math.Sin(angle * k);
                    int a = i + k, b = a + length / 2;
                    double vr = re[b] * c - im[b] * s, vi = re[b] * s + im[b] * c;
                    // The upper half is written first because it needs the old values at a, which
                    // the next line overwrites.
                    re[b] = re[a] - vr; im[b] = im[a] - vi;
                    re[a] += vr; im[a] += vi;
                }
        }
    }
}
