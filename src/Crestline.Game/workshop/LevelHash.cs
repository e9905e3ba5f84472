using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Crestline.Game.Content;

namespace Crestline.Game.Workshop;

/// <summary>The fingerprint of a player's level: its pieces and pickups as laid, whatever form the file gave them in. Its name and
/// world are left out: they change nothing in a race. Best times, ghosts, replays and the verified mark are all kept by it, so
/// an edit that changes the race makes a new level of it.</summary>
public static class LevelHash
{
    /// <summary>The fingerprint: the first eight bytes of a SHA-256 over the laid pieces.</summary>
    public static ulong Of(WorkshopLevel level)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("kind", "crestline-level-pieces");
            json.WriteStartArray("pieces");
            foreach (var piece in level.Pieces) Laid(json, piece.Data);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), digest);
        return BinaryPrimitives.ReadUInt64BigEndian(digest);
    }

    /// <summary>The fingerprint as it is printed and stored: sixteen hex digits.</summary>
    public static string Text(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>Reads a fingerprint from its sixteen hex digits.</summary>
    public static bool TryParse(string? text, out ulong hash)
    {
        hash = 0;
        return text is { Length: 16 } && ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out hash);
    }

    static void Laid(Utf8JsonWriter json, PieceData piece)
    {
        json.WriteStartObject();
        Pairs(json, "points", piece.Points);
        Pairs(json, "gaps", piece.Gaps ?? []);
        json.WriteNumber("runOut", piece.RunOut);
        Spot(json, "boost", piece.Boost);
        Spot(json, "finish", piece.Finish);
        json.WriteStartArray("pickups");
        foreach (var group in piece.Pickups)
        {
            json.WriteStartObject();
            if (group.At is { } at) Pairs(json, "at", at);
            else
            {
                json.WriteNumber("x", group.X ?? 0f);
                json.WriteNumber("spacing", group.Spacing);
                json.WriteNumber("lift", group.Lift);
                json.WriteNumber("arc", group.Arc);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    static void Spot(Utf8JsonWriter json, string name, SpotData? spot)
    {
        if (spot is null)
        {
            json.WriteNull(name);
            return;
        }
        json.WriteStartObject(name);
        json.WriteNumber("x", spot.X);
        json.WriteNumber("lift", spot.Lift);
        json.WriteEndObject();
    }

    static void Pairs(Utf8JsonWriter json, string name, float[][] pairs)
    {
        json.WriteStartArray(name);
        foreach (var pair in pairs)
        {
            json.WriteStartArray();
            foreach (float value in pair) json.WriteNumberValue(value);
            json.WriteEndArray();
        }
        json.WriteEndArray();
    }
}
