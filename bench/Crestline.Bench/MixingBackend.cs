using Crestline.Platform.Audio;

namespace Crestline.Bench;

/// <summary>The window's sound path without a device: the game's mixer, fed and rendered a tick's worth each frame.</summary>
/// <remarks>The headless game records every sound in a journal for tests to read; that journal is the test driver's, not
/// the game's, so the allocation figure measures frames with what the window does with sound instead.</remarks>
sealed class MixingBackend : IAudioBackend
{
    const int SampleRate = 44100;

    readonly AudioMixer mixer = new(SampleRate);
    readonly float[] buffer = new float[SampleRate / 60 * 2];

    public bool IsAudible => true;

    public void Handle(in AudioEvent audioEvent) => mixer.Handle(audioEvent);

    public void Update(float masterVolume) => mixer.Render(buffer, masterVolume);
}
