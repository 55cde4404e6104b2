using System.Buffers.Binary;
using System.Text;

namespace Keylot.Desktop;

/// <summary>
/// Reads symbol values from a 64-bit little-endian ELF file's full symbol table (<c>.symtab</c>), which
/// also lists the functions a shared library keeps to itself.
/// </summary>
public static class ElfSymbols
{
    const uint SymbolTable = 2; // SHT_SYMTAB

    /// <summary>The value (offset from the load address) of each of <paramref name="names"/> that the file defines.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] elf = File.ReadAllBytes(path);
        // "\x7fELF", 64-bit, little-endian: anything else is not the library this reads.
        if (elf.Length < 64 || BinaryPrimitives.ReadUInt32BigEndian(elf) != 0x7F454C46 || elf[4] != 2 || elf[5] != 1) return found;
        var span = elf.AsSpan();
        long sections = (long)U64(span, 0x28);
        int entrySize = U16(span, 0x3A), count = U16(span, 0x3C);
        for (int i = 0; i < count; i++)
        {
            var header = span.Slice((int)(sections + (long)i * entrySize), entrySize);
            if (U32(header, 4) != SymbolTable) continue;
            var strings = span.Slice((int)(sections + (long)U32(header, 0x28) * entrySize), entrySize);
            var names0 = span.Slice((int)U64(strings, 0x18), (int)U64(strings, 0x20));
            long offset = (long)U64(header, 0x18), size = (long)U64(header, 0x20), symbolSize = (long)U64(header, 0x38);
            for (long at = offset; at + symbolSize <= offset + size; at += symbolSize)
            {
                var symbol = span.Slice((int)at, (int)symbolSize);
                ulong value = U64(symbol, 8);
                if (value == 0) continue;
                var name = names0[(int)U32(symbol, 0)..];
                string text = Encoding.ASCII.GetString(name[..name.IndexOf((byte)0)]);
                if (names.Contains(text)) found[text] = value;
            }
        }
        return found;
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);
    static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
    static ulong U64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
}
