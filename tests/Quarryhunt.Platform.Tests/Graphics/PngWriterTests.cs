/*
 * Checks PngWriter in two ways: by reading its files back through PngReader, and by comparing a
 * one-pixel file with the bytes the format calls for. The second is needed because a mistake
 * shared by writer and reader would cancel out in the first.
 */
using System.IO.Compression;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Tests.Graphics;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    [InlineData(64, 40)]
    public void WhatIsWrittenReadsBackPixelForPixel(int width, int height)
    {
        var samples = PngFixture.Samples(width, height, 4);
        var pixels = new uint[width * height];
        // Four sample bytes make one pixel, so alpha varies too and partly transparent colours
        // must come back unchanged.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = BitConverter.ToUInt32(samples, i * 4);
        pixels[0] = 0x00000000; // fully transparent black must survive too
        var image = new PixelImage(width, height, pixels);

        var back = PngReader.Read(new MemoryStream(PngWriter.Encode(image)));

        Assert.Equal(width, back.Width);
        Assert.Equal(height, back.Height);
        Assert.Equal(pixels, back.Pixels);
    }

    [Fact]
    public void OnePixelFileHasTheExpectedHeaderTrailerAndRgbaOrder()
    {
        // Alpha 0x80, red 0x11, green 0x22, blue 0x33: four different values, so swapped channels
        // would show.
        var png = PngWriter.Encode(new PixelImage(1, 1, [0x80112233]));

        byte[] signatureAndHeader =
        [
            0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A,
            0x00, 0x00, 0x00, 0x0D, 0x49, 0x48, 0x44, 0x52,
            0x00, 0x00, 0x00, 0x01, 0x00, 0x00, 0x00, 0x01, 0x08, 0x06, 0x00, 0x00, 0x00,
            0x1F, 0x15, 0xC4, 0x89,
        ];
        byte[] trailer = [0x00, 0x00, 0x00, 0x00, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];
        Assert.Equal(signatureAndHeader, png[..signatureAndHeader.Length]);
        Assert.Equal(trailer, png[^trailer.Length..]);

        int idat = signatureAndHeader.Length;
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte CRC, so the
        // CRC starts at idat + 8 + length.
        int length = png[idat] << 24 | png[idat + 1] << 16 | png[idat + 2] << 8 | png[idat + 3];
        Assert.Equal("IDAT"u8.ToArray(), png[(idat + 4)..(idat + 8)]);
        var typeAndData = png[(idat + 4)..(idat + 8 + length)];
        uint crc = (uint)(png[idat + 8 + length] << 24 | png[idat + 9 + length] << 16 | png[idat + 10 + length] << 8 | png[idat + 11 + length]);
        Assert.Equal(PngFixture.BitwiseCrc(typeAndData), crc);

        // Skips the four type bytes to reach the zlib stream.
        using var z = new ZLibStream(new MemoryStream(typeAndData[4..]), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        // One row: its filter byte, then R, G, B, A; the first pixel has nothing to its left.
        Assert.Equal(new byte[] { 1, 0x11, 0x22, 0x33, 0x80 }, raw.ToArray());
    }
}
