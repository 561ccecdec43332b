/*
 * Turns the tokens of a line into notes appended to the caller's list. ParseLine strips the
 * opening brackets from a token, gives the middle to ParseNote and the closing part to
 * CloseGroups, which repeats a group by copying the notes already in the list. Groups live within
 * one call, but the default length is kept between calls, so one instance should serve one voice.
 * Notes added before an error stay in the list.
 */
using System.Globalization;

namespace Quarryhunt.Game.Audio;

/// <summary>
/// Reads the tokens of a <c>notes</c> line. A token is <c>pitch[~pitch][:length]</c> or <c>r[:length]</c>
/// (a rest); a length is beats (<c>0.5</c>, <c>1/4</c>) or time (<c>0.2s</c>, <c>80ms</c>), and a
/// token without one takes the length of the token before it. <c>( ... )xN</c> plays a group N
/// times; a group opens and closes on the same line.
/// </summary>
public sealed class NoteSequenceParser
{
    private const int MaxRepeat = 64;
    private const double MaxBeats = 256;
    private const double MaxSeconds = 60;

    /// <summary>
    /// Length and unit of the latest token that gave one; one beat at the start.
    /// </summary>
    private double defaultLength = 1;
    private bool defaultInSeconds;

    /// <summary>Appends the notes of one line; a <see cref="FormatException"/> says what is wrong.</summary>
    public void ParseLine(IEnumerable<string> tokens, List<NoteDefinition> notes)
    {
        // Holds, for each open group, the index in the list where its first note goes; the
        // innermost group is on top.
        var groupStarts = new Stack<int>();
        foreach (var raw in tokens)
        {
            var token = raw;
            while (token.StartsWith('('))
            {
                groupStarts.Push(notes.Count);
                token = token[1..];
            }
            var close = token.IndexOf(')');
            var note = close < 0 ? token : token[..close];
            // Empty when brackets stand alone, as in "( C4 D4 )x2", where the first and last
            // tokens add no note.
            if (note.Length > 0) notes.Add(ParseNote(note));
            if (close >= 0) CloseGroups(token[close..], raw, groupStarts, notes);
        }
        if (groupStarts.Count > 0) throw new FormatException("a '(' group is not closed on its line");
    }

    /// <summary>
    /// Takes the rest of a token from its first ')' on, closing inner groups first. For "(C4 (D4
    /// E4)x2)x2" it gets ")x2)x2": the inner group makes the list 5 notes long, the outer one 10.
    /// </summary>
    private static void CloseGroups(string closers, string raw, Stack<int> groupStarts, List<NoteDefinition> notes)
    {
        var i = 0;
        while (i < closers.Length)
        {
            if (closers[i] != ')') throw new FormatException($"'{raw}': expected ')xN' after a group");
            if (groupStarts.Count == 0) throw new FormatException($"'{raw}': ')' without a '('");
            i++;
            var count = 1;
            if (i < closers.Length && closers[i] == 'x')
            {
                var end = ++i;
                while (end < closers.Length && char.IsAsciiDigit(closers[end])) end++;
                // An 'x' with no digits leaves an empty span, which fails to parse like a number
                // too big for an int.
                if (!int.TryParse(closers.AsSpan(i, end - i), NumberStyles.None, CultureInfo.InvariantCulture, out count)
                    || count < 1 || count > MaxRepeat)
                    throw new FormatException($"'{raw}': a group repeats 1 to {MaxRepeat} times, as in ')x2'");
                i = end;
            }
            var start = groupStarts.Pop();
            // A copy taken before the list grows, so each round adds the same notes. The first
            // playing is already there, hence k starts at 1: two notes with x3 become 2 + 2 * 2 =
            // 6.
            var group = notes.GetRange(start, notes.Count - start);
            if (group.Count == 0) throw new FormatException($"'{raw}': empty group");
            for (var k = 1; k < count; k++) notes.AddRange(group);
        }
    }

    private NoteDefinition ParseNote(string token)
    {
        var colon = token.IndexOf(':');
        var pitch = colon < 0 ? token : token[..colon];
        // Stored before the pitch is looked at, so a rest sets the length for what follows as
        // well: after "r:80ms", a bare "C4" lasts 80 ms.
        if (colon >= 0) (defaultLength, defaultInSeconds) = ParseLength(token[(colon + 1)..], token);

        if (pitch is "r" or "R") return NoteDefinition.Rest(defaultLength, defaultInSeconds);
        var glide = pitch.Split('~');
        if (glide.Length > 2) throw new FormatException($"'{token}': a glide has one '~', as in C5~C4");
        var start = PitchParser.Parse(glide[0]);
        var end = glide.Length == 2 ? PitchParser.Parse(glide[1]) : start;
        return new NoteDefinition(start, end, defaultLength, defaultInSeconds);
    }

    private static (double Length, bool InSeconds) ParseLength(string text, string token)
    {
        var inSeconds = true;
        double scale = 1;
        // "ms" has to be tried before "s", since "80ms" ends in both. It becomes 80 * 0.001 = 0.08
        // s.
        if (text.EndsWith("ms", StringComparison.Ordinal)) { text = text[..^2]; scale = 0.001; }
        else if (text.EndsWith('s')) text = text[..^1];
        else inSeconds = false;

        var slash = text.IndexOf('/');
        double value = 0, bottom = 1;
        var ok = slash < 0
            ? TryNumber(text, out value)
            : TryNumber(text[..slash], out value) && TryNumber(text[(slash + 1)..], out bottom) && bottom > 0;
        // With no slash the divisor is still 1. A zero divisor does not throw for doubles, so the
        // refusal can wait for the check of ok below. Fractions work for time too: "1/4s" is 0.25
        // s.
        value /= bottom;
        value *= scale;
        var max = inSeconds ? MaxSeconds : MaxBeats;
        if (!ok || value <= 0 || value > max)
            throw new FormatException(
                $"'{token}': a length is beats (0.5, 1/4) or time (0.2s, 80ms), more than 0 and at most {max}{(inSeconds ? " s" : " beats")}");
        return (value, inSeconds);
    }

    /// <summary>
    /// The style allows digits and a decimal point, so a sign, an exponent or white space makes the
    /// length invalid.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value);
}
