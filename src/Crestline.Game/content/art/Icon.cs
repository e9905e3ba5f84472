namespace Crestline.Game.Content.Art;

/// <summary>The UI's icons, drawn white with a dark outline.</summary>
public enum Icon
{
    Play,
    Pause,
    Back,
    Replay,
    Next,
    Home,
    Settings,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    Lock,
    Info,
    Garage,
    Controls,
    GhostOn,
    GhostOff,
}
