using System.Buffers.Binary;
using System.IO.Compression;

namespace Quadrivo.Desktop;

/// <summary>
/// Writes 8-bit RGBA pixels as an RGB PNG. The library's own writer shares static buffers between
/// calls, so frames compressed side by side on several threads need one that shares nothing.
/// </summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Each row filtered by the row above ("Up"), which turns a flat screen into runs of zeros.</summary>
    /// <param name="bottomUp">The pixels hold the bottom row first, as a texture read back from the GPU does.</param>
    public static void Write(Stream output, ReadOnlySpan<byte> rgba, int width, int height, bool bottomUp = false)
    {
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = 2;
        WriteChunk(output, "IHDR"u8, header);

        using var pixels = new MemoryStream();
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + (width * 3)];
            var previous = new byte[width * 3];
            var current = new byte[width * 3];
            for (int y = 0; y < height; y++)
            {
                var source = rgba.Slice((bottomUp ? height - 1 - y : y) * width * 4, width * 4);
                for (int x = 0; x < width; x++)
                {
                    current[(x * 3) + 0] = source[(x * 4) + 0];
                    current[(x * 3) + 1] = source[(x * 4) + 1];
                    current[(x * 3) + 2] = source[(x * 4) + 2];
                }

                row[0] = 2;
                for (int i = 0; i < current.Length; i++)
                {
                    row[i + 1] = (byte)(current[i] - previous[i]);
                }

                zlib.Write(row);
                (previous, current) = (current, previous);
            }
        }

        WriteChunk(output, "IDAT"u8, pixels.GetBuffer().AsSpan(0, (int)pixels.Length));
        WriteChunk(output, "IEND"u8, []);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
