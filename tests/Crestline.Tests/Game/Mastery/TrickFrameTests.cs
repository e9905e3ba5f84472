using Crestline.Game;
using Crestline.Game.Mastery;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Platform;
using Crestline.Platform.Audio;

namespace Crestline.Tests.Game.Mastery;

/// <summary>The frame with tricks landing: the calls a landing shows are read from tables made before the race, so the
/// frames a jump lands in allocate nothing.</summary>
[Collection("Game")]
public sealed class TrickFrameTests(GameFixture fixture)
{
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void Jumps_landed_in_a_race_allocate_nothing_on_the_frame(string language)
    {
        using var g = fixture.Start(language: language);
        // The headless journal of sounds is the test driver's: the window's mixer takes them instead.
        g.Engine.Audio.UseBackend(new MixingBackend());
        // Level 12 with the Off-Roader: the careful bot lands jumps long enough for an air call in its first minute.
        GameStart.ArcadeLevel(12, 2);
        g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
        g.Seconds(5f);
        Assert.True(RaceTricks.Counting, "the race never started");

        var phases = new FramePhases();
        g.Loop.Phases = phases;
        long own = 0;
        for (int frame = 0; frame < 60 * 50 && RaceTricks.Counting; frame++)
        {
            phases.Reset();
            long start = GC.GetAllocatedBytesForCurrentThread();
            g.Frames(1);
            own += GC.GetAllocatedBytesForCurrentThread() - start - (long)(phases.LibraryBytesPerFrame * phases.Frames);
        }
        g.Loop.Phases = null;
        Assert.True(RaceTricks.instance!.Tally.AirTicks > 0, "no jump long enough for a call was landed");
        Assert.Equal(0, own);
    }

    sealed class MixingBackend : IAudioBackend
    {
        const int SampleRate = 44100;
        readonly AudioMixer mixer = new(SampleRate);
        readonly float[] buffer = new float[SampleRate / 60 * 2];

        public bool IsAudible => true;

        public void Handle(in AudioEvent audioEvent) => mixer.Handle(audioEvent);

        public void Update(float masterVolume) => mixer.Render(buffer, masterVolume);
    }
}
