using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.Json;

namespace Crestline.Game.Content;

/// <summary>A short fingerprint of the content a race runs on: its pieces (or the Endless pool's) and its vehicle.</summary>
/// <remarks>A replay keeps it, so that one recorded on another layout of a level, or with another tuning of a vehicle, is
/// refused rather than left to drift apart. It is the first eight bytes of a SHA-256 over the data as the game read it.</remarks>
public static class ContentHash
{
    /// <summary>The fingerprint of an Arcade level (1 to 12) raced with a vehicle (0 to 3).</summary>
    public static ulong OfLevel(GameContent content, int level, int vehicle)
    {
        var pieces = new List<string>();
        foreach (var entry in content.Levels[level - 1].Pieces) pieces.Add(entry);
        return Of(content, "arcade", pieces, vehicle);
    }

    /// <summary>The fingerprint of an Endless run with a vehicle (0 to 3): the start piece and the pool's kinds.</summary>
    public static ulong OfEndless(GameContent content, int vehicle)
    {
        var pieces = new List<string> { GameScene.EndlessStartPiece };
        pieces.AddRange(TerrainSpwanerNew.Kinds);
        return Of(content, "endless", pieces, vehicle);
    }

    /// <summary>The fingerprint of a player's level (by its own fingerprint, <see cref="Workshop.LevelHash"/>) raced with a vehicle (0 to 3).</summary>
    public static ulong OfCustomLevel(GameContent content, ulong levelHash, int vehicle)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("mode", "custom");
            json.WriteString("level", Workshop.LevelHash.Text(levelHash));
            json.WritePropertyName("vehicle");
            JsonSerializer.Serialize(json, content.Vehicles[vehicle], ContentJson.Default.VehicleData);
            json.WriteEndObject();
        }
        return Digest(buffer);
    }

    /// <summary>The fingerprints of every Arcade level with every vehicle, by (level − 1) × 4 + vehicle.</summary>
    public static ulong[] AllLevels(GameContent content)
    {
        int vehicles = content.Vehicles.Count;
        var all = new ulong[content.Levels.Count * vehicles];
        for (int level = 1; level <= content.Levels.Count; level++)
            for (int vehicle = 0; vehicle < vehicles; vehicle++)
                all[(level - 1) * vehicles + vehicle] = OfLevel(content, level, vehicle);
        return all;
    }

    /// <summary>The fingerprints of an Endless run with every vehicle, by vehicle index.</summary>
    public static ulong[] AllEndless(GameContent content)
    {
        var all = new ulong[content.Vehicles.Count];
        for (int vehicle = 0; vehicle < all.Length; vehicle++) all[vehicle] = OfEndless(content, vehicle);
        return all;
    }

    /// <summary>The fingerprint as it is printed: sixteen hex digits.</summary>
    public static string Text(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    static ulong Of(GameContent content, string mode, List<string> entries, int vehicle)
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
                JsonSerializer.Serialize(json, content.Pieces[name], ContentJson.Default.PieceData);
            }
            json.WriteEndArray();
            json.WritePropertyName("vehicle");
            JsonSerializer.Serialize(json, content.Vehicles[vehicle], ContentJson.Default.VehicleData);
            json.WriteEndObject();
        }
        return Digest(buffer);
    }

    static ulong Digest(MemoryStream buffer)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), digest);
        return BinaryPrimitives.ReadUInt64BigEndian(digest);
    }
}

/// <summary>The fingerprints of every race: each Arcade level with each vehicle, by (level − 1) × vehicles + vehicle, and an
/// Endless run with each vehicle, by vehicle.</summary>
public sealed record RaceFingerprints(ulong[] Arcade, ulong[] Endless);
