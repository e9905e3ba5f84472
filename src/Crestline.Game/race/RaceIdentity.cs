using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Crestline.Game.Content;
using Crestline.Game.Track;

namespace Crestline.Game.Race;

/// <summary>What a race is, as everything that keeps or compares races names it (replays, ghosts, best runs, the player's own
/// levels, the online boards): the level as it is laid, the vehicle as it is tuned, and the rules it is driven by. Two races
/// of one identity driven with the same input end the same, to the bit.</summary>
/// <param name="Level">The level's hash: its pieces and the pickups they carry, as laid, without the vehicle; for an Endless
/// run, the pool its track is drawn from.</param>
/// <param name="Vehicle">The vehicle's hash: its tuning as it drives, upgrades and all, without its name, looks or sounds.</param>
/// <param name="Rules">The rules version it was driven under: <see cref="CurrentRules"/> for a race of this build. 0 for an
/// identity kept before races had them, whose <paramref name="Level"/> is then the fingerprint of level and vehicle together
/// (<see cref="ContentHash"/>) and whose <paramref name="Vehicle"/> is 0.</param>
public readonly record struct RaceIdentity(ulong Level, ulong Vehicle, int Rules)
{
    /// <summary>The rules this build drives by. Raise it with any change to the physics or the game's rules that can make a
    /// recorded race end otherwise (a new step, a force, a tick's order, a loss path, the clock): the races kept before are
    /// then shown as made under older rules, and no longer replay or drive as ghosts.</summary>
    public const int CurrentRules = 1;

    /// <summary>The rules every race kept before races had identities was driven by.</summary>
    public const int FirstRules = 1;

    /// <summary>The largest rules version a stored file is read with; beyond it the file is damaged.</summary>
    public const int MostRules = ushort.MaxValue;

    /// <summary>The identity of a level given as data (a shipped one, or one the player made), raced with a vehicle as tuned.</summary>
    /// <param name="pieces">The pieces the level's entries name.</param>
    public static RaceIdentity For(LevelData level, IReadOnlyDictionary<string, PieceData> pieces, VehicleData vehicle) =>
        new(LevelHash(level.Pieces, pieces), VehicleHash(vehicle), CurrentRules);

    /// <summary>The identity of a shipped Arcade level (1 to 12) raced with a vehicle (0 to 3).</summary>
    public static RaceIdentity For(GameContent content, int level, int vehicle) =>
        For(content.Levels[level - 1], content.Pieces, content.Vehicles[vehicle]);

    /// <summary>The identity of an Endless run with a vehicle (0 to 3).</summary>
    public static RaceIdentity ForEndless(GameContent content, int vehicle) =>
        new(EndlessHash(content.Pieces), VehicleHash(content.Vehicles[vehicle]), CurrentRules);

    /// <summary>The identity kept by a file from before races had identities: the fingerprint of level and vehicle together.</summary>
    public static RaceIdentity Older(ulong fingerprint) => new(fingerprint, 0, 0);

    /// <summary>True for an identity kept before races had identities (<see cref="Older"/>).</summary>
    public bool IsOlder => Rules == 0;

    /// <summary>What differs from this identity, as it was kept, to a race as it is now.</summary>
    /// <param name="now">The race's identity now.</param>
    /// <param name="fingerprintNow">The race's fingerprint of level and vehicle together (<see cref="ContentHash"/>), which an
    /// identity kept before races had identities is compared by; unused for any other.</param>
    public RaceChange ChangeTo(RaceIdentity now, ulong fingerprintNow)
    {
        if (IsOlder)
        {
            if (Level != fingerprintNow) return RaceChange.LevelOrVehicle;
            return now.Rules == FirstRules ? RaceChange.None : RaceChange.Rules;
        }
        var change = RaceChange.None;
        if (Level != now.Level) change |= RaceChange.Level;
        if (Vehicle != now.Vehicle) change |= RaceChange.Vehicle;
        if (Rules != now.Rules) change |= RaceChange.Rules;
        return change;
    }

    /// <summary>The hash of a level's entries as laid from the pieces they name: each piece with the pickup groups and boost
    /// its entry keeps, in laying order.</summary>
    public static ulong LevelHash(IReadOnlyList<string> entries, IReadOnlyDictionary<string, PieceData> pieces) => Hash(json =>
    {
        json.WriteStartObject();
        json.WriteString("mode", "arcade");
        WriteLaid(json, entries, pieces);
        json.WriteEndObject();
    });

    /// <summary>The hash of a level given as its pieces as laid, each with the pickup groups and boost it keeps (a level of the
    /// player's own): the very hash <see cref="LevelHash(IReadOnlyList{string}, IReadOnlyDictionary{string, PieceData})"/> gives a
    /// level whose entries lay those pieces.</summary>
    public static ulong LevelHash(IReadOnlyList<PieceData> laid) => Hash(json =>
    {
        json.WriteStartObject();
        json.WriteString("mode", "arcade");
        json.WriteStartArray("pieces");
        foreach (var piece in laid) JsonSerializer.Serialize(json, piece, RaceHashJson.Default.PieceData);
        json.WriteEndArray();
        json.WriteEndObject();
    });

    /// <summary>The hash of the Endless pool: the start piece and the kinds its track is drawn from.</summary>
    public static ulong EndlessHash(IReadOnlyDictionary<string, PieceData> pieces)
    {
        var entries = new List<string> { GameScene.EndlessStartPiece };
        entries.AddRange(TerrainSpwanerNew.Kinds);
        return Hash(json =>
        {
            json.WriteStartObject();
            json.WriteString("mode", "endless");
            WriteLaid(json, entries, pieces);
            json.WriteEndObject();
        });
    }

    /// <summary>The hash of a vehicle's tuning: everything it is built and driven from, but not what only shows or sounds.</summary>
    public static ulong VehicleHash(VehicleData vehicle)
    {
        var tuning = vehicle.Over(new VehicleData());
        tuning.Label = null;
        tuning.Look = null;
        tuning.Color = null;
        tuning.RunningSound = null;
        tuning.Figures = null;
        return Hash(json => JsonSerializer.Serialize(json, tuning, RaceHashJson.Default.VehicleData));
    }

    /// <summary>A hash as it is printed and stored in text: sixteen hex digits.</summary>
    public static string Text(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>Reads a hash as <see cref="Text"/> writes it.</summary>
    public static bool TryParse(string? text, out ulong hash) =>
        ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out hash);

    /// <summary>The identity in one line, as the replay command prints it.</summary>
    public override string ToString() => IsOlder
        ? "level and vehicle " + Text(Level) + " (kept before races had identities)"
        : "level " + Text(Level) + ", vehicle " + Text(Vehicle) + ", rules " + Rules.ToString(CultureInfo.InvariantCulture);

    static void WriteLaid(Utf8JsonWriter json, IReadOnlyList<string> entries, IReadOnlyDictionary<string, PieceData> pieces)
    {
        json.WriteStartArray("pieces");
        foreach (string entry in entries)
        {
            var variant = PieceVariant.Parse(entry);
            if (!pieces.TryGetValue(variant.Piece, out var piece))
            {
                // A level naming a piece the content lacks is refused where it is loaded; here it still names a race.
                json.WriteStringValue(entry);
                continue;
            }
            // The piece as this entry lays it: only the groups it keeps, and its boost only when it asks for one. Everything
            // else the piece holds goes in, members a later build adds included.
            var laid = JsonSerializer.SerializeToNode(piece, RaceHashJson.Default.PieceData)!.AsObject();
            if (!variant.Boost) laid.Remove("boost");
            if (laid["pickups"] is JsonArray groups)
                for (int i = groups.Count - 1; i >= 0; i--)
                    if (!variant.Keeps(piece.Pickups[i].Id)) groups.RemoveAt(i);
            laid.WriteTo(json);
        }
        json.WriteEndArray();
    }

    static ulong Hash(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer)) write(json);
        Span<byte> digest = stackalloc byte[32];
        Sha256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), digest);
        return BinaryPrimitives.ReadUInt64BigEndian(digest);
    }
}
