namespace Crestline.Game.Content.Sound;

/// <summary>The shapes an oscillator can make.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Pulse,
}
