/*
 * Loads a whole ELF file into memory and walks its section headers to the symbol tables, resolving
 * each entry's name through the linked string table and keeping the values of requested names.
 * GlfwMouseButtonHook subtracts one such value from an exported function's address to get the load
 * base, then adds another to reach the callback setter.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop.Input;

/// <summary>
/// Offsets of named symbols in a 64-bit little-endian ELF file's full symbol table (.symtab), including local ones
/// that the dynamic table does not export.
/// </summary>
public static class ElfSymbolTable
{
    private const uint SymTabSection = 2;

    /// <summary>The value (offset from the load address) of each requested name that was found.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] b = File.ReadAllBytes(path);
        if (b.Length < 64 || b[0] != 0x7F || b[1] != (byte)'E' || b[2] != (byte)'L' || b[3] != (byte)'F')
            throw new InvalidDataException("not an ELF file");
        if (b[4] != 2 || b[5] != 1) throw new InvalidDataException("not a 64-bit little-endian ELF file");

        ulong shoff = U64(b, 0x28);
        int shentsize = U16(b, 0x3A);
        int shnum = U16(b, 0x3C);
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            long sh = checked((long)shoff + (long)i * shentsize);
            if (U32(b, sh + 4) != SymTabSection) continue;
            ulong offset = U64(b, sh + 0x18);
            ulong size = U64(b, sh + 0x20);
            uint link = U32(b, sh + 0x28);
            ulong entsize = U64(b, sh + 0x38);
            if (entsize == 0) continue;
            // The link field is the index of the string table's own header: with headers at 1000,
            // 64 bytes each and link 5, it starts at 1320.
            long strSection = checked((long)shoff + (long)link * shentsize);
            ulong strOffset = U64(b, strSection + 0x18);
            for (ulong e = 0; e < size / entsize; e++)
            {
                long sym = checked((long)(offset + e * entsize));
                uint nameIndex = U32(b, sym);
                ulong value = U64(b, sym + 8);
                // Name index 0 means unnamed, and undefined symbols carry value 0, so neither
                // gives a usable offset.
                if (nameIndex == 0 || value == 0) continue;
                long start = checked((long)strOffset + nameIndex);
                int end = Array.IndexOf(b, (byte)0, (int)start);
                if (end < 0) continue;
                var name = Encoding.ASCII.GetString(b, (int)start, end - (int)start);
                // A name that occurs twice keeps its last value; one never met is absent from the
                // result.
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    /// <summary>
    /// A position beyond int throws OverflowException and one beyond the array
    /// ArgumentOutOfRangeException, so a truncated file ends the search; the hook's LookUp catches
    /// both.
    /// </summary>
    private static ushort U16(byte[] b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(checked((int)at), 2));
    private static uint U32(byte[] b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(checked((int)at), 4));
    private static ulong U64(byte[] b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(checked((int)at), 8));
}
