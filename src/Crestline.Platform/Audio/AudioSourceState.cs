namespace Crestline.Platform.Audio;

/// <summary>Where a source stands.</summary>
public enum AudioSourceState
{
    /// <summary>Silent, at the start of its clip.</summary>
    Stopped,

    /// <summary>Sounding.</summary>
    Playing,

    /// <summary>Held at a position; UnPause or Play goes on from there.</summary>
    Paused,
}
