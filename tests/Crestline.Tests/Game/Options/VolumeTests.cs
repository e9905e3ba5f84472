/*
 * Puts a recording backend in place of the real mixer and compares the volumes it is handed with
 * PlayerOptions.Loudness. The backend must be in place before the options are changed, because it
 * knows only the events sent to it. The last test checks the loudness curve by itself, without a
 * game.
 */
using Crestline.Game;
using Crestline.Game.Content.Sound;
using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Platform;
using Crestline.Platform.Audio;

namespace Crestline.Tests.Game.Options;

/// <summary>The music and effects volumes as the mixer is told them: at once, each on its own, on the square of the share.</summary>
[Collection("Game")]
public class VolumeTests(GameFixture fixture)
{
    /// <summary>The mixer as the engine hands it its sounds: the latest volume of each object's sound.</summary>
    sealed class Mixer : IAudioBackend
    {
        /// <summary>
        /// Keyed by object name, so a later event for the same object overwrites the earlier
        /// volume.
        /// </summary>
        public readonly Dictionary<string, float> Volumes = [];

        public bool IsAudible => true;

        public void Handle(in AudioEvent audioEvent)
        {
            if (audioEvent.Kind is AudioEventKind.Play or AudioEventKind.Change) Volumes[audioEvent.ObjectName] = audioEvent.Volume;
        }

        /// <summary>
        /// The master volume is left out, so the recorded figures are those of the events alone.
        /// </summary>
        public void Update(float masterVolume) { }
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(50, 100)]
    [InlineData(100, 30)]
    [InlineData(0, 70)]
    public void Each_volume_reaches_the_mixer_at_once_and_the_other_is_left_as_it_was(int music, int effects)
    {
        using var g = fixture.Start();
        var mixer = new Mixer();
        g.Engine.Audio.UseBackend(mixer);
        GameStart.SkipIntro();
        g.Seconds(0.5f);
        var options = PlayerOptions.Of(g.Engine)!;
        // Taken before either option changes, as the base the share is multiplied with: at 50 %
        // the mixer must hear a quarter of it.
        float musicAtFull = g.Find("BackgroundMusic")!.GetComponent<AudioSource>()!.Volume;

        options.SetMusicVolume(music);
        options.SetEffectsVolume(effects);
        g.Frames(1);
        // A button's tap is an effect.
        UIController.instance!.ButtonTapAudioPlay();
        g.Frames(1);

        Assert.Equal(musicAtFull * PlayerOptions.Loudness(music), mixer.Volumes["BackgroundMusic"], 4);
        // Whatever is not the music counts as an effect, so the test need not know which object
        // plays the tap.
        var tap = mixer.Volumes.Where(sound => sound.Key != "BackgroundMusic").Select(sound => sound.Value).ToList();
        Assert.NotEmpty(tap);
        Assert.All(tap, volume => Assert.True(effects == 0 ? volume == 0f : volume > 0f && volume <= PlayerOptions.Loudness(effects) + 1e-4f,
            $"an effect at {volume} with the effects at {effects} %"));
    }

    [Fact]
    public void Half_way_is_about_half_as_loud_and_the_ends_are_silence_and_full()
    {
        Assert.Equal(0f, PlayerOptions.Loudness(0));
        Assert.Equal(0.25f, PlayerOptions.Loudness(50));
        Assert.Equal(1f, PlayerOptions.Loudness(100));
        // A share over 100 is held at full: unclamped, 250 would give 6.25.
        Assert.Equal(1f, PlayerOptions.Loudness(250));
    }
}
