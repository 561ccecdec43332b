/*
 * Decode walks the chunks in file order, checks each CRC and gathers the IDAT bytes into one
 * stream, since a single zlib stream may be split over several chunks. Inflate then decompresses
 * it, Unfilter undoes the row filters and ToImage packs the samples into pixels. The header parsed
 * from IHDR gives the last two steps their row layout. No state outlives a call.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quarryhunt.Platform.Graphics;

/// <summary>
/// Reads ordinary PNG files into a <see cref="PixelImage"/>: 8 bits per channel, grey, grey with
/// alpha, RGB or RGBA, not interlaced, any of the five row filters. That covers what
/// <see cref="PngWriter"/> and the window's screenshots produce. Anything else, and any damaged
/// file, is an <see cref="InvalidDataException"/> saying what was wrong.
/// </summary>
public static class PngReader
{
    public static PixelImage Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        // GetBuffer hands over the whole backing array, which can be longer than what was written,
        // so the span is cut to Length.
        return Decode(memory.GetBuffer().AsSpan(0, (int)memory.Length));
    }

    public static PixelImage Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(PngWriter.Signature))
            throw new InvalidDataException("not a PNG file: the 8-byte signature is missing");

        PngHeader? header = null;
        using var idat = new MemoryStream();
        bool ended = false;
        int pos = 8;
        while (!ended)
        {
            // An empty chunk still takes 12 bytes: length, type and CRC, four each.
            if (pos + 12 > png.Length) throw new InvalidDataException("PNG file ends inside a chunk (no IEND)");
            int length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            // A length over int.MaxValue reads as negative. 12L makes the sum long, as a length
            // near int.MaxValue would wrap in int and pass the test.
            if (length < 0 || pos + 12L + length > png.Length)
                throw new InvalidDataException($"PNG chunk at byte {pos} claims {length} bytes, more than the file holds");
            // The CRC covers the type and the data but not the length, so both are sliced
            // together.
            var typeAndData = png.Slice(pos + 4, 4 + length);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + length)..]);
            if (PngCrc.Compute(typeAndData) != stored)
                throw new InvalidDataException($"PNG chunk {type} at byte {pos} has a bad CRC");
            var data = typeAndData[4..];

            switch (type)
            {
                case "IHDR": header = PngHeader.Parse(data); break;
                case "IDAT":
                    if (header is null) throw new InvalidDataException("PNG IDAT comes before IHDR");
                    idat.Write(data);
                    break;
                case "IEND": ended = true; break;
                default:
                    // A capital first letter marks a chunk a decoder must understand. PLTE may be
                    // skipped because no accepted colour type indexes a palette.
                    if (char.IsUpper(type[0]) && type != "PLTE")
                        throw new InvalidDataException($"PNG has a critical chunk {type} that this reader does not know");
                    break; // ancillary chunks (gamma, text, time, ...) are skipped
            }
            pos += 12 + length;
        }
        if (header is null) throw new InvalidDataException("PNG has no IHDR chunk");
        return ToImage(header, Unfilter(header, Inflate(idat)));
    }

    private static byte[] Inflate(MemoryStream idat)
    {
        // Writing left the position at the end, where zlib would find nothing to read.
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        try { zlib.CopyTo(raw); }
        catch (InvalidDataException e) { throw new InvalidDataException("PNG image data is not valid zlib data: " + e.Message, e); }
        return raw.ToArray();
    }

    private static byte[] Unfilter(PngHeader h, byte[] raw)
    {
        int bpp = h.Channels;
        int stride = h.Width * bpp;
        // Each row is a filter byte plus its samples: 2x2 RGB has stride 6 and needs (6 + 1) * 2 =
        // 14 bytes. Extra bytes are ignored.
        long expected = (long)(stride + 1) * h.Height;
        if (raw.Length < expected)
            throw new InvalidDataException($"PNG image data holds {raw.Length} bytes, {expected} expected for {h.Width}x{h.Height}");

        var pixels = new byte[stride * h.Height];
        for (int y = 0; y < h.Height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = pixels.AsSpan(y * stride, stride);
            // The predictors use restored bytes, not filtered ones, so rows must go top to bottom
            // and bytes left to right.
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? cur[i - bpp] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= bpp && y > 0 ? prev[i - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG row {y} uses unknown filter type {filter}"),
                };
                // The cast keeps the low 8 bits, undoing the writer's wrapped subtraction: 200 +
                // 100 = 300 gives 44.
                cur[i] = (byte)(src[i] + predictor);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. With a = 10, b = 20, c = 12, p is 18 and the
    /// distances are 8, 2 and 6, so b wins. Ties go to a, then b; another order would restore wrong
    /// bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static PixelImage ToImage(PngHeader h, byte[] bytes)
    {
        var pixels = new uint[h.Width * h.Height];
        int n = h.Channels;
        for (int i = 0; i < pixels.Length; i++)
        {
            int o = i * n;
            uint r, g, b, a = 0xFF;
            if (n <= 2)
            {
                r = g = b = bytes[o];
                if (n == 2) a = bytes[o + 1];
            }
            else
            {
                r = bytes[o]; g = bytes[o + 1]; b = bytes[o + 2];
                if (n == 4) a = bytes[o + 3];
            }
            // Without an alpha channel a stays 0xFF, opaque: RGB 12 34 56 (hex) packs to
            // 0xFF123456.
            pixels[i] = a << 24 | r << 16 | g << 8 | b;
        }
        return new PixelImage(h.Width, h.Height, pixels);
    }
}
