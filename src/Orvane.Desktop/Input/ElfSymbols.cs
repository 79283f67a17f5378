/*
 * Walks the section headers of an ELF file held whole in memory and, at a symbol table, follows
 * its link to the string table with the names. Read keeps the values of the names asked for, and
 * Slice turns a table range outside the file into an empty span. MouseButtonEvents adds the load
 * address to these values to call functions the library does not export.
 */
using System.Buffers.Binary;
using System.Text;

namespace Orvane.Desktop.Input;

/// <summary>Values of named symbols from the full symbol table (.symtab) of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTableSection = 2;

    /// <summary>The value of each name found (offsets from the load address for a shared library); null if the file is not such an ELF file.</summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> f = file;
        // "\x7fELF", 64-bit, little-endian.
        if (f.Length < 64 || BinaryPrimitives.ReadUInt32LittleEndian(f) != 0x464C457F || f[4] != 2 || f[5] != 1)
            return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        var found = new Dictionary<string, ulong>();
        for (int s = 0; s < sectionCount; s++)
        {
            var section = Slice(f, sectionsAt + (ulong)(s * sectionSize), 64);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection)
                continue;
            var symbols = Slice(f, BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var linked = Slice(f, sectionsAt + (ulong)(link * sectionSize), 64);
            if (linked.IsEmpty)
                return null;
            var strings = Slice(f, BinaryPrimitives.ReadUInt64LittleEndian(linked[24..]), BinaryPrimitives.ReadUInt64LittleEndian(linked[32..]));
            // An entry takes 24 bytes, with the name's offset at 0 and the value at 8; a partial
            // last one is left out, so 50 bytes give two.
            for (int at = 0; at + 24 <= symbols.Length; at += 24)
            {
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols[at..]);
                if (nameAt >= strings.Length)
                    continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                // A name that occurs twice keeps its last value.
                if (names.Contains(name))
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbols[(at + 8)..]);
            }
        }
        // Without a symbol table this is empty, not null, so callers must check for each name.
        return found;
    }

    /// <summary>
    /// Subtracting avoids the overflow start + length could have: in 100 bytes, start 90 leaves 10,
    /// so length 20 gives empty.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> f, ulong start, ulong length) =>
        start <= (ulong)f.Length && length <= (ulong)f.Length - start ? f.Slice((int)start, (int)length) : ReadOnlySpan<byte>.Empty;
}
