/*
 * Checks the arithmetic of the music arrangement and the tunes made with it. The first test feeds
 * chord names and note numbers straight to MusicArrangement. The second takes finished tunes from
 * the shared fixture and holds worlds 2 to 4 against world 1. The last renders one arrangement
 * twice, as floats and as 16-bit samples, and compares the results.
 */
using Crestline.Platform.Audio;
using Crestline.Game.Content.Sound;

namespace Crestline.Tests.Game.Content;

[Collection("Game")]
public class WorldMusicTests(Crestline.Tests.Game.GameFixture fixture)
{
    [Fact]
    public void The_minor_moves_the_tune_to_its_own_scale_and_a_transpose_moves_every_note()
    {
        var minor = new MusicArrangement(100f, 0, true, LeadVoice.Pulse, DrumPattern.Full);
        // The written chords C, G, Am, F and Em become Cm, Gm, Ab, Fm and Eb: each triad built from the minor scale.
        Assert.Equal([0, 3, 7], minor.Triad("C"));
        // Order counts: root, third, fifth, with numbers wrapped into 0 to 11, so the fifth of Gm,
        // 7 + 7 = 14, comes back as 2 in last place.
        Assert.Equal([7, 10, 2], minor.Triad("G"));
        Assert.Equal([8, 0, 3], minor.Triad("Am"));
        Assert.Equal([5, 8, 0], minor.Triad("F"));
        Assert.Equal([3, 7, 10], minor.Triad("Em"));
        // E5, A5 and B5 fall a semitone; C, D, F and G stay.
        Assert.Equal([75, 80, 82, 72, 74, 77, 79], new[] { 76, 81, 83, 72, 74, 77, 79 }.Select(minor.Note));

        var up = new MusicArrangement(100f, 2, false, LeadVoice.Pulse, DrumPattern.Full);
        Assert.Equal([2, 6, 9], up.Triad("C"));
        Assert.Equal(78, up.Note(76));
        var down = new MusicArrangement(100f, -5, false, LeadVoice.Pulse, DrumPattern.Full);
        // Am is 9, 0, 4; five down gives 4, -5 and -1, and the negatives must wrap up to 7 and 11.
        Assert.Equal([4, 7, 11], down.Triad("Am"));
        Assert.Throws<FormatException>(() => minor.Triad("Bb"));
    }

    public static TheoryData<int> OtherWorlds => [2, 3, 4];

    [Theory]
    [MemberData(nameof(OtherWorlds))]
    public void Each_worlds_tune_lasts_60_to_90_seconds_loops_without_a_click_and_is_no_louder_than_the_first(int world)
    {
        var tune = fixture.Assets.WorldMusic(world);
        var first = fixture.Assets.WorldMusic(1);
        // Asking again must return the same object, so a second request may not render the tune
        // anew.
        Assert.Same(tune, fixture.Assets.WorldMusic(world));
        Assert.InRange(tune.Length, 60f, 90f);
        Assert.NotEqual(first.Length, tune.Length);
        // The limit is the tune's own ordinary step and bend, not a fixed number, so it follows
        // the music.
        var seam = Seam.Measure(tune.Samples);
        Assert.True(seam.Step <= seam.OrdinaryStep && seam.Bend <= seam.OrdinaryBend, $"world {world}: the loop clicks at its seam");
        float peak = tune.Samples.Max(MathF.Abs);
        Assert.True(peak <= MusicTrack.Peak + 1e-4f, $"world {world} peaks at {peak}");
        // The floor matters as much as the ceiling: a silent tune would pass the peak check.
        Assert.True(Mix.Rms(tune.Samples) > Mix.Rms(first.Samples) * 0.4f, $"world {world} is hardly heard");
        Assert.True(tune.Is16Bit && first.Is16Bit);
    }

    [Fact]
    public void Making_a_tune_leaves_nothing_behind_for_the_collector_and_keeps_the_samples_its_floats_round_to()
    {
        var arrangement = new MusicArrangement(120f, 2, true, LeadVoice.Bell, DrumPattern.Light);
        var floats = MusicTrack.Render(arrangement);

        // Read after the float render, so that buffer stays out of the count. The counter covers
        // the whole process, other threads included.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var pcm = MusicTrack.RenderPcm16(arrangement);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        // The samples themselves, and for the rest little more than the notes' names and a dictionary or two.
        Assert.InRange(allocated, pcm.Length * sizeof(short), pcm.Length * sizeof(short) + 512 * 1024);
        var rounded = new short[floats.Length];
        AudioClip.ToPcm16(floats, rounded);
        Assert.Equal(rounded, pcm);
    }
}
