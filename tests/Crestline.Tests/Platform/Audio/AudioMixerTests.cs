/*
 * Renders short clips through a mixer at a low sample rate and examines the output sample by
 * sample: the loop seam, the fades, resuming, resampling, volume and 16-bit playback. Each test
 * feeds events to the mixer with Handle and then pulls frames with Render, and a voice's position
 * moves on only as frames are pulled. A click is detected as too large a step between neighbouring
 * samples, so the test tones are slow enough to keep their own steps below the limit.
 */
using Crestline.Platform.Audio;

namespace Crestline.Tests.Platform.Audio;

public class AudioMixerTests
{
    const int Rate = 8000;

    // 100 whole cycles of a 200 Hz sine in 0.5 s: a loop whose end meets its start.
    static AudioClip Tone(int rate = Rate, float seconds = 0.5f)
    {
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(MathF.Tau * 200f * i / rate);
        return new AudioClip("Tone", rate, 1, samples);
    }

    // A gliding tone that never repeats within its second, so a position can be told from the sound.
    static AudioClip Glide()
    {
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            // The phase (100 + 100t)t gives a pitch of 100 + 200t, rising from 100 to 300 Hz. It
            // completes 200 whole cycles in the second, so the loop still meets its start, and its
            // steepest step is about 0.3·2π·300/8000 ≈ 0.071, under the 0.08 the tests allow.
            samples[i] = 0.3f * MathF.Sin(MathF.Tau * (100f + 100f * t) * t);
        }
        return new AudioClip("Glide", Rate, 1, samples);
    }

    /// <summary>
    /// The voice number is 1 throughout, so successive events from this helper address the same
    /// voice.
    /// </summary>
    static AudioEvent Event(AudioEventKind kind, AudioClip? clip = null, float position = 0f, bool loop = false, float volume = 1f) =>
        new(kind, 1, 0f, "Speaker", clip, position, loop, volume);

    /// <summary>
    /// Pulls the next frames from the mixer, which moves its voices on, and keeps the even entries
    /// of the interleaved stereo.
    /// </summary>
    static float[] Left(AudioMixer mixer, int frames)
    {
        var stereo = new float[frames * 2];
        mixer.Render(stereo, 1f);
        var left = new float[frames];
        for (int i = 0; i < frames; i++) left[i] = stereo[i * 2];
        return left;
    }

    static float LargestStep(float[] samples, float before = float.NaN)
    {
        // Passing the sample that came before also measures the join between two renders; NaN
        // leaves that join out.
        float largest = float.IsNaN(before) ? 0f : MathF.Abs(samples[0] - before);
        for (int i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    [Fact]
    public void A_looping_voice_plays_across_its_seam_without_a_break_and_a_one_shot_ends_and_frees_its_voice()
    {
        var mixer = new AudioMixer(Rate);
        var tone = Tone();
        mixer.Handle(Event(AudioEventKind.Play, tone, loop: true));
        // 8100 frames cross the seam at 4000 and again at 8000.
        var twice = Left(mixer, tone.Frames * 2 + 100);
        // A 200 Hz sine of amplitude 0.5 at 8 kHz steps at most 0.5·2π·200/8000 ≈ 0.079 a sample.
        Assert.True(LargestStep(twice) < 0.08f);
        Assert.Equal(tone.Samples[50], twice[tone.Frames + 50], 4);

        // The same voice number is played again while its loop still sounds. The count can reach
        // zero only if the loop is gone as well as the finished one-shot.
        mixer.Handle(Event(AudioEventKind.Play, tone, loop: false));
        Left(mixer, tone.Frames + 10);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Stopping_and_pausing_fade_instead_of_clicking_and_a_resumed_voice_goes_on_where_it_was_held()
    {
        var mixer = new AudioMixer(Rate);
        var tone = Glide();
        mixer.Handle(Event(AudioEventKind.Play, tone, loop: true));
        var before = Left(mixer, 1000);

        mixer.Handle(Event(AudioEventKind.Pause));
        // 200 frames are 25 ms, long enough for the fade to finish, so the last sample is exactly
        // zero.
        var fading = Left(mixer, 200);
        Assert.True(LargestStep(fading, before[^1]) < 0.08f);
        Assert.Equal(0f, fading[^1]);
        // A paused voice is silent but keeps its place, unlike the stopped one at the end of this
        // test.
        Assert.Equal(1, mixer.ActiveVoices);

        mixer.Handle(Event(AudioEventKind.Resume));
        var resumed = Left(mixer, 400);
        Assert.True(LargestStep(resumed, 0f) < 0.08f);
        // Back at full level, the tone goes on from where the pause began to fade (not from its start).
        int fade = (int)(AudioMixer.FadeSeconds * Rate);
        // Tries each position the voice could have been held at and compares 100 samples taken
        // after the fade-in. Single throws when no position fits or when several do, which is why
        // the tone must not repeat.
        int heldAt = Enumerable.Range(1000, fade + 2).Single(at =>
            Enumerable.Range(300, 100).All(i => MathF.Abs(resumed[i] - tone.Samples[(at + i) % tone.Frames]) < 1e-3f));
        // The position keeps moving while the pause fades, so the voice resumes about one fade
        // length past frame 1000.
        Assert.InRange(heldAt, 1000 + fade - 2, 1000 + fade + 1);

        mixer.Handle(Event(AudioEventKind.Stop));
        var stopping = Left(mixer, 200);
        Assert.True(LargestStep(stopping, resumed[^1]) < 0.08f);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_voice_ramps_in_at_its_start_and_out_at_its_end_even_when_its_clip_starts_and_ends_at_full_level()
    {
        // A clip that is loud from its first sample to its last: played as it stands it would click at both ends.
        var loud = new AudioClip("Loud", Rate, 1, Enumerable.Repeat(0.5f, Rate / 4).ToArray());
        var mixer = new AudioMixer(Rate);
        mixer.Handle(Event(AudioEventKind.Play, loud));
        var played = Left(mixer, loud.Frames + 10);
        int fade = (int)(AudioMixer.FadeSeconds * Rate);
        // A straight ramp from 0 to 0.5 over the fade's frames climbs 0.5 / fade a sample; 5% is
        // left for rounding. Starting from 0 counts the very first sample as a step too.
        Assert.True(LargestStep(played, 0f) <= 0.5f / fade * 1.05f, $"a step of {LargestStep(played, 0f)}");
        Assert.Equal(0.5f, played[loud.Frames / 2], 4);
        Assert.Equal(0f, played[^1]);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Clips_at_another_rate_keep_their_pitch_and_length_and_volumes_multiply()
    {
        var mixer = new AudioMixer(Rate * 2);
        var tone = Tone(Rate, 0.5f);
        mixer.Handle(Event(AudioEventKind.Play, tone, volume: 0.5f));
        // 4000 source frames become 8000 at twice the rate. Stopping two short finds the voice
        // still active, and four more frames carry it past its end.
        var played = Left(mixer, tone.Frames * 2 - 2);
        Assert.Equal(1, mixer.ActiveVoices);
        Left(mixer, 4);
        Assert.Equal(0, mixer.ActiveVoices);
        // Every second output sample is an original one, at half volume (once the start's fade-in is over).
        Assert.Equal(tone.Samples[370] * 0.5f, played[740], 4);
    }

    [Fact]
    public void A_16_bit_clip_plays_as_its_floats_do_to_within_its_last_bit_and_mixing_it_makes_nothing()
    {
        var tone = Glide();
        var pcm = new short[tone.Frames];
        AudioClip.ToPcm16(tone.Samples, pcm);
        var compact = new AudioClip("Glide", Rate, 1, pcm);
        var floats = new AudioMixer(Rate);
        var shorts = new AudioMixer(Rate);
        floats.Handle(Event(AudioEventKind.Play, tone, loop: true));
        shorts.Handle(Event(AudioEventKind.Play, compact, loop: true));
        var stereo = new float[(tone.Frames + 500) * 2];

        // The buffer is made before the count is read, so that the difference covers the render
        // alone. The counter is per thread, and Render is called on this one.
        long before = GC.GetAllocatedBytesForCurrentThread();
        shorts.Render(stereo, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var expected = Left(floats, tone.Frames + 500);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(stereo[i * 2] - expected[i]) <= 1f / AudioClip.Pcm16Scale, $"sample {i}: {stereo[i * 2]} against {expected[i]}");
    }

    [Fact]
    public void Twenty_voices_sounding_together_for_the_first_time_make_nothing()
    {
        var mixer = new AudioMixer(Rate);
        var tone = Tone();
        var stereo = new float[256];
        // Counting starts before the first Play, so taking up a voice is held to zero bytes as
        // well as mixing it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int voice = 0; voice < 20; voice++)
            mixer.Handle(new AudioEvent(AudioEventKind.Play, voice, 0f, "Speaker", tone, 0f, true, 1f));
        mixer.Render(stereo, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, mixer.ActiveVoices);
    }
}
