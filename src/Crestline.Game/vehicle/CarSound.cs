using Crestline.Game.Frontend;
using Crestline.Platform.Audio;

namespace Crestline.Game.Vehicle;

/// <summary>The vehicle's engine sound: an idle loop, and the running loop while the accelerator is held.</summary>
public sealed class CarSound : Behaviour
{
    public AudioClip? vechileRunningSound;
    public AudioClip? vechileIdleSound;
    public AudioSource? vechileRunningSoundAudioSource;
    public static CarSound? instance;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        vechileRunningSoundAudioSource = SceneObject.AddComponent<AudioSource>();
        vechileRunningSoundAudioSource.Loop = true;
        if (!UIController.soundEnable) return;
        vechileRunningSoundAudioSource.Clip = vechileIdleSound;
        vechileRunningSoundAudioSource.Play();
    }

    /// <summary>Switches from the idle clip to the running clip, if sound is on.</summary>
    public void PlayRunningSound()
    {
        var source = vechileRunningSoundAudioSource;
        if (source?.Clip is not { Name: "Car - Idling" } || !UIController.soundEnable) return;
        source.Stop();
        source.Clip = vechileRunningSound;
        source.Play();
    }
}
