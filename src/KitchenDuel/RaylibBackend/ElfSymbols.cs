using System.Buffers.Binary;
using System.Text;

namespace KitchenDuel.RaylibBackend;

/// <summary>
/// Looks a function up in the full symbol table of a 64-bit little-endian ELF shared object, where
/// its own internal (not exported) functions are listed too, and gives its offset from the load base.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2; // SHT_SYMTAB
    private const int SymbolSize = 24;

    /// <summary>The symbol's value (its offset in the loaded object), or null when the file has no such symbol or is not a readable ELF64.</summary>
    public static ulong? Find(string path, string name)
    {
        try
        {
            var file = File.ReadAllBytes(path);
            if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[4] != 2 || file[5] != 1) return null;
            var bytes = file.AsSpan();
            long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[0x28..]);
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3A..]);
            int sections = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3C..]);
            var wanted = Encoding.ASCII.GetBytes(name);
            for (int s = 0; s < sections; s++)
            {
                var header = bytes.Slice((int)(sectionsAt + s * sectionSize), sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
                int at = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
                int size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var strings = bytes.Slice((int)(sectionsAt + link * sectionSize), sectionSize);
                int stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
                for (int e = at; e + SymbolSize <= at + size; e += SymbolSize)
                {
                    int nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes[e..]);
                    var symbol = bytes[nameAt..];
                    if (symbol.Length > wanted.Length && symbol[wanted.Length] == 0 && symbol.StartsWith(wanted))
                        return BinaryPrimitives.ReadUInt64LittleEndian(bytes[(e + 8)..]);
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
