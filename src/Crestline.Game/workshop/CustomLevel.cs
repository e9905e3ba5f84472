using Crestline.Game.Track;
using Crestline.Game.Content;
using Crestline.Game.Race;

namespace Crestline.Game.Workshop;

/// <summary>A player's level ready to race: a copy of it fixed as it was, its fingerprint, its star marks and where its finish
/// line stands.</summary>
public sealed class CustomLevel
{
    readonly RaceIdentity[] identities;
    readonly TerrainProfile[] profiles;

    /// <summary>Fixes a level for racing; the level must be sound (<see cref="LevelRules.LevelProblem"/>).</summary>
    /// <param name="id">The level's id in the player's folder, or null for one read from a file elsewhere.</param>
    public CustomLevel(WorkshopLevel level, GameContent content, string? id = null)
    {
        Level = level.Clone();
        Id = id;
        Hash = LevelHash.Of(Level);
        Diamonds = Level.Diamonds;
        Marks = StarMarks.For(Diamonds);
        profiles = new TerrainProfile[Level.Pieces.Count];
        for (int i = 0; i < profiles.Length; i++) profiles[i] = LevelRules.Profile(Level.Pieces[i].Data);
        identities = new RaceIdentity[content.Vehicles.Count];
        for (int v = 0; v < identities.Length; v++)
            identities[v] = new RaceIdentity(Hash, RaceIdentity.VehicleHash(content.Vehicles[v]), RaceIdentity.CurrentRules);
        int finish = Level.FinishPiece;
        FinishLineX = finish < 0 ? float.NaN
            : PieceStart(finish) + Level.Pieces[finish].Data.Finish!.X + EndFlagPosition.FinishLineOffset.X;
    }

    /// <summary>The level, as it was when fixed.</summary>
    public WorkshopLevel Level { get; }

    /// <summary>The level's id in the player's folder, or null.</summary>
    public string? Id { get; }

    /// <summary>The level's hash: the level hash of its races' identities.</summary>
    public ulong Hash { get; }

    /// <summary>The diamonds it puts up.</summary>
    public int Diamonds { get; }

    /// <summary>The diamonds each star needs.</summary>
    public StarMarks Marks { get; }

    /// <summary>The world it is raced in, 1 to 4.</summary>
    public int World => Level.World;

    /// <summary>The world x of the finish line.</summary>
    public float FinishLineX { get; }

    /// <summary>The identity of a race on it with a vehicle (0 to 3): what replays and best runs are kept by.</summary>
    public RaceIdentity Identity(int vehicle) => (uint)vehicle < (uint)identities.Length ? identities[vehicle] : default;

    /// <summary>The identities of its races, by vehicle index.</summary>
    public ReadOnlySpan<RaceIdentity> Identities => identities;

    /// <summary>The height of the ground at a world x, and false where there is none (over a gap, off either end).</summary>
    public bool GroundAt(float x, out float height)
    {
        height = 0f;
        int piece = PieceAt(x);
        if (piece < 0) return false;
        float local = x - PieceStart(piece);
        height = profiles[piece].HeightAt(local);
        return !profiles[piece].IsOverGap(local);
    }

    /// <summary>The piece (from 0) a world x lies over, or −1 off the track.</summary>
    public int PieceAt(float x)
    {
        int piece = (int)MathF.Floor((x - PieceStart(0)) / TerrainProfile.PieceLength);
        return piece >= 0 && piece < profiles.Length ? piece : -1;
    }

    /// <summary>The world x where a piece (from 0) begins.</summary>
    public static float PieceStart(int piece) => GameManager.FirstPieceStart + GameManager.PieceStep * (piece + 1);
}
