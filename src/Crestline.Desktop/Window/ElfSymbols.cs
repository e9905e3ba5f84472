/*
 * Walks the section headers of an ELF image held in memory, and in each symbol table compares
 * every entry's name with those still wanted. Read drives the walk, Slice bounds the stretches it
 * cuts out and Matches compares names without allocating strings. The values are the library's own
 * addresses, which GlfwSymbols.Find shifts by where InitWindow was really loaded.
 */
using System.Buffers.Binary;

namespace Crestline.Desktop.Window;

/// <summary>Looks symbols up in the symbol table of a 64-bit little-endian ELF file.</summary>
static class ElfSymbols
{
    /// <summary>
    /// The section type of the full symbol table, which can list private functions too; the dynamic
    /// table has another type and is passed over.
    /// </summary>
    const int SymbolTable = 2;

    /// <summary>The values of the named symbols, in the order asked; null when the file is not such an ELF file or lacks one.</summary>
    public static ulong[]? Read(ReadOnlySpan<byte> file, params string[] names)
    {
        // The 64-byte minimum is the ELF64 header's size, so the fixed-offset header reads below
        // stay inside the file.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F') return null;
        if (file[4] != 2 || file[5] != 1) return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        var found = new ulong[names.Length];
        int left = names.Length;
        for (int s = 0; s < sectionCount && left > 0; s++)
        {
            var section = Slice(file, sectionsAt + (ulong)(s * sectionSize), 64);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            ulong entrySize = BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            // A symbol table's link field is the index of the section holding its names.
            var strings = Slice(file, sectionsAt + (ulong)(link * sectionSize), 64);
            if (strings.IsEmpty || entrySize < 24) continue;
            var names0 = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            var table = Slice(file, offset, size);
            for (ulong e = 0; e + entrySize <= (ulong)table.Length && left > 0; e += entrySize)
            {
                var entry = table[(int)e..];
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                // Zero marks a name not yet found, so a symbol valued zero can't count as an
                // answer.
                if (value == 0 || nameAt <= 0 || nameAt >= names0.Length) continue;
                var rest = names0[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = rest[..end];
                for (int n = 0; n < names.Length; n++)
                {
                    // The first non-zero value wins; without a break, a name asked for twice fills
                    // both places.
                    if (found[n] != 0 || !Matches(name, names[n])) continue;
                    found[n] = value;
                    left--;
                }
            }
        }
        return left == 0 ? found : null;
    }

    static bool Matches(ReadOnlySpan<byte> name, string wanted)
    {
        if (name.Length != wanted.Length) return false;
        for (int i = 0; i < name.Length; i++)
            if (name[i] != wanted[i]) return false;
        return true;
    }

    /// <summary>
    /// Subtracting after the start check can't wrap, as start + length could: in 100 bytes, start
    /// 90 and length 20 give empty, since 20 &gt; 10.
    /// </summary>
    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong start, ulong length) =>
        start > (ulong)file.Length || length > (ulong)file.Length - start ? [] : file.Slice((int)start, (int)length);
}
