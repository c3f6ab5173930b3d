/*
 * Finds a function by name by walking an ELF file's section headers to its symbol table, then
 * comparing each function entry with the string table that section links to. Slice checks each
 * section's range against the file, so a damaged file ends in InvalidDataException, whereas a
 * missing name gives 0.
 */
using System.Buffers.Binary;
using System.Text;

namespace Overtake.Desktop;

/// <summary>Reads a function's address out of the full symbol table of a 64-bit little-endian ELF shared library.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Section type of the full symbol table, which stripping removes; a stripped library therefore
    /// yields 0.
    /// </summary>
    private const int SymbolTableType = 2;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;

    /// <summary>The function's offset from the library's load address, or 0 when the table does not name it.</summary>
    public static ulong FindFunction(string path, string name)
    {
        byte[] file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        // 64 bytes is the full header size; byte 4 is the class (2 for 64-bit) and byte 5 the byte
        // order (1 for little-endian).
        if (file.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1)
        {
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file");
        }
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        byte[] wanted = Encoding.ASCII.GetBytes(name);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = Slice(span, sectionTable + ((long)s * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }
            var symbols = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            // For a symbol table, the link field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringHeader = Slice(span, sectionTable + ((long)link * sectionSize), 64);
            var strings = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[0x18..]),
                (long)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[0x20..]));
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                // The low four bits hold the type and the high four the binding: 0x12 is a global
                // function.
                if ((symbol[4] & 0xf) != FunctionType)
                {
                    continue;
                }
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // The name must end in a zero byte right after the match, or "draw" would also
                // match "drawAll"; the strict < leaves room for that byte.
                if (nameAt + wanted.Length < strings.Length && strings.Slice(nameAt, wanted.Length).SequenceEqual(wanted)
                    && strings[nameAt + wanted.Length] == 0)
                {
                    return BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
        return 0;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long start, long length)
    {
        // An unsigned offset too big for a long arrives here as a negative number.
        if (start < 0 || length < 0 || start + length > file.Length)
        {
            throw new InvalidDataException("a section lies outside the file");
        }
        return file.Slice((int)start, (int)length);
    }
}
