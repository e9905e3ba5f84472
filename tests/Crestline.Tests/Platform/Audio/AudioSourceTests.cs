/*
 * Exercises AudioSource as a small state machine and checks what it reports to the audio backend.
 * Make gives each test an engine and a source with a silent clip; the test issues commands, steps
 * frames, then compares the source's own state with the recorder's list. The source's state
 * changes as soon as a command is called, but records appear when a frame runs, so the tests step
 * a frame before reading them. Positions are worked out from frames of 1/60 s.
 */
using Crestline.Platform;
using Crestline.Platform.Audio;

namespace Crestline.Tests.Platform.Audio;

public class AudioSourceTests
{
    // A one-second clip at 1 kHz: small, and one frame of the game (1/60 s) is about 16.7 of its samples.
    static AudioClip Clip(string name = "Tone", float seconds = 1f) => new(name, 1000, 1, new float[(int)(1000 * seconds)]);

    static (TestEngine Test, AudioSource Source) Make(AudioClip? clip = null)
    {
        var test = new TestEngine();
        var source = test.Scene.Create("Speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? Clip();
        // This frame passes with a clip set but nothing playing, so it leaves no record; tests
        // that expect an empty recorder depend on that.
        test.Frames(1);
        return (test, source);
    }

    static RecordingAudioBackend Recorder(TestEngine test) => test.Engine.Audio.Recording!;

    /// <summary>
    /// The expected times show what Play does in each state. After a pause it continues, so "play
    /// pause play" reaches 0.1 + 0.1 = 0.2 s; on a playing source it starts over, so "play play"
    /// ends at 0.1 s. Pause and UnPause leave a stopped source stopped.
    /// </summary>
    [Theory]
    [InlineData("play", AudioSourceState.Playing, 0.1f)]
    [InlineData("play pause", AudioSourceState.Paused, 0.1f)]
    [InlineData("play pause unpause", AudioSourceState.Playing, 0.2f)]
    [InlineData("play pause play", AudioSourceState.Playing, 0.2f)]
    [InlineData("play play", AudioSourceState.Playing, 0.1f)]
    [InlineData("play stop", AudioSourceState.Stopped, 0f)]
    [InlineData("play pause stop unpause", AudioSourceState.Stopped, 0f)]
    [InlineData("pause", AudioSourceState.Stopped, 0f)]
    [InlineData("unpause", AudioSourceState.Stopped, 0f)]
    [InlineData("stop play", AudioSourceState.Playing, 0.1f)]
    public void Commands_move_the_source_between_stopped_playing_and_paused(string commands, AudioSourceState state, float time)
    {
        // Each command is followed by 0.1 s of frames: a position only grows while playing.
        var (test, source) = Make();
        using var _ = test;
        foreach (var command in commands.Split(' '))
        {
            switch (command)
            {
                case "play": source.Play(); break;
                case "pause": source.Pause(); break;
                case "unpause": source.UnPause(); break;
                case "stop": source.Stop(); break;
            }
            test.Frames(6);
        }
        Assert.Equal(state, source.State);
        Assert.Equal(state == AudioSourceState.Playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 3);
    }

    [Fact]
    public void The_backend_hears_each_change_at_the_end_of_its_frame_and_a_sound_cut_in_its_own_frame_never_starts()
    {
        var (test, source) = Make();
        using var _ = test;
        var recorder = Recorder(test);

        source.Play();
        source.Stop();
        test.Frames(1);
        Assert.Empty(recorder.Records);

        source.Play();
        Assert.Empty(recorder.Records);
        // From here each change gets a frame of its own, so that it yields its own record; changes
        // sharing a frame can cancel out, as Play and Stop did above.
        test.Frames(3);
        source.Pause();
        test.Frames(1);
        source.UnPause();
        test.Frames(1);
        // Play on a source that is already playing is reported as a second Play, with no Stop
        // between them.
        source.Play();
        test.Frames(1);
        source.Volume = 0.5f;
        test.Frames(1);
        source.Stop();
        test.Frames(1);

        Assert.Equal(
            [AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.Resume, AudioEventKind.Play, AudioEventKind.Change, AudioEventKind.Stop],
            recorder.Records.Select(r => r.Kind));
        Assert.All(recorder.Records, r => Assert.Equal(("Speaker", "Tone"), (r.ObjectName, r.ClipName)));
        Assert.False(recorder.IsSounding("Tone"));
    }

    [Fact]
    public void A_new_clip_stops_the_old_one_and_plays_only_when_asked()
    {
        var (test, source) = Make(Clip("Car - Idling"));
        using var _ = test;
        source.Loop = true;
        source.Play();
        test.Frames(10);

        // Assigning a different clip stops the source at once and rewinds it; the backend hears
        // the Stop for the old clip on the next frame.
        source.Clip = Clip("bike2");
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        test.Frames(1);
        var recorder = Recorder(test);
        Assert.Equal(1, recorder.Count("Car - Idling", AudioEventKind.Stop));
        Assert.False(recorder.IsSounding("Car - Idling"));

        // The engine sound's switch: stop, new clip, play, all in one frame.
        source.Stop();
        source.Clip = Clip("Car - Idling");
        source.Play();
        test.Frames(1);
        Assert.True(recorder.IsSounding("Car - Idling"));
        // One Play from before the switch and one from after it; the three calls within the frame
        // add just one.
        Assert.Equal(2, recorder.Count("Car - Idling", AudioEventKind.Play));

        // Assigning the clip it already has must not count as a change, or the sound would be cut.
        source.Clip = source.Clip;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_a_looping_one_goes_round()
    {
        var (test, once) = Make(Clip("Chime", 0.5f));
        using var _ = test;
        var looped = test.Scene.Create("Engine").AddComponent<AudioSource>();
        looped.Clip = Clip("Engine", 0.5f);
        looped.Loop = true;
        once.Play();
        looped.Play();

        // 0.5 s is 30 frames: after 29 the clip still has one frame to go, and the 30th ends it
        // and resets Time to 0.
        test.Frames(29);
        Assert.True(once.IsPlaying);
        test.Frames(1);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.Equal(1, Recorder(test).Count("Chime", AudioEventKind.Ended));

        // 45 frames in total are 0.75 s, one full lap of 0.5 s plus 0.25 s. Going round the seam
        // records no Ended event.
        test.Frames(15);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.25f, looped.Time, 3);
        Assert.Equal(0, Recorder(test).Count("Engine", AudioEventKind.Ended));
    }

    [Fact]
    public void Sources_pause_with_their_object_resume_with_it_stop_when_it_is_destroyed_and_run_on_real_time()
    {
        var (test, source) = Make();
        using var _ = test;
        source.Play();
        test.Frames(6);

        source.SceneObject.SetActive(false);
        Assert.Equal(AudioSourceState.Paused, source.State);
        // Play on an inactive object neither starts the source nor rewinds it: Time is still 0.1 s
        // after reactivation, and the six inactive frames added nothing.
        source.Play();
        Assert.Equal(AudioSourceState.Paused, source.State);
        test.Frames(6);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);

        // Paused by the game before the object went away: it stays paused when the object is back.
        source.Pause();
        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);
        Assert.Equal(AudioSourceState.Paused, source.State);

        source.UnPause();
        // With game time frozen, six frames still move the position from 0.1 to 0.2 s.
        test.Engine.Time.TimeScale = 0f;
        test.Frames(6);
        Assert.Equal(0.2f, source.Time, 3);

        // Destruction takes effect when the frame runs; by then the source has left the engine's
        // list and its Stop is the last record.
        test.Scene.Destroy(source.SceneObject);
        test.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, test.Engine.Audio.Sources);
        Assert.Equal(AudioEventKind.Stop, Recorder(test).Records[^1].Kind);
    }

    [Fact]
    public void A_source_without_a_clip_or_on_an_inactive_object_stays_silent()
    {
        using var test = new TestEngine();
        var empty = test.Scene.Create("Empty").AddComponent<AudioSource>();
        empty.Play();
        var hidden = test.Scene.Create("Hidden");
        hidden.SetActive(false);
        var offstage = hidden.AddComponent<AudioSource>();
        offstage.Clip = Clip();
        offstage.Play();
        test.Frames(2);
        Assert.False(empty.IsPlaying);
        Assert.False(offstage.IsPlaying);
        Assert.Empty(test.Engine.Audio.Recording!.Records);
    }

    [Fact]
    public void A_clone_copies_the_settings_and_plays_on_awake_with_its_own_state()
    {
        using var test = new TestEngine();
        var template = test.Scene.CreateTemplate("Pickup");
        // A template is not active in the hierarchy, so PlayOnAwake does not start this source;
        // the instantiated copy is active and starts by itself.
        var original = (AudioSource)template.AddComponent(new AudioSource { Clip = Clip("Chime"), Loop = true, Volume = 0.4f, PlayOnAwake = true });

        var copy = test.Scene.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.NotSame(original, copy);
        Assert.Equal((original.Clip, true, 0.4f, true), (copy.Clip, copy.Loop, copy.Volume, copy.PlayOnAwake));
        Assert.True(copy.IsPlaying);
        Assert.False(original.IsPlaying);
        test.Frames(1);
        Assert.Equal("Pickup (Clone)", test.Engine.Audio.Recording!.Records[0].ObjectName);
    }

    [Fact]
    public void Seeking_while_playing_restarts_the_sound_there_and_positions_stay_inside_the_clip()
    {
        var (test, source) = Make();
        using var _ = test;
        source.Play();
        test.Frames(1);
        // A seek during playback reaches the backend as another Play carrying the new position,
        // not as a Stop followed by a Play.
        source.Time = 0.75f;
        test.Frames(1);
        var records = test.Engine.Audio.Recording!.Records;
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Play], records.Select(r => r.Kind));
        Assert.Equal(0.75f, records[1].Position, 3);
        // A position past the end is clamped to the clip's length, here 1 s.
        source.Time = 5f;
        Assert.Equal(1f, source.Time);

        source.Stop();
        // The seek has to follow Stop, which rewinds to 0. A position set while stopped is where
        // the next Play begins.
        source.Time = 0.5f;
        source.Play();
        test.Frames(1);
        // The list fetched earlier is live, so its last entry is the Play just recorded.
        Assert.Equal(0.5f, records[^1].Position, 3);
        Assert.Equal(AudioEventKind.Play, records[^1].Kind);
        // NaN is turned into silence instead of being stored.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
    }
}
