namespace Crestline.Platform.Audio;

/// <summary>The group a source's sound is mixed in, each with a volume of its own.</summary>
public enum AudioBus
{
    /// <summary>Everything but the music: the default.</summary>
    Effects,

    /// <summary>Music.</summary>
    Music,
}
