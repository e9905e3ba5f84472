namespace Crestline.Platform.Audio;

/// <summary>Where sound goes: the window's device, or a recorder when there is none.</summary>
public interface IAudioBackend
{
    /// <summary>True when sound reaches a device; false means the game runs silent.</summary>
    bool IsAudible { get; }

    /// <summary>Takes one change to a source's sound; called at the end of a frame, in source order.</summary>
    void Handle(in AudioEvent audioEvent);

    /// <summary>Called once at the end of every frame after the changes: time to mix and hand sound to the device.</summary>
    void Update(float masterVolume);
}
