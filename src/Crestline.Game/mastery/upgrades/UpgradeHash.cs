using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Crestline.Game.Mastery;

/// <summary>Folds a vehicle's upgrade steps into the fingerprint of a race's content, so a race on an upgraded vehicle is
/// told from one on the stock vehicle (replays, best runs and boards keep them apart). Stock leaves it as it is, so races
/// recorded before upgrades keep their fingerprints.</summary>
public static class UpgradeHash
{
    /// <summary>The fingerprint of content raced with these steps.</summary>
    public static ulong Fold(ulong content, UpgradeLevels levels)
    {
        if (levels.IsStock || content == 0) return content;
        Span<byte> bytes = stackalloc byte[18];
        BinaryPrimitives.WriteUInt64BigEndian(bytes, content);
        BinaryPrimitives.WriteUInt16BigEndian(bytes[8..], levels.Packed);
        "UPGRADES"u8.CopyTo(bytes[10..]);
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(bytes, digest);
        return BinaryPrimitives.ReadUInt64BigEndian(digest);
    }
}
