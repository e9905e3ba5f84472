namespace Crestline.Game.Race;

/// <summary>Where the current race stands, so that a race ends once and a race that was left stays left.</summary>
public enum RaceState
{
    /// <summary>No race has been started yet.</summary>
    None,

    /// <summary>From the vehicle's arrival (the countdown) until the race ends or is left.</summary>
    Running,

    /// <summary>The finish was reached: the win page shows.</summary>
    Won,

    /// <summary>A loss path ended it: the loss page of the mode shows.</summary>
    Lost,

    /// <summary>The player left it for another page or a new race; nothing its vehicle still does can end it.</summary>
    Left,
}
