namespace Crestline.Game.Race;

/// <summary>What differs between the identity a race was kept under and the race as it is now.</summary>
[Flags]
public enum RaceChange
{
    /// <summary>It is the same race.</summary>
    None = 0,

    /// <summary>The level is laid otherwise: its pieces or pickups changed.</summary>
    Level = 1,

    /// <summary>The vehicle is tuned otherwise.</summary>
    Vehicle = 2,

    /// <summary>It was driven under other rules (the physics or the game's rules changed).</summary>
    Rules = 4,

    /// <summary>The level or the vehicle changed, but not which: it was kept before races had identities, under one
    /// fingerprint of the two together.</summary>
    LevelOrVehicle = 8,
}
