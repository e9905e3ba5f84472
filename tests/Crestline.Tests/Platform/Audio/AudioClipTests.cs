/*
 * Checks that a clip's samples are made lazily, once and at the declared length, as floats and as
 * 16-bit values, and that a headless game leaves its clips unmade, its music aside. The first two
 * tests build clips around a delegate that counts its own runs, so that a second synthesis would
 * show. The last one plays a level and then inspects the game's own assets.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Content.Sound;
using Crestline.Platform;
using Crestline.Platform.Audio;

namespace Crestline.Tests.Platform.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_of_known_length_is_synthesised_once_on_first_read_and_a_wrong_length_is_an_error()
    {
        int renders = 0;
        // Fifty frames of two channels need 100 floats and, at 1000 frames a second, last 0.05 s.
        // Reading either number must not run the delegate.
        var clip = new AudioClip("Hum", 1000, 2, 50, () => { renders++; return new float[100]; });
        Assert.Equal((50, 0.05f), (clip.Frames, clip.Length));
        Assert.False(clip.IsSynthesised);

        // Eight calls may race for the first synthesis. The counter has no lock of its own, so it
        // relies on the clip to let one of them through.
        Parallel.For(0, 8, _ => clip.Prepare());
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, renders);

        var wrong = new AudioClip("Short", 1000, 1, 50, () => new float[49]);
        var error = Assert.Throws<InvalidOperationException>(() => wrong.Samples);
        Assert.Contains("'Short'", error.Message);
    }

    [Fact]
    public void A_16_bit_clip_is_made_once_holds_half_the_bytes_and_reads_back_as_floats_to_within_its_last_bit()
    {
        int renders = 0;
        float[] source = [0f, 0.25f, -0.5f, 1f, -1f, 1.5f, -2f, 1e-6f];
        var clip = new AudioClip("Tune", 1000, 2, 4, () =>
        {
            renders++;
            var pcm = new short[source.Length];
            AudioClip.ToPcm16(source, pcm);
            return pcm;
        });
        Assert.Equal((true, false, 0L), (clip.Is16Bit, clip.IsSynthesised, clip.SampleBytes));

        Parallel.For(0, 8, _ => clip.Prepare());
        Assert.Equal(1, renders);
        Assert.Same(clip.Pcm16, clip.Pcm16);
        // The scale is 32767: 0.25 gives 8191.75, stored as 8192, while 1.5 and -2 are held at the
        // ends of the short range, and 1e-6 is too small to leave zero.
        Assert.Equal([0, 8192, -16384, 32767, -32767, 32767, -32768, 0], clip.Pcm16!);
        Assert.Equal(source.Length * sizeof(short), clip.SampleBytes);
        var floats = clip.Samples;
        for (int i = 0; i < 5; i++) Assert.Equal(source[i], floats[i], 1f / AudioClip.Pcm16Scale);
        // Past full scale it is held at the ends.
        Assert.Equal([1f, -32768f / AudioClip.Pcm16Scale], floats[5..7]);

        var wrong = new AudioClip("Short", 1000, 1, 50, () => new short[49]);
        Assert.Contains("'Short'", Assert.Throws<InvalidOperationException>(() => wrong.Pcm16).Message);
        // A clip built from floats answers null here instead of converting them.
        Assert.Null(new AudioClip("Floats", 1000, 1, new float[4]).Pcm16);
    }

    [Fact]
    public void A_headless_game_plays_its_sounds_without_ever_synthesising_them()
    {
        var assets = GameAssets.Create();
        using var g = HeadlessGame.Start(new HeadlessOptions { SkipLoading = true, Assets = assets });
        GameStart.ArcadeLevel(1, 0);
        g.Hold(Key.Right);
        g.Seconds(4f);

        Assert.True(g.Engine.Audio.Recording!.Count(GameSounds.Idle, AudioEventKind.Play) > 0);
        // A world's tune is made on a worker when first asked for; the engine's and the effects' clips only when heard.
        Assert.All(assets.Sounds.Values.Where(clip => clip.Name != GameSounds.Music), clip => Assert.False(clip.IsSynthesised, clip.Name));
    }
}
