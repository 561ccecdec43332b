/*
 * Turns raw channel values into a complete 8-bit PNG in memory. `Samples` supplies repeatable
 * values; `Build` filters them row by row, compresses the result and wraps it through `Chunk`,
 * which adds the length and a checksum from `BitwiseCrc`. Tests also call `Chunk` and `BitwiseCrc`
 * directly, to assemble faulty files and to check the writer's output.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quarryhunt.Platform.Tests.Graphics;

/// <summary>
/// Builds PNG files for the reader tests the long way round: its own row filters and a bitwise
/// CRC, so a fault in the production code cannot cancel itself out here.
/// </summary>
internal static class PngFixture
{
    /// <summary>
    /// Deterministic channel values: the first half of the bytes spread over 0-255 (so sums wrap),
    /// the rest from 0-3, where neighbours tie often and every Paeth tie-break gets taken.
    /// </summary>
    public static byte[] Samples(int width, int height, int channels)
    {
        var bytes = new byte[width * height * channels];
        uint state = 12345;
        for (int i = 0; i < bytes.Length; i++)
        {
            // Unsigned arithmetic wraps at 32 bits, so each run gives the same sequence. The bytes
            // are taken from bit 16 up because the lowest bits of such a generator repeat quickly.
            state = state * 1103515245 + 12345;
            bytes[i] = (byte)(i < bytes.Length / 2 ? state >> 16 : (state >> 16) & 3);
        }
        return bytes;
    }

    public static byte[] Build(int width, int height, int colourType, byte[] samples, Func<int, int> filterOfRow)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new ArgumentOutOfRangeException(nameof(colourType)) };
        int stride = width * channels;
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            int filter = filterOfRow(y);
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                int x = samples[y * stride + i];
                // Neighbours lie one whole pixel back, not one byte, and count as 0 outside the
                // image. In RGBA, byte 5 (green of pixel 1) looks at byte 1.
                int a = i >= channels ? samples[y * stride + i - channels] : 0;
                int b = y > 0 ? samples[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? samples[(y - 1) * stride + i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new ArgumentOutOfRangeException(nameof(filterOfRow)),
                };
                // The cast keeps the difference modulo 256: 3 - 5 is stored as 254, and a reader
                // adding 5 gets 259, which wraps to 3.
                raw.WriteByte((byte)(x - predicted));
            }
        }

        var compressed = new MemoryStream();
        // Disposal writes out the end of the zlib stream, so it must come before the buffer is
        // read below.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(raw.ToArray());

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)colourType;

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "tEXt", "Comment\0made by a test"u8.ToArray());
        var data = compressed.ToArray();
        int half = data.Length / 2; // two IDAT chunks: the reader must join them
        Chunk(png, "IDAT", data[..half]);
        Chunk(png, "IDAT", data[half..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Chunk(Stream s, string type, byte[] data)
    {
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        var word = new byte[4];
        // The length counts the data alone, while the CRC covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, BitwiseCrc(typed));
        s.Write(word);
    }

    public static uint BitwiseCrc(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte d in data)
        {
            crc ^= d;
            // The negated low bit is a mask: 1 becomes all ones and applies the polynomial, 0
            // leaves only the shift.
            for (int k = 0; k < 8; k++)
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c. With a = 0, b = 3, c = 1, p is 2 and the distances are 2,
        // 1 and 1, so b wins over c.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
