/*
 * Reads text from streams under a byte limit and checks what comes back, when TextTooLongException
 * is thrown and where a line callback ends the reading. FillStream supplies a given beginning and
 * then repeats one character up to a length, or without end if none is given, so a reader that
 * ignored its limit would never finish.
 */
using System.Text;
using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Tests.Content;

public class BoundedTextTests
{
    [Theory]
    [InlineData(0, 10L)]
    [InlineData(10, 10L)]
    [InlineData(9_000, 9_000L)]
    [InlineData(9_000, 1L << 20)]
    public void TextUpToTheBoundIsReadWhole(int length, long bound)
    {
        // The beginning has 11 characters, so Max keeps the fill count from going negative and the
        // slice cuts short lengths: 10 gives "first line" without its newline, 0 gives an empty
        // text.
        var expected = ("first line\n" + new string('z', Math.Max(0, length - 11)))[..length];
        Assert.Equal(expected, BoundedText.Read(new FillStream("first line\n", 'z', length), bound));
    }

    [Theory]
    [InlineData(11L, 10L)]
    [InlineData(9_001L, 9_000L)]
    [InlineData(null, 9_000L)]
    [InlineData(null, 1L << 20)]
    public void OneByteMoreOrNoEndIsRefused(long? length, long bound)
    {
        var e = Assert.Throws<TextTooLongException>(() => BoundedText.Read(new FillStream("", '\n', length), bound));
        Assert.Equal(bound, e.MaxBytes);
        // A bound of 1 << 20 is worded as 1 MB, the others in bytes.
        Assert.Equal(bound == 1 << 20 ? "more than 1 MB" : $"more than {bound} bytes", e.Message);
    }

    /// <summary>
    /// The callback gets a zero-based index and the line without its \n or \r\n, while the returned
    /// text keeps them. A lone \r ends no line, so "three\r" is not accepted and reading runs to
    /// the end. A last line without a newline is not offered when the stream ends.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo\nthree\nfour\n", "one\ntwo\nthree\n", "0:one|1:two|2:three")]
    [InlineData("one\r\n\r\nthree\r\nfour", "one\r\n\r\nthree\r\n", "0:one|1:|2:three")]
    [InlineData("o\rne\nthree\r\r\n", "o\rne\nthree\r\r\n", "0:o\rne|1:three\r")]
    [InlineData("one\ntwo\nthree", "one\ntwo\nthree", "0:one|1:two")]
    public void ReadingStopsAfterTheLineAccepted(string text, string read, string offered)
    {
        var seen = new List<string>();
        Assert.Equal(read, BoundedText.Read(new FillStream(text, 'x', Encoding.UTF8.GetByteCount(text)), 1000, (index, line) =>
        {
            seen.Add($"{index}:{line}");
            return line == "three";
        }));
        Assert.Equal(offered, string.Join("|", seen));
    }

    [Fact]
    public void AStreamWithoutEndIsReadOnlyUpToTheAcceptedLine()
    {
        Assert.Equal("a\nstop\n", BoundedText.Read(new FillStream("a\nstop\n", 'x'), 1 << 20, (_, line) => line == "stop"));
        // The line the bound cuts short is offered as far as it goes.
        Assert.Equal("a\n" + new string('x', 98), BoundedText.Read(new FillStream("a\n", 'x'), 100, (i, line) => i == 1 && line.Length > 0));
        // No line has index 5 before the 100 bytes are used up, so the limit applies as usual.
        Assert.Throws<TextTooLongException>(() => BoundedText.Read(new FillStream("a\n", 'x'), 100, (i, _) => i == 5));
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    [InlineData("utf-32")]
    public void ByteOrderMarksAreReadAsFileReadAllTextReadsThem(string encoding)
    {
        var path = Path.Combine(Path.GetTempPath(), "qh-bom-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // WriteAllText puts the encoding's byte order mark first, and the ö and ß come out
            // garbled if the mark is misread.
            File.WriteAllText(path, "level 1\n  & Größe\r\n", Encoding.GetEncoding(encoding));
            using var stream = File.OpenRead(path);
            Assert.Equal(File.ReadAllText(path), BoundedText.Read(stream, 1000));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
