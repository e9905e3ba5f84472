using System.Buffers.Binary;
using Crestline.Game.Race;

namespace Crestline.Game.Replays;

/// <summary>The file of a best run's ghost, beside its replay: the poses the vehicle went through, tick by tick of the race clock.</summary>
/// <remarks>Little-endian: the magic "CRGH", the format version (u16), the level and vehicle (bytes), the race's identity (from
/// format 2 the level's hash and the vehicle's hash as u64 and the rules version as u16; in format 1 one fingerprint of level and
/// vehicle together, u64), the race clock at the finish in ticks (u32), the poses (<see cref="PoseTrack"/>), and the first four
/// bytes of a SHA-256 of all before them. Read as outside input: bounded and checked before use.</remarks>
public static class GhostFile
{
    /// <summary>The format this build writes; it reads format 1 too.</summary>
    public const int FormatVersion = 2;

    /// <summary>The extension of ghost files.</summary>
    public const string Extension = ".ghost";

    /// <summary>The largest file read.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>The bytes at the start of a ghost that say whose run it is (fewer in format 1).</summary>
    public const int HeaderBytes = 4 + 2 + 1 + 1 + 8 + 8 + 2 + 4;

    const int FirstFormatHeaderBytes = 4 + 2 + 1 + 1 + 8 + 4;

    static ReadOnlySpan<byte> Magic => "CRGH"u8;
    const int ChecksumBytes = 4;

    /// <summary>True when the start of a ghost (at least <see cref="HeaderBytes"/>, or all of a shorter file) names this run: the
    /// level and vehicle, the identity it was made under and its time. The rest is checked only when the ghost is read to be driven.</summary>
    public static bool Names(ReadOnlySpan<byte> start, int level, int vehicle, RaceIdentity identity, int ticks) =>
        ReadHeader(start, out _) is { } header
        && header.Level == level && header.Vehicle == vehicle && header.Identity == identity && header.Ticks == ticks;

    /// <summary>Reads whose run a ghost is from its first bytes, and how many they are; null when they are not a whole ghost header
    /// of a format this build reads.</summary>
    static (int Level, int Vehicle, RaceIdentity Identity, int Ticks)? ReadHeader(ReadOnlySpan<byte> start, out int headerBytes)
    {
        headerBytes = HeaderBytes;
        if (start.Length < FirstFormatHeaderBytes || !start[..4].SequenceEqual(Magic)) return null;
        int format = BinaryPrimitives.ReadUInt16LittleEndian(start[4..]);
        if (format is < 1 or > FormatVersion) return null;
        if (format == 1)
        {
            headerBytes = FirstFormatHeaderBytes;
            return (start[6], start[7], RaceIdentity.Older(BinaryPrimitives.ReadUInt64LittleEndian(start[8..])),
                (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(start[16..]), int.MaxValue));
        }
        if (start.Length < HeaderBytes) return null;
        var identity = new RaceIdentity(BinaryPrimitives.ReadUInt64LittleEndian(start[8..]), BinaryPrimitives.ReadUInt64LittleEndian(start[16..]),
            BinaryPrimitives.ReadUInt16LittleEndian(start[24..]));
        return (start[6], start[7], identity, (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(start[26..]), int.MaxValue));
    }

    /// <summary>The ghost in its stored form.</summary>
    public static byte[] Write(GhostRun run)
    {
        using var buffer = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderBytes];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], FormatVersion);
        header[6] = (byte)run.Level;
        header[7] = (byte)run.Vehicle;
        BinaryPrimitives.WriteUInt64LittleEndian(header[8..], run.Identity.Level);
        BinaryPrimitives.WriteUInt64LittleEndian(header[16..], run.Identity.Vehicle);
        BinaryPrimitives.WriteUInt16LittleEndian(header[24..], (ushort)run.Identity.Rules);
        BinaryPrimitives.WriteUInt32LittleEndian(header[26..], (uint)run.ClockTicks);
        buffer.Write(header);
        run.Poses.Write(buffer);
        Span<byte> digest = stackalloc byte[32];
        Sha256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), digest);
        buffer.Write(digest[..ChecksumBytes]);
        return buffer.ToArray();
    }

    /// <summary>Reads a ghost from its stored form; null, with what is wrong, when it cannot be used.</summary>
    public static GhostRun? Read(ReadOnlySpan<byte> bytes, out string? problem)
    {
        if (bytes.Length < FirstFormatHeaderBytes + ChecksumBytes || !bytes[..4].SequenceEqual(Magic)) return Fail("it is not a Crestline ghost", out problem);
        int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (format is < 1 or > FormatVersion) return Fail($"its format {format} is not one this game reads (1 to {FormatVersion})", out problem);
        var body = bytes[..^ChecksumBytes];
        Span<byte> digest = stackalloc byte[32];
        Sha256.HashData(body, digest);
        if (!digest[..ChecksumBytes].SequenceEqual(bytes[^ChecksumBytes..])) return Fail("it is cut short or damaged", out problem);
        if (ReadHeader(body, out int headerBytes) is not { } header) return Fail("it is cut short or damaged", out problem);
        var (level, vehicle, identity, ticks) = header;
        // Level 0 is a level of the player's own, which the identity's level hash names (there were none in the first format).
        if (level > Content.ContentLoader.LevelCount || level == 0 && format == 1 || vehicle > 3 || ticks > Replay.MaxTicks)
            return Fail("its level, vehicle or time is not one the game has", out problem);
        var poses = PoseTrack.Read(body[headerBytes..], out int used, out problem);
        if (poses is null) return null;
        if (headerBytes + used != body.Length) return Fail("it has bytes after its poses", out problem);
        return new GhostRun(level, vehicle, identity, ticks, poses);
    }

    static GhostRun? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }
}
