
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
    Sound,
    Music,
    Lock,
    Info,
    Garage,
    Controls,
    Ghost,
    Options,
    Minus,
    Plus,
    Check,
    Warning,
    Online,
}
