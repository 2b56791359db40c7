using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace RuneHarbor.Desktop;

/// <summary>
/// Finds functions inside a loaded Linux shared library by the names of its symbol table, including those it does
/// not export. The window library carries its windowing layer inside itself without exporting it, and only that
/// layer reports every mouse button event; its functions are found here instead.
/// </summary>
internal static class NativeSymbols
{
    private const uint SymbolTable = 2; // SHT_SYMTAB

    /// <summary>
    /// The address of each of <paramref name="names"/> in the library that holds the exported function
    /// <paramref name="knownName"/> at <paramref name="knownAddress"/>; null when the library cannot be read, has no
    /// symbol table, lacks a name, or places <paramref name="knownName"/> elsewhere than where it was loaded (so the
    /// table does not describe the loaded library).
    /// </summary>
    public static IReadOnlyDictionary<string, IntPtr>? Find(IntPtr knownAddress, string knownName, params string[] names)
    {
        if (!OperatingSystem.IsLinux() || knownAddress == IntPtr.Zero) return null;
        string? file;
        IntPtr loadedAt;
        try
        {
            if (dladdr(knownAddress, out var info) == 0 || info.dli_fname == IntPtr.Zero) return null;
            file = Marshal.PtrToStringUTF8(info.dli_fname);
            loadedAt = info.dli_fbase;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (file is null) return null;
        byte[] image;
        try
        {
            image = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var offsets = Read(image, [knownName, .. names]);
        if (offsets is null || !offsets.TryGetValue(knownName, out var known) || loadedAt + (nint)known != knownAddress) return null;
        var found = new Dictionary<string, IntPtr>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!offsets.TryGetValue(name, out var offset)) return null;
            found[name] = loadedAt + (nint)offset;
        }
        return found;
    }

    /// <summary>The values of the function symbols called <paramref name="names"/> in a 64-bit little-endian ELF image; null when it is not one.</summary>
    internal static Dictionary<string, ulong>? Read(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return null;
        try
        {
            ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
            var wanted = names.ToHashSet(StringComparer.Ordinal);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (int s = 0; s < sectionCount; s++)
            {
                var header = elf.Slice(checked((int)sectionsAt + s * sectionSize), 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
                var symbols = Section(elf, header);
                int entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var strings = Section(elf, elf.Slice(checked((int)sectionsAt + link * sectionSize), 64));
                for (int at = 0; at + 24 <= symbols.Length; at += entrySize)
                {
                    var symbol = symbols.Slice(at, 24);
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    if ((symbol[4] & 0xF) != 2 || value == 0) continue; // functions that are defined here
                    var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                    int end = name.IndexOf((byte)0);
                    var text = Encoding.UTF8.GetString(end < 0 ? name : name[..end]);
                    if (wanted.Contains(text)) found.TryAdd(text, value);
                }
            }
            return found;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header) =>
        elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..])));

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr dli_fname;
        public IntPtr dli_fbase;
        public IntPtr dli_sname;
        public IntPtr dli_saddr;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(IntPtr address, out DlInfo info);
}
