using System.Buffers.Binary;
using System.IO.Compression;

namespace Quarryhunt.Platform.Graphics;

/// <summary>
/// Writes a <see cref="PixelImage"/> as a PNG: 8-bit RGBA, not interlaced, one IDAT chunk.
/// Rows use the Sub filter, which costs little and shrinks screenshots with flat areas and
/// gradients well.
/// </summary>
public static class PngWriter
{
    internal static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(PixelImage image)
    {
        using var memory = new MemoryStream();
        Write(memory, image);
        return memory.ToArray();
    }

    public static void Write(Stream s, PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(image);

        s.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // colour type: RGBA
        header[10] = 0;  // deflate
        header[11] = 0;  // adaptive filtering, one filter byte per row
        header[12] = 0;  // not interlaced
        WriteChunk(s, "IHDR", header);
        WriteChunk(s, "IDAT", CompressRows(image));
        WriteChunk(s, "IEND", ReadOnlySpan<byte>.Empty);
    }

    private static byte[] CompressRows(PixelImage image)
    {
        int stride = image.Width * 4;
        var row = new byte[1 + stride];
        var rgba = new byte[stride];
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < image.Height; y++)
            {
                ToRgba(image.Pixels.AsSpan(y * image.Width, image.Width), rgba);
                row[0] = 1; // Sub: each byte minus the same channel of the pixel to its left
                for (int i = 0; i < stride; i++)
                    row[1 + i] = (byte)(rgba[i] - (i >= 4 ? rgba[i - 4] : 0));
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    private static void ToRgba(ReadOnlySpan<uint> argb, Span<byte> rgba)
    {
        for (int x = 0; x < argb.Length; x++)
        {
            uint p = argb[x];
            rgba[x * 4] = (byte)(p >> 16);
            rgba[x * 4 + 1] = (byte)(p >> 8);
            rgba[x * 4 + 2] = (byte)p;
            rgba[x * 4 + 3] = (byte)(p >> 24);
        }
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);

        uint crc = PngCrc.Update(PngCrc.Start, head[4..]);
        crc = PngCrc.Finish(PngCrc.Update(crc, data));
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
