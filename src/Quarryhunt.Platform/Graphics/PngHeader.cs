/*
 * Turns the 13 data bytes of an IHDR chunk into the size and channel count that PngReader lays out
 * its rows by, and throws InvalidDataException for a form its later steps cannot decode.
 */
using System.Buffers.Binary;

namespace Quarryhunt.Platform.Graphics;

/// <summary>The IHDR fields <see cref="PngReader"/> needs, checked against what it can decode.</summary>
internal sealed record PngHeader(int Width, int Height, int Channels)
{
    public static PngHeader Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new InvalidDataException($"PNG IHDR has {data.Length} bytes, 13 expected");
        int width = BinaryPrimitives.ReadInt32BigEndian(data);
        int height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        byte depth = data[8], colourType = data[9], interlace = data[12];
        // The product is taken in long because int would wrap: 65536 x 65536 comes to 0 there and
        // would pass. The cap of 67,108,864 pixels also keeps the reader's int sizes in range, at
        // most 268,435,456 bytes with four channels.
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
            throw new InvalidDataException($"PNG size {width}x{height} is not supported");
        if (depth != 8) throw new InvalidDataException($"PNG bit depth {depth} is not supported (8 only)");
        if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("PNG uses an unknown compression or filter method");
        if (interlace != 0) throw new InvalidDataException("interlaced PNGs are not supported");
        int channels = colourType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colourType} is not supported (grey, RGB, grey+alpha or RGBA only)"),
        };
        return new PngHeader(width, height, channels);
    }
}
