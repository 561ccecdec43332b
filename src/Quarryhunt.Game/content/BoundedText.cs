using System.Text;

namespace Quarryhunt.Game.Content;

/// <summary>
/// Reads a text file given from outside (a level file, an input script, a level table) with a
/// bound on its size. Such a path may name a device or a pipe that never ends, or a file far
/// larger than any real one; reading it whole would take all memory before a line is checked.
/// </summary>
public static class BoundedText
{
    /// <summary>
    /// The text of <paramref name="stream"/> (UTF-8 unless a byte-order mark says otherwise, as
    /// <see cref="File.ReadAllText(string)"/> reads it). With <paramref name="stopAtLine"/>, reading
    /// ends after the first line it accepts (given its 0-based index and its text without the line
    /// end); the text returned then ends with that line and its line end. A line the bound cuts
    /// short is offered as far as it was read.
    /// </summary>
    /// <exception cref="TextTooLongException">the stream holds more than <paramref name="maxBytes"/>
    /// bytes (before a line <paramref name="stopAtLine"/> accepts).</exception>
    public static string Read(Stream stream, long maxBytes, Func<int, string, bool>? stopAtLine = null)
    {
        var capped = new CappedStream(stream, maxBytes);
        using var reader = new StreamReader(capped, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, bufferSize: 4096, leaveOpen: true);
        var text = new StringBuilder();
        var buffer = new char[4096];
        var line = 0;
        var lineStart = 0;
        var previous = '\0';
        int n;
        while ((n = reader.Read(buffer)) > 0)
        {
            var offset = text.Length;
            text.Append(buffer, 0, n);
            if (stopAtLine == null) continue;
            for (var i = 0; i < n; i++)
            {
                var c = buffer[i];
                if (c == '\n')
                {
                    var end = offset + i;
                    // CRLF and LF end a line alike.
                    var length = end - lineStart - (previous == '\r' ? 1 : 0);
                    if (stopAtLine(line, text.ToString(lineStart, length))) return text.ToString(0, end + 1);
                    line++;
                    lineStart = end + 1;
                }
                previous = c;
            }
        }
        if (!capped.Exceeded) return text.ToString();
        // The line the bound cut short may already be the one that ends the reading.
        if (stopAtLine != null && lineStart < text.Length && stopAtLine(line, text.ToString(lineStart, text.Length - lineStart)))
            return text.ToString();
        throw new TextTooLongException(maxBytes);
    }
}
