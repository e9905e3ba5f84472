using System.Collections;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Frontend;

// The sound and music switches of the settings panel.
public sealed partial class UIController
{
    /// <summary>The sound button: every effect on or off, remembered across launches.</summary>
    public void SoundOnOffClick()
    {
        ButtonTapAudioPlay();
        if (soundEnable)
        {
            if (soundButtonImage is not null) soundButtonImage.Sprite = SoundOff;
            BackGroundAudioloop.Instance?.PauseBGSound();
        }
        else
        {
            if (soundButtonImage is not null) soundButtonImage.Sprite = SoundOn;
            BackGroundAudioloop.Instance?.PlayBGSound();
        }
    }

    /// <summary>The music button: the music loop on or off, remembered across launches (its tap follows the sound switch).</summary>
    public void MusicOnOffClick()
    {
        ButtonTapAudioPlay();
        if (musicEnable)
        {
            if (musicbuttonImage is not null) musicbuttonImage.Sprite = MusicOff;
            BackGroundAudioloop.Instance?.PauseMusicBGSound();
        }
        else
        {
            if (musicbuttonImage is not null) musicbuttonImage.Sprite = Musicon;
            BackGroundAudioloop.Instance?.PlayMusicBGSound();
        }
    }

    // Bound to nothing: the same switch from idle to running as the engine sound's own.
    IEnumerator CarsoundControl()
    {
        var source = CarSound.instance?.vechileRunningSoundAudioSource;
        if (source?.Clip is { Name: "Car - Idling" } && soundEnable)
        {
            source.Stop();
            source.Clip = CarSound.instance!.vechileRunningSound;
            source.Play();
        }
        yield return new WaitForSeconds(0.000001f);
    }
}
