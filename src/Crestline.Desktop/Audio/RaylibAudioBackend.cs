using Crestline.Desktop.Window;
using Crestline.Platform;
using Crestline.Platform.Audio;
using Raylib_cs;

namespace Crestline.Desktop.Audio;

/// <summary>Sound through raylib: our own mixer feeds one stereo stream, refilled on the main thread at the end of each frame.</summary>
/// <remarks>
/// One stream instead of raylib sounds gives seamless loops, exact pause and resume positions and click-free stops.
/// With no audio device (as under CI) the game runs silent and says so once, on the terminal too.
/// </remarks>
sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    const int SampleRate = 44100;

    // Two buffers of 2048 frames: 46 ms each, enough to ride over a slow frame at 60 Hz.
    const int BufferFrames = 2048;

    readonly AudioMixer mixer = new(SampleRate);
    readonly float[] buffer = new float[BufferFrames * 2];
    readonly AudioStream stream;
    readonly bool ready;
    bool disposed;

    // Said on the terminal once a run, however often a device is asked for (each replay watched asks again).
    static bool saidSilent;

    public RaylibAudioBackend(Log log)
    {
        // Without a sound card the sound libraries print dozens of lines of their own: they go to the log, and the
        // player is told what it means in one line.
        NativeMessages.Capturing(log, Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            if (saidSilent) log.Info(SilentLine);
            else log.Warning(SilentLine);
            saidSilent = true;
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("The audio device would not open a stream: the game runs silent.");
            return;
        }
        Raylib.PlayAudioStream(stream);
        ready = true;
    }

    /// <summary>What the game says when there is no sound device.</summary>
    public const string SilentLine = "No audio device: the game runs silent.";

    public bool IsAudible => ready;

    public void Handle(in AudioEvent audioEvent)
    {
        if (ready) mixer.Handle(audioEvent);
    }

    public unsafe void Update(float masterVolume)
    {
        // raylib's audio thread may have had something to say; the log is written on this thread.
        NativeMessages.Flush();
        if (!ready) return;
        // At most both buffers per call: each refill hands one buffer back to the device.
        for (int refill = 0; refill < 2 && Raylib.IsAudioStreamProcessed(stream); refill++)
        {
            mixer.Render(buffer, masterVolume);
            fixed (float* samples = buffer) Raylib.UpdateAudioStream(stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ready) Raylib.UnloadAudioStream(stream);
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
