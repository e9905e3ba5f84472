using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Nodes;
using Crestline.Game.Track;

namespace Crestline.Game.Content;

/// <summary>The fingerprint races were named by before they had a <see cref="RaceIdentity"/>: one hash of a level's pieces (or
/// the Endless pool's) and its vehicle together, the first eight bytes of a SHA-256 over the data as the game read it.</summary>
/// <remarks>Replays of formats 1 and 2, ghosts of format 1 and best runs in records.json of version 1 carry it; it is worked out
/// only to tell whether such a race is one the content still has. Its form is frozen: changed, those files would stop
/// counting. So it takes only the members the content had when it was last written, and a member added since changes nothing.</remarks>
public static class ContentHash
{
    /// <summary>The fingerprint of an Arcade level (1 to 12) raced with a vehicle (0 to 3).</summary>
    public static ulong OfLevel(GameContent content, int level, int vehicle)
    {
        return Of(content.Pieces, "arcade", content.Levels[level - 1].Pieces, content.Vehicles[vehicle]);
    }

    /// <summary>The fingerprint of an Endless run with a vehicle (0 to 3): the start piece and the pool's kinds.</summary>
    public static ulong OfEndless(GameContent content, int vehicle)
    {
        var entries = new List<string> { GameScene.EndlessStartPiece };
        entries.AddRange(TerrainSpwanerNew.Kinds);
        return Of(content.Pieces, "endless", entries, content.Vehicles[vehicle]);
    }

    // The members as the fingerprint was last written, each with the members of the objects it holds.
    static readonly Member[] SpotMembers = [new("x"), new("lift")];
    static readonly Member[] PieceMembers =
    [
        new("name"), new("family"), new("points"), new("gaps"), new("boost", SpotMembers), new("finish", SpotMembers), new("runOut"),
        new("pickups", [new("id"), new("x"), new("spacing"), new("lift"), new("arc"), new("at")]),
    ];
    static readonly Member[] VehicleMembers =
    [
        new("template"), new("label"), new("look"), new("bodySize"), new("bodyOffset"), new("bodyDensity"), new("bodyFriction"),
        new("centerOfMassDrop"), new("roofSize"), new("roofOffset"), new("wheelRadius"), new("wheelDensity"), new("wheelFriction"),
        new("wheelX"), new("wheelY"), new("suspensionHertz"), new("suspensionDamping"), new("maxSpeed"), new("power"), new("rotation"),
        new("angularDamping"), new("fallPosition"), new("onRoof"), new("groundRay"), new("roofRay"), new("runningSound"), new("color"),
        new("figures", [new("topSpeed"), new("zeroToEight"), new("climb"), new("spin")]),
    ];

    readonly record struct Member(string Name, Member[]? Holds = null);

    /// <summary>A serialised object with only the frozen members, in their order; a list holds such objects one by one.</summary>
    static JsonNode? Frozen(JsonNode? node, Member[] members)
    {
        if (node is JsonArray items)
        {
            var kept = new JsonArray();
            foreach (var item in items) kept.Add(Frozen(item, members));
            return kept;
        }
        if (node is not JsonObject value) return node?.DeepClone();
        var frozen = new JsonObject();
        foreach (var member in members)
            if (value.TryGetPropertyValue(member.Name, out var held))
                frozen[member.Name] = member.Holds is { } inner ? Frozen(held, inner) : held?.DeepClone();
        return frozen;
    }

    /// <summary>The fingerprint of a mode ("arcade" or "endless") laid from piece entries, with a vehicle.</summary>
    internal static ulong Of(IReadOnlyDictionary<string, PieceData> pieces, string mode, IReadOnlyList<string> entries, VehicleData vehicle)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("mode", mode);
            json.WriteStartArray("pieces");
            foreach (var entry in entries) json.WriteStringValue(entry);
            json.WriteEndArray();
            // Each piece once, with everything the game builds it from.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            json.WriteStartArray("data");
            foreach (var entry in entries)
            {
                string name = PieceVariant.Parse(entry).Piece;
                if (!seen.Add(name)) continue;
                Frozen(JsonSerializer.SerializeToNode(pieces[name], ContentJson.Default.PieceData), PieceMembers)!.WriteTo(json);
            }
            json.WriteEndArray();
            json.WritePropertyName("vehicle");
            Frozen(JsonSerializer.SerializeToNode(vehicle, ContentJson.Default.VehicleData), VehicleMembers)!.WriteTo(json);
            json.WriteEndObject();
        }
        Span<byte> digest = stackalloc byte[32];
        Sha256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), digest);
        return BinaryPrimitives.ReadUInt64BigEndian(digest);
    }
}
