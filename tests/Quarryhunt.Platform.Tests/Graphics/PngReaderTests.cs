/*
 * Feeds PngReader generated files and checks either the decoded pixels or the reason for refusal.
 * Good files come from `PngFixture.Build`, in each pairing of filter choice and colour type. Bad
 * ones are a good file with bytes changed or cut or, where the checksums must stay right, a file
 * assembled by `WithHeader` or `WithRawRows`, so that the reader gets past the CRC to the fault
 * under test.
 */
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Tests.Graphics;

public class PngReaderTests
{
    public static TheoryData<int, int> FilterAndColourType()
    {
        var data = new TheoryData<int, int>();
        // Four colour types times six filter choices make 24 cases.
        foreach (int colourType in new[] { 0, 2, 4, 6 })
            for (int filter = 0; filter <= 5; filter++) // 5 here: each row its own filter, y mod 5
                data.Add(filter, colourType);
        return data;
    }

    [Theory]
    [MemberData(nameof(FilterAndColourType))]
    public void DecodesEveryRowFilterInEveryColourType(int filter, int colourType)
    {
        // Ten rows take the mixed case through the five filters twice.
        const int width = 9, height = 10;
        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        var samples = PngFixture.Samples(width, height, channels);
        var png = PngFixture.Build(width, height, colourType, samples, y => filter == 5 ? y % 5 : filter);

        var image = PngReader.Read(new MemoryStream(png));

        Assert.Equal((width, height), (image.Width, image.Height));
        for (int i = 0; i < width * height; i++)
        {
            var s = samples.AsSpan(i * channels, channels);
            // Pixels are expected as 0xAARRGGBB. Multiplying grey by 0x010101 copies it into the
            // three colour bytes, 0x40 giving 0x404040; without an alpha channel the pixel is
            // opaque.
            uint expected = channels switch
            {
                1 => 0xFF000000u | (uint)(s[0] * 0x010101),
                2 => (uint)s[1] << 24 | (uint)(s[0] * 0x010101),
                3 => 0xFF000000u | (uint)s[0] << 16 | (uint)s[1] << 8 | s[2],
                _ => (uint)s[3] << 24 | (uint)s[0] << 16 | (uint)s[1] << 8 | s[2],
            };
            Assert.True(expected == image.Pixels[i], $"pixel {i}: expected {expected:X8}, got {image.Pixels[i]:X8}");
        }
    }

    public static TheoryData<string, string> Damaged() => new()
    {
        { "signature", "signature" },
        { "crc", "bad CRC" },
        { "truncated", "ends inside a chunk" },
        { "depth16", "bit depth 16" },
        { "interlaced", "interlaced" },
        { "palette", "colour type 3" },
        { "filter7", "unknown filter type 7" },
        { "shortdata", "bytes," },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedOrUnsupportedFilesAreRejectedWithAReason(string damage, string expectedInMessage)
    {
        var good = PngFixture.Build(4, 3, 6, PngFixture.Samples(4, 3, 4), _ => 0);
        // Byte 30 lies in the header chunk's CRC: 8 signature, 4 length, 4 type and 13 data bytes
        // put that at 29 to 32. The closing chunk is 12 bytes long, so cutting 5 ends the file
        // within its type.
        byte[] png = damage switch
        {
            "signature" => [.. good.Select((b, i) => i == 1 ? (byte)'X' : b)],
            "crc" => [.. good.Select((b, i) => i == 30 ? (byte)(b ^ 1) : b)],
            "truncated" => good[..(good.Length - 5)],
            "depth16" => WithHeader(h => h[8] = 16),
            "interlaced" => WithHeader(h => h[12] = 1),
            "palette" => WithHeader(h => h[9] = 3),
            "filter7" => WithRawRows(rows: 3, firstFilter: 7),
            "shortdata" => WithRawRows(rows: 2, firstFilter: 0),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

        var e = Assert.Throws<InvalidDataException>(() => PngReader.Read(new MemoryStream(png)));
        Assert.Contains(expectedInMessage, e.Message);
    }

    private static readonly byte[] Header4x3 = [0, 0, 0, 4, 0, 0, 0, 3, 8, 6, 0, 0, 0];

    private static byte[] WithHeader(Action<byte[]> change)
    {
        // Copied, since the change would otherwise spoil the shared header for other cases.
        var header = Header4x3.ToArray();
        change(header);
        // Without image data, the refusal has to come from the header's own values.
        return File(header, null);
    }

    // Image data for the 4x3 RGBA header holding the given number of all-zero rows.
    private static byte[] WithRawRows(int rows, byte firstFilter)
    {
        // A row is one filter byte plus 4 pixels of 4 bytes, 17 in all. Three rows give the full
        // 51 bytes, so only filter 7 is wrong; two give 34, which is too short.
        var raw = new byte[(4 * 4 + 1) * rows];
        raw[0] = firstFilter;
        var compressed = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw);
        return File(Header4x3, compressed.ToArray());
    }

    private static byte[] File(byte[] header, byte[]? idat)
    {
        var s = new MemoryStream();
        s.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        PngFixture.Chunk(s, "IHDR", header);
        if (idat is not null) PngFixture.Chunk(s, "IDAT", idat);
        PngFixture.Chunk(s, "IEND", []);
        return s.ToArray();
    }
}
