using System.Buffers.Binary;
using System.Text;

namespace Engine.Raylib;

/// <summary>
/// Reads the full symbol table (.symtab) of an ELF64 shared object: the addresses of functions it holds but does
/// not export. Raylib's Linux library links GLFW in without exporting it, yet keeps the symbol table.
/// </summary>
internal static class ElfSymbols
{
    const uint SymbolTable = 2;

    /// <summary>The link-time addresses of <paramref name="names"/> in the file; a name it lacks is left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var data = File.ReadAllBytes(path);
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
            return found; // not a little-endian ELF64 file
        var span = data.AsSpan();
        ulong sectionOffset = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var header = Section(span, sectionOffset, sectionSize, i);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ulong entry = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var strings = Section(span, sectionOffset, sectionSize, link);
            if (strings.IsEmpty || entry < 24 || offset + size > (ulong)data.Length) return found;
            ulong stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (ulong at = offset; at + 24 <= offset + size; at += entry)
            {
                var symbol = span.Slice((int)at, 24);
                ulong nameAt = stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0 || nameAt >= (ulong)data.Length) continue;
                var rest = span[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> data, ulong tableOffset, int entrySize, int index)
    {
        ulong at = tableOffset + (ulong)(index * entrySize);
        if (entrySize < 64 || at + 64 > (ulong)data.Length) return default;
        return data.Slice((int)at, entrySize);
    }
}
