using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildreach.Desktop.Host;

/// <summary>
/// Addresses of functions inside the loaded raylib library that it does not export (the GLFW it is
/// built with), read from the library file's ELF symbol table and placed relative to an exported
/// function. Linux only; anywhere else, or in a stripped build, nothing is found.
/// </summary>
internal static class RaylibSymbols
{
    private const string Anchor = "GetWindowHandle";

    /// <summary>The function's address in this process, or 0.</summary>
    public static nint Find(string name)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return 0;
            if (!NativeLibrary.TryGetExport(lib, Anchor, out var anchor)) return 0;
            var path = MappedFileAt(anchor);
            if (path == null) return 0;
            var symbols = FunctionSymbols(File.ReadAllBytes(path), Anchor, name);
            if (symbols[0] == 0 || symbols[1] == 0) return 0;
            return anchor - (nint)symbols[0] + (nint)symbols[1];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>The file mapped at an address, from the process's memory map.</summary>
    private static string? MappedFileAt(nint address)
    {
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            ulong start = Convert.ToUInt64(line[..dash], 16), end = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if (a < start || a >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>The values of two function symbols of an ELF64 little-endian file's symbol table (0 when absent).</summary>
    private static ulong[] FunctionSymbols(ReadOnlySpan<byte> elf, string first, string second)
    {
        var found = new ulong[2];
        byte[] firstName = System.Text.Encoding.ASCII.GetBytes(first), secondName = System.Text.Encoding.ASCII.GetBytes(second);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1) return found;
        ulong sectionTable = U64(elf, 0x28);
        int entrySize = U16(elf, 0x3A), sections = U16(elf, 0x3C);
        for (int i = 0; i < sections; i++)
        {
            var sh = elf.Slice(checked((int)sectionTable + i * entrySize), 64);
            const uint SymbolTable = 2;
            if (U32(sh, 4) != SymbolTable) continue;
            var strings = elf.Slice(checked((int)sectionTable + (int)U32(sh, 0x28) * entrySize), 64);
            var names = elf.Slice((int)U64(strings, 0x18), (int)U64(strings, 0x20));
            var table = elf.Slice((int)U64(sh, 0x18), (int)U64(sh, 0x20));
            for (int s = 0; s + 24 <= table.Length; s += 24)
            {
                var sym = table.Slice(s, 24);
                const int Function = 2;
                if ((sym[4] & 0xF) != Function || U64(sym, 8) == 0) continue;
                var name = NameAt(names, (int)U32(sym, 0));
                if (name.SequenceEqual(firstName)) found[0] = U64(sym, 8);
                else if (name.SequenceEqual(secondName)) found[1] = U64(sym, 8);
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> names, int at)
    {
        var rest = names[at..];
        int end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
