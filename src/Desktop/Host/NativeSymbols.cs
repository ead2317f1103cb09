/*
 * Turns function names into run-time addresses in one pass. Find takes the library's path from the
 * process's memory map, has SymbolValues read link-time values out of that file, and shifts them
 * by the distance between the exported anchor's file value and its loaded address. The answer is
 * all or nothing, in the order of the names passed in. Nothing is cached, so a second call reads
 * the file again.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Addresses of functions inside the loaded raylib library that it does not export (the GLFW it is built with), read
/// from the library file's symbol table. Linux only; null wherever anything does not fit.
/// </summary>
public static class NativeSymbols
{
    private const string Library = "libraylib.so";
    private const string ExportedAnchor = "InitWindow";

    /// <summary>The addresses of <paramref name="names"/> in the loaded raylib, or null when they cannot be found.</summary>
    public static nint[]? Find(params string[] names)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            string? path = LoadedPath();
            if (path is null || !NativeLibrary.TryLoad(path, out var handle)) return null;
            if (!NativeLibrary.TryGetExport(handle, ExportedAnchor, out var anchor)) return null;
            // The anchor rides along in the last slot, so the same table scan also yields its
            // link-time value.
            var all = new string[names.Length + 1];
            names.CopyTo(all, 0);
            all[^1] = ExportedAnchor;
            var values = SymbolValues(File.ReadAllBytes(path), all);
            if (values is null) return null;
            // With the anchor at 0x5000 in the file and 0x7F0000005000 in memory, the bias is
            // 0x7F0000000000, and a symbol at 0x8000 lands at 0x7F0000008000.
            long bias = anchor - (long)values[^1];
            var result = new nint[names.Length];
            for (int i = 0; i < names.Length; i++) result[i] = (nint)((long)values[i] + bias);
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            // Slicing past the end of the bytes throws ArgumentOutOfRangeException, an
            // ArgumentException, so a truncated or inconsistent table ends here as well.
            return null;
        }
    }

    /// <summary>
    /// A maps line ends with the file's path, which starts at its first slash; a name with a
    /// version suffix after .so does not match.
    /// </summary>
    private static string? LoadedPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith(Library, StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }

    /// <summary>The st_value of each name in an ELF64 little-endian file's .symtab, or null when one is missing.</summary>
    private static ulong[]? SymbolValues(byte[] elf, string[] names)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1) return null;
        var span = elf.AsSpan();
        long shoff = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < shnum; i++)
        {
            var sh = span.Slice((int)(shoff + i * shentsize), shentsize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // SHT_SYMTAB
            long symOff = BinaryPrimitives.ReadInt64LittleEndian(sh[0x18..]);
            long symSize = BinaryPrimitives.ReadInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            // A symbol table's link field is the section index of the string table that holds its
            // names.
            var strSh = span.Slice((int)(shoff + link * shentsize), shentsize);
            long strOff = BinaryPrimitives.ReadInt64LittleEndian(strSh[0x18..]);
            var found = new ulong[names.Length];
            int missing = names.Length;
            for (long s = symOff; s + 24 <= symOff + symSize && missing > 0; s += 24)
            {
                var sym = span.Slice((int)s, 24);
                int nameAt = (int)(strOff + BinaryPrimitives.ReadUInt32LittleEndian(sym));
                int end = span[nameAt..].IndexOf((byte)0);
                var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, end));
                int k = Array.IndexOf(names, name);
                // The first nonzero value for a name wins; a later local symbol of the same name
                // neither replaces it nor lowers the count again.
                if (k < 0 || found[k] != 0) continue;
                found[k] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                missing--;
            }
            return missing == 0 ? found : null;
        }
        return null;
    }
}
