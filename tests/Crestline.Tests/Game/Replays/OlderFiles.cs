using System.Buffers.Binary;
using System.Security.Cryptography;
using Crestline.Game;
using Crestline.Game.Replays;

namespace Crestline.Tests.Game.Replays;

/// <summary>Replays and ghosts as the builds before identities stored them, made from this build's own: one fingerprint of
/// level and vehicle in place of the identity, and, in the first replay format, no set-up, run coins or random fingerprint;
/// none before the fourth kept upgrade steps, and none before the fifth the pace or the ways of driving.</summary>
static class OlderFiles
{
    /// <summary>A replay of this build in the fourth format: its upgrade steps, but no pace or ways of driving (a full-pace race
    /// with the accelerator held).</summary>
    public static byte[] FourthFormat(byte[] current)
    {
        int paceAt = UpgradesAt(current) + 2;
        var bytes = current[..paceAt].Concat(current[(paceAt + 2)..]).ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 4);
        return Resealed(bytes);
    }

    /// <summary>A replay of this build in the third format: its identity, but no upgrade steps (a stock vehicle's race).</summary>
    public static byte[] ThirdFormat(byte[] current)
    {
        var bytes = WithoutUpgrades(current);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 3);
        return Resealed(bytes);
    }

    // The upgrade steps follow the fingerprint of the random numbers drawn, after the identity, the start, the set-up, the end
    // and the pickups; the pace and the ways of driving follow them.
    static int UpgradesAt(byte[] current) => 7 + current[6] + 3 + 4 + 18 + 13 + 6 + 1 + 4 + 16 + 4 + 8;

    static byte[] WithoutUpgrades(byte[] current)
    {
        int upgradesAt = UpgradesAt(current);
        return current[..upgradesAt].Concat(current[(upgradesAt + 2 + 2)..]).ToArray();
    }

    /// <summary>A replay of this build in an older format (1 or 2), naming its race by a fingerprint.</summary>
    /// <param name="seed">For the first format: the seed its track was drawn from, which it kept in place of the race's.</param>
    public static byte[] Replay(byte[] current, int format, ulong fingerprint, int? seed = null)
    {
        current = WithoutUpgrades(current);
        int version = current[6];
        int identityAt = 7 + version + 3 + 4;
        var older = new byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(older, fingerprint);
        var bytes = current[..identityAt].Concat(older).Concat(current[(identityAt + 8 + 8 + 2)..]).ToArray();
        if (format == 1)
        {
            int setUp = identityAt + 8 + 12 + 1, random = setUp + 6 + 1 + 4 + 16 + 4;
            bytes = bytes[..setUp].Concat(bytes[(setUp + 6)..random]).Concat(bytes[(random + 8)..]).ToArray();
        }
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)format);
        if (seed is { } s) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(7 + version + 3), s);
        return Resealed(bytes);
    }

    /// <summary>A ghost of this build in the first ghost format, naming its race by a fingerprint.</summary>
    public static byte[] Ghost(byte[] current, ulong fingerprint)
    {
        var bytes = current[..8].Concat(BitConverter.GetBytes(fingerprint)).Concat(current[(8 + 8 + 8 + 2)..]).ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(8), fingerprint);
        return Resealed(bytes);
    }

    static byte[] Resealed(byte[] bytes)
    {
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - 4)).AsSpan(0, 4).CopyTo(bytes.AsSpan(bytes.Length - 4));
        return bytes;
    }
}
