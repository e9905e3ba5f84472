namespace Crestline.Game.Controls;

/// <summary>What the player does in a race, whatever key or button does it; the names are stored in controls.json.</summary>
public enum GameAction
{
    Accelerate,
    TiltBack,
    TiltForward,
    RightVehicle,
    Pause,
}
