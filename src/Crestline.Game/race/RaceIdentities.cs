using Crestline.Game.Content;

namespace Crestline.Game.Race;

/// <summary>The identity of every race of the game's content as it is now (each Arcade level with each vehicle, an Endless run
/// with each vehicle), with the fingerprints that files from before identities name them by: what a kept race is judged against.</summary>
public sealed class RaceIdentities
{
    readonly GameContent content;
    readonly RaceIdentity[] arcade, endless;
    // Worked out only when a race kept before identities asks, as few players have one.
    readonly ulong?[] arcadeFingerprints, endlessFingerprints;
    readonly int vehicles;

    RaceIdentities(GameContent content)
    {
        this.content = content;
        vehicles = content.Vehicles.Count;
        arcade = new RaceIdentity[content.Levels.Count * vehicles];
        arcadeFingerprints = new ulong?[arcade.Length];
        endless = new RaceIdentity[vehicles];
        endlessFingerprints = new ulong?[vehicles];
        var vehicleHashes = new ulong[vehicles];
        for (int v = 0; v < vehicles; v++) vehicleHashes[v] = RaceIdentity.VehicleHash(content.Vehicles[v]);
        for (int level = 1; level <= content.Levels.Count; level++)
        {
            ulong levelHash = RaceIdentity.LevelHash(content.Levels[level - 1].Pieces, content.Pieces);
            for (int v = 0; v < vehicles; v++)
                arcade[(level - 1) * vehicles + v] = new RaceIdentity(levelHash, vehicleHashes[v], RaceIdentity.CurrentRules);
        }
        ulong endlessHash = RaceIdentity.EndlessHash(content.Pieces);
        for (int v = 0; v < vehicles; v++) endless[v] = new RaceIdentity(endlessHash, vehicleHashes[v], RaceIdentity.CurrentRules);
    }

    /// <summary>Works out every race's identity of the content: some two hundred serialisations of pieces and vehicles, best
    /// done off the frame loop.</summary>
    public static RaceIdentities Of(GameContent content) => new(content);

    /// <summary>The identity of a race now: an Arcade level (1 to 12), or an Endless run at level 0, with a vehicle (0 to 3);
    /// default for a race the content does not have.</summary>
    public RaceIdentity Of(int level, int vehicle) => At(level, vehicle, out int at) ? (level == 0 ? endless[at] : arcade[at]) : default;

    /// <summary>What differs from an identity a race was kept under to that race now (level 0: an Endless run); a race the
    /// content does not have differs in everything.</summary>
    public RaceChange ChangeOf(RaceIdentity kept, int level, int vehicle)
    {
        if (!At(level, vehicle, out int at)) return RaceChange.Level | RaceChange.Vehicle;
        return kept.ChangeTo(level == 0 ? endless[at] : arcade[at], kept.IsOlder ? Fingerprint(level, vehicle, at) : 0);
    }

    ulong Fingerprint(int level, int vehicle, int at)
    {
        var fingerprints = level == 0 ? endlessFingerprints : arcadeFingerprints;
        lock (fingerprints)
            return fingerprints[at] ??= level == 0 ? ContentHash.OfEndless(content, vehicle) : ContentHash.OfLevel(content, level, vehicle);
    }

    /// <summary>True when a race kept under this identity is that race as it is now: it replays, and drives as a ghost.</summary>
    public bool IsNow(RaceIdentity kept, int level, int vehicle) => ChangeOf(kept, level, vehicle) == RaceChange.None;

    bool At(int level, int vehicle, out int at)
    {
        at = level == 0 ? vehicle : (level - 1) * vehicles + vehicle;
        return (uint)vehicle < (uint)vehicles && (level == 0 || (uint)at < (uint)arcade.Length) && level >= 0;
    }
}
