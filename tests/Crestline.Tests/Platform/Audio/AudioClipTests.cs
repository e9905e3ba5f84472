/*
 * Checks that an AudioClip built from a render function makes its samples lazily, and that a
 * headless game can run on such clips without rendering them. The first test counts calls to the
 * function; the second plays a level and inspects the clips afterwards.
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
        // 50 frames of 2 channels need 100 floats, and 50 frames at 1000 Hz last 0.05 s.
        var clip = new AudioClip("Hum", 1000, 2, 50, () => { renders++; return new float[100]; });
        Assert.Equal((50, 0.05f), (clip.Frames, clip.Length));
        Assert.False(clip.IsSynthesised);

        Parallel.For(0, 8, _ => clip.Prepare());
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, renders);

        // One float short of 50 mono frames; construction succeeds and the error appears when
        // Samples is read.
        var wrong = new AudioClip("Short", 1000, 1, 50, () => new float[49]);
        var error = Assert.Throws<InvalidOperationException>(() => wrong.Samples);
        Assert.Contains("'Short'", error.Message);
    }

    [Fact]
    public void A_headless_game_plays_its_sounds_without_ever_synthesising_them()
    {
        var assets = GameAssets.Create();
        using var g = HeadlessGame.Start(new HeadlessOptions { SkipLoading = true, Assets = assets });
        GameStart.ArcadeLevel(1, 0);
        g.Hold(Key.Right);
        g.Seconds(4f);

        // Shows that sounds really were started, without which the check below would prove little.
        Assert.True(g.Engine.Audio.Recording!.Count(GameSounds.Idle, AudioEventKind.Play) > 0);
        // A world's tune is made on a worker when first asked for; the engine's and the effects' clips only when heard.
        Assert.All(assets.Sounds.Values.Where(clip => clip.Name != GameSounds.Music), clip => Assert.False(clip.IsSynthesised, clip.Name));
    }
}
