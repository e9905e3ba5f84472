namespace Crestline.Game.Online;

/// <summary>The requests the frame can make of the online worker.</summary>
public enum AskKind
{
    /// <summary>Take a name on a server: a new player there.</summary>
    Account,

    /// <summary>Read the boards of every level with a vehicle.</summary>
    Boards,

    /// <summary>Download a verified run's replay, to race it as a ghost.</summary>
    Download,
}
