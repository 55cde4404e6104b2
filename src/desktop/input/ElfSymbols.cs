using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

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
        // Only the headers, the symbol table and its names are read: the library's code is most of the file.
        using var file = File.OpenHandle(path);
        byte[] head = Bytes(file, 0, 64);
        // "\x7fELF", 64-bit, little-endian: anything else is not the library this reads.
        if (head.Length < 64 || BinaryPrimitives.ReadUInt32BigEndian(head) != 0x7F454C46 || head[4] != 2 || head[5] != 1) return found;
        long sections = (long)U64(head, 0x28);
        int entrySize = U16(head, 0x3A), count = U16(head, 0x3C);
        byte[] headers = Bytes(file, sections, count * entrySize);
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        for (int i = 0; i < count; i++)
        {
            var header = headers.AsSpan(i * entrySize, entrySize);
            if (U32(header, 4) != SymbolTable) continue;
            var strings = headers.AsSpan((int)U32(header, 0x28) * entrySize, entrySize);
            byte[] names0 = Bytes(file, (long)U64(strings, 0x18), (int)U64(strings, 0x20));
            byte[] table = Bytes(file, (long)U64(header, 0x18), (int)U64(header, 0x20));
            int symbolSize = (int)U64(header, 0x38);
            for (int at = 0; at + symbolSize <= table.Length; at += symbolSize)
            {
                var symbol = table.AsSpan(at, symbolSize);
                ulong value = U64(symbol, 8);
                if (value == 0) continue;
                var name = names0.AsSpan((int)U32(symbol, 0));
                name = name[..name.IndexOf((byte)0)];
                foreach (var (text, bytes) in wanted)
                    if (name.SequenceEqual(bytes)) found[text] = value;
            }
        }
        return found;
    }

    // As much of the asked range as the file holds.
    static byte[] Bytes(SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        int read = 0;
        while (read < length && RandomAccess.Read(file, bytes.AsSpan(read), offset + read) is > 0 and var n) read += n;
        return read == length ? bytes : bytes[..read];
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);
    static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
    static ulong U64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
}
