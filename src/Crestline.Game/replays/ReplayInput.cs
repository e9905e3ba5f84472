namespace Crestline.Game.Replays;

/// <summary>What a replay keeps of one tick of a race: the actions held or taken, and the presses of the pause and resume
/// buttons, told apart by when in the tick they came (a click comes before the game's updates, a key during them).</summary>
/// <remarks>The values are stored in replay files: a value, once shipped, keeps its meaning.</remarks>
[Flags]
public enum ReplayInput : byte
{
    None = 0,

    /// <summary>The accelerator held: the accelerate action or the on-screen pedal.</summary>
    Accelerate = 1,

    /// <summary>The tilt-back action held.</summary>
    TiltBack = 2,

    /// <summary>The tilt-forward action held.</summary>
    TiltForward = 4,

    /// <summary>The right-the-vehicle action taken.</summary>
    RightVehicle = 8,

    /// <summary>A pause or a resume made during the game's updates: the pause key, or the pause on losing the focus.</summary>
    PauseAction = 16,

    /// <summary>The race page's pause button pressed before the game's updates: a click, or Escape.</summary>
    PauseButton = 32,

    /// <summary>A pause page's resume button pressed before the game's updates: a click, Escape or Enter.</summary>
    ResumeButton = 64,
}
