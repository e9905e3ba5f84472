namespace Crestline.Game.Workshop;

/// <summary>How the bots fared on a level: one run for each vehicle and driver, made by one version of the game on one layout of
/// the level (its hash). A level is verified when the careful bot wins it with at least one vehicle.</summary>
public sealed record LevelProof(string GameVersion, ulong Hash, IReadOnlyList<ProofRun> Runs)
{
    /// <summary>The driver whose win verifies a level.</summary>
    public const string VerifyingDriver = Sim.DriverBot.Careful;

    /// <summary>The drivers a proof runs, in order.</summary>
    public static readonly string[] Drivers = [Sim.DriverBot.Careful, Sim.DriverBot.Diamonds];

    /// <summary>True when the careful bot won with at least one vehicle.</summary>
    public bool Verified
    {
        get
        {
            foreach (var run in Runs)
                if (run.Driver == VerifyingDriver && run.Outcome == "win") return true;
            return false;
        }
    }

    /// <summary>True when this proof speaks for a level as it is now, in this game.</summary>
    public bool Holds(ulong hash) => Hash == hash && GameVersion == Crestline.Game.GameVersion.Number && Verified;
}

/// <summary>One bot's run of a level with one vehicle, named as `crestline sim` names its figures.</summary>
/// <param name="Vehicle">The vehicle index, 0 to 3.</param>
/// <param name="Driver">"careful" or "diamonds".</param>
/// <param name="Outcome">"win", "lost" or "timeout".</param>
/// <param name="LossPath">How a lost run was lost ("fall", "roll-over", ...), or null.</param>
/// <param name="FurthestX">How far along the track the vehicle got, in metres from where it appeared.</param>
/// <param name="RaceSeconds">The race clock when the run ended.</param>
/// <param name="Pickups">Diamonds taken.</param>
public sealed record ProofRun(int Vehicle, string Driver, string Outcome, string? LossPath, float FurthestX, float RaceSeconds, int Pickups);
