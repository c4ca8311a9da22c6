using System.Runtime.InteropServices;
using System.Text;

namespace App.Window;

/// <summary>
/// Addresses of functions that a loaded native library holds but does not export, read from the
/// library file's own symbol table (ELF, 64-bit little-endian). Null when the file has no such table.
/// </summary>
public static unsafe class NativeSymbols
{
    /// <summary>
    /// The run-time addresses of <paramref name="names"/> inside the library that exports
    /// <paramref name="exported"/> at <paramref name="exportedAddress"/>; null when any is missing.
    /// </summary>
    public static nint[]? Find(nint exportedAddress, string exported, params string[] names)
    {
        var path = LibraryPath(exportedAddress);
        if (path == null) return null;
        var table = Read(path, [exported, .. names]);
        if (table == null || !table.TryGetValue(exported, out var exportedValue)) return null;
        long bias = exportedAddress - (long)exportedValue;
        var found = new nint[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!table.TryGetValue(names[i], out var v) || v == 0) return null;
            found[i] = (nint)(bias + (long)v);
        }
        return found;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo { public nint FileName, FileBase, SymbolName, SymbolAddress; }

    [DllImport("libc", EntryPoint = "dladdr")]
    static extern int DlAddr(nint address, out DlInfo info);

    static string? LibraryPath(nint address) =>
        DlAddr(address, out var info) != 0 && info.FileName != 0 ? Marshal.PtrToStringUTF8(info.FileName) : null;

    /// <summary>The values of the wanted symbols in the file's full symbol table (.symtab).</summary>
    static Dictionary<string, ulong>? Read(string path, string[] wanted)
    {
        byte[] f;
        try { f = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return null;
        long shoff = (long)BitConverter.ToUInt64(f, 0x28);
        int shentsize = BitConverter.ToUInt16(f, 0x3A), shnum = BitConverter.ToUInt16(f, 0x3C);
        var want = new HashSet<string>(wanted, StringComparer.Ordinal);
        var result = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int s = 0; s < shnum; s++)
        {
            long sh = shoff + (long)s * shentsize;
            if (sh + 64 > f.Length || BitConverter.ToUInt32(f, (int)sh + 4) != 2) continue; // SHT_SYMTAB
            long off = (long)BitConverter.ToUInt64(f, (int)sh + 0x18), size = (long)BitConverter.ToUInt64(f, (int)sh + 0x20);
            int link = (int)BitConverter.ToUInt32(f, (int)sh + 0x28);
            long strOff = (long)BitConverter.ToUInt64(f, (int)(shoff + (long)link * shentsize) + 0x18);
            for (long e = off; e + 24 <= off + size && e + 24 <= f.Length; e += 24)
            {
                long name = strOff + BitConverter.ToUInt32(f, (int)e);
                int end = Array.IndexOf(f, (byte)0, (int)name);
                if (end < 0) continue;
                var n = Encoding.ASCII.GetString(f, (int)name, end - (int)name);
                if (want.Contains(n)) result[n] = BitConverter.ToUInt64(f, (int)e + 8);
            }
        }
        return result;
    }
}
