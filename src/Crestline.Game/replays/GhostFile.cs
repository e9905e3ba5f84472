using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Crestline.Game;

/// <summary>The file of a best run's ghost, beside its replay: the poses the vehicle went through, tick by tick of the race clock.</summary>
/// <remarks>Little-endian: the magic "CRGH", the format version (u16), the level and vehicle (bytes), the content fingerprint (u64),
/// the race clock at the finish in ticks (u32), the poses (<see cref="PoseTrack"/>), and the first four bytes of a SHA-256 of all
/// before them. Read as outside input: bounded and checked before use.</remarks>
public static class GhostFile
{
    /// <summary>The format this build writes and reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>The extension of ghost files.</summary>
    public const string Extension = ".ghost";

    /// <summary>The largest file read.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>The bytes at the start of a ghost that say whose run it is.</summary>
    public const int HeaderBytes = 4 + 2 + 1 + 1 + 8 + 4;

    static ReadOnlySpan<byte> Magic => "CRGH"u8;
    const int ChecksumBytes = 4;

    /// <summary>True when the start of a ghost (at least <see cref="HeaderBytes"/>) names this run: the level and vehicle, the
    /// content it was made on and its time. The rest is checked only when the ghost is read to be driven.</summary>
    public static bool Names(ReadOnlySpan<byte> start, int level, int vehicle, ulong content, int ticks) =>
        start.Length >= HeaderBytes && start[..4].SequenceEqual(Magic) && BinaryPrimitives.ReadUInt16LittleEndian(start[4..]) == FormatVersion
        && start[6] == level && start[7] == vehicle && BinaryPrimitives.ReadUInt64LittleEndian(start[8..]) == content
        && BinaryPrimitives.ReadUInt32LittleEndian(start[16..]) == (uint)ticks;

    /// <summary>The ghost in its stored form.</summary>
    public static byte[] Write(GhostRun run)
    {
        using var buffer = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderBytes];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], FormatVersion);
        header[6] = (byte)run.Level;
        header[7] = (byte)run.Vehicle;
        BinaryPrimitives.WriteUInt64LittleEndian(header[8..], run.Content);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], (uint)run.ClockTicks);
        buffer.Write(header);
        run.Poses.Write(buffer);
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), digest);
        buffer.Write(digest[..ChecksumBytes]);
        return buffer.ToArray();
    }

    /// <summary>Reads a ghost from its stored form; null, with what is wrong, when it cannot be used.</summary>
    public static GhostRun? Read(ReadOnlySpan<byte> bytes, out string? problem)
    {
        if (bytes.Length < HeaderBytes + ChecksumBytes || !bytes[..4].SequenceEqual(Magic)) return Fail("it is not a Crestline ghost", out problem);
        int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (format != FormatVersion) return Fail($"its format {format} is not the one this game reads ({FormatVersion})", out problem);
        var body = bytes[..^ChecksumBytes];
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(body, digest);
        if (!digest[..ChecksumBytes].SequenceEqual(bytes[^ChecksumBytes..])) return Fail("it is cut short or damaged", out problem);
        int level = body[6], vehicle = body[7];
        ulong content = BinaryPrimitives.ReadUInt64LittleEndian(body[8..]);
        uint ticks = BinaryPrimitives.ReadUInt32LittleEndian(body[16..]);
        if (level is < 1 or > Content.ContentLoader.LevelCount || vehicle > 3 || ticks > Replay.MaxTicks) return Fail("its level, vehicle or time is not one the game has", out problem);
        var poses = PoseTrack.Read(body[HeaderBytes..], out int used, out problem);
        if (poses is null) return null;
        if (HeaderBytes + used != body.Length) return Fail("it has bytes after its poses", out problem);
        return new GhostRun(level, vehicle, content, (int)ticks, poses);
    }

    static GhostRun? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }
}
