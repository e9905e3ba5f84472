using Crestline.Game.Race;
using Crestline.Platform.Audio;

namespace Crestline.Game.Frontend;

/// <summary>The music loop and the two sound switches' memory; one instance lives across scene loads.</summary>
public sealed class BackGroundAudioloop : Behaviour
{
    static BackGroundAudioloop? instance;
    public AudioSource? bgAudio;

    /// <summary>The single instance (set only by its own creation, and by whoever keeps another engine's instances apart).</summary>
    public static BackGroundAudioloop? Instance
    {
        get => instance;
        internal set => instance = value;
    }

    protected override void Awake()
    {
        if (instance is not null && instance != this && instance.SceneObject.IsAlive)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        Engine.Scene.KeepAcrossLoads(SceneObject);
        bgAudio = SceneObject.GetComponent<AudioSource>();
        loadSoundState();
        loadMusicState();
    }

    /// <summary>Restores the sound switch from the store (anything but "true" is off, and is written back as "false").</summary>
    public void loadSoundState()
    {
        if (Engine.Settings.GetString(ProgressKeys.SoundEnable, ProgressKeys.True) == ProgressKeys.True) PlayBGSound();
        else PauseBGSound();
    }

    /// <summary>Restores the music switch from the store.</summary>
    public void loadMusicState()
    {
        if (Engine.Settings.GetString(ProgressKeys.MusicEnable, ProgressKeys.True) == ProgressKeys.True) PlayMusicBGSound();
        else PauseMusicBGSound();
    }

    /// <summary>Sound effects on.</summary>
    public void PlayBGSound()
    {
        UIController.soundEnable = true;
        Engine.Settings.SetString(ProgressKeys.SoundEnable, ProgressKeys.True);
    }

    /// <summary>Sound effects off.</summary>
    public void PauseBGSound()
    {
        UIController.soundEnable = false;
        Engine.Settings.SetString(ProgressKeys.SoundEnable, ProgressKeys.False);
    }

    /// <summary>Music on.</summary>
    public void PlayMusicBGSound()
    {
        UIController.musicEnable = true;
        Engine.Settings.SetString(ProgressKeys.MusicEnable, ProgressKeys.True);
        bgAudio?.Play();
    }

    /// <summary>Plays another tune on the music source, from its start; the music switch governs it as it did the last.</summary>
    public void ChangeMusic(AudioClip? clip)
    {
        if (bgAudio is null || clip is null || ReferenceEquals(bgAudio.Clip, clip)) return;
        bgAudio.Clip = clip;
        if (UIController.musicEnable) bgAudio.Play();
    }

    /// <summary>Music off.</summary>
    public void PauseMusicBGSound()
    {
        UIController.musicEnable = false;
        Engine.Settings.SetString(ProgressKeys.MusicEnable, ProgressKeys.False);
        bgAudio?.Pause();
    }
}
