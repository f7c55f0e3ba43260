using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quadrivo.Desktop.Native;

/// <summary>
/// Addresses of functions linked into the Raylib library that it does not export (its windowing
/// layer), found through the library file's symbol table. Linux only; elsewhere nothing is found.
/// </summary>
internal static class RaylibInternals
{
    /// <summary>An exported function whose address gives the library's load base.</summary>
    private const string Anchor = "InitWindow";

    public static nint? Find(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var handle = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (!NativeLibrary.TryGetExport(handle, Anchor, out var anchor) || MappedPath(anchor) is not { } path)
            {
                return null;
            }

            var symbols = ElfSymbols.Find(path, [Anchor, name]);
            if (!symbols.TryGetValue(Anchor, out var anchorValue) || !symbols.TryGetValue(name, out var value))
            {
                return null;
            }

            // A load base off a page boundary means the file on disk is not the one loaded.
            var loadBase = anchor - (nint)anchorValue;
            return loadBase % Environment.SystemPageSize == 0 ? loadBase + (nint)value : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The file mapped at <paramref name="address"/>, from the process's own memory map.</summary>
    private static string? MappedPath(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash)
            {
                continue;
            }

            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var end))
            {
                continue;
            }

            if (at >= start && at < end)
            {
                var slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }

        return null;
    }
}
