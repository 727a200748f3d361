/*
 * Finds symbol addresses by walking an ELF file's section headers. Read loads the whole file,
 * checks the header, then scans each symbol table, looking names up in the string table linked to
 * it. A bad header gives null, whereas a table that fails its checks is only skipped.
 */
using System.Text;

namespace Motor.RaylibBackend;

/// <summary>Reads the addresses (relative to the load base) of named symbols from a 64-bit little-endian ELF file's symbol tables.</summary>
internal static class ElfSymbols
{
    const uint SymTab = 2, DynSym = 11;

    /// <summary>The value of each wanted name found in the file; names missing from it are absent. Null when the file is not a readable ELF64.</summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var f = file.AsSpan();
        // Checks the magic bytes, 64-bit class and little-endian order. The 64 bytes are the full
        // ELF64 header, which covers the fixed offsets read next.
        if (f.Length < 64 || f[0] != 0x7f || f[1] != 'E' || f[2] != 'L' || f[3] != 'F' || f[4] != 2 || f[5] != 1) return null;
        ulong shoff = U64(f, 0x28);
        int shentsize = U16(f, 0x3A), shnum = U16(f, 0x3C);
        if (shentsize < 64 || shoff + (ulong)(shentsize * shnum) > (ulong)f.Length) return null;
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            int sh = (int)shoff + i * shentsize;
            uint type = U32(f, sh + 4);
            // Stripped libraries usually keep only the dynamic table, so both kinds are searched.
            if (type != SymTab && type != DynSym) continue;
            ulong off = U64(f, sh + 0x18), size = U64(f, sh + 0x20), entsize = U64(f, sh + 0x38);
            int link = (int)U32(f, sh + 0x28);
            if (entsize < 24 || link >= shnum || off + size > (ulong)f.Length) continue;
            int strSh = (int)shoff + link * shentsize;
            ulong strOff = U64(f, strSh + 0x18), strSize = U64(f, strSh + 0x20);
            if (strOff + strSize > (ulong)f.Length) continue;
            var strings = f.Slice((int)strOff, (int)strSize);
            // A partial entry at the end is not read: size 50 with entries of 24 gives two.
            for (ulong s = off; s + entsize <= off + size; s += entsize)
            {
                uint nameAt = U32(f, (int)s);
                ulong value = U64(f, (int)s + 8);
                // Undefined symbols, such as imports, have value 0 and no address to report.
                if (value == 0 || nameAt >= strSize) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                // Covers a missing terminator (-1) and an empty name (0).
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                // If a name occurs more than once, the last entry wins.
                if (names.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    static ushort U16(ReadOnlySpan<byte> f, int at) => BitConverter.ToUInt16(f[at..]);
    static uint U32(ReadOnlySpan<byte> f, int at) => BitConverter.ToUInt32(f[at..]);
    static ulong U64(ReadOnlySpan<byte> f, int at) => BitConverter.ToUInt64(f[at..]);
}
