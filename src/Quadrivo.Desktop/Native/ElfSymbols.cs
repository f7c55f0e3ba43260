using System.Buffers.Binary;
using System.Text;

namespace Quadrivo.Desktop.Native;

/// <summary>
/// Reads symbol values from a 64-bit little-endian ELF file's full symbol table, which also lists
/// the functions a shared library keeps to itself (its dynamic table exports only its public API).
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The values of the named symbols found in <paramref name="path"/>; names not found are absent.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(names.Count, StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[64];
        file.ReadExactly(header);
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
        {
            return found;
        }

        var sectionOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        var wanted = names.Select(n => (n, Encoding.ASCII.GetBytes(n))).ToArray();
        var sections = Read(file, sectionOffset, sectionCount * SectionHeaderSize);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }

            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= sectionCount)
            {
                continue;
            }

            var symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            var stringSection = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
            var strings = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringSection[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(stringSection[0x20..]));
            Collect(symbols, strings, wanted, found);
        }

        return found;
    }

    private static void Collect(byte[] symbols, byte[] strings, (string Name, byte[] Bytes)[] names, Dictionary<string, ulong> found)
    {
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var entry = symbols.AsSpan(at, SymbolSize);
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
            if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
            {
                continue;
            }

            var rest = strings.AsSpan(nameAt);
            var end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            foreach (var (wanted, bytes) in names)
            {
                if (name.SequenceEqual(bytes))
                {
                    found[wanted] = value;
                }
            }
        }
    }

    private static byte[] Read(FileStream file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length)
        {
            return [];
        }

        var bytes = new byte[length];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
