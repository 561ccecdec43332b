using System.Globalization;

namespace Quarryhunt.Game.Audio;

/// <summary>Reads a pitch: a note name with octave (C4, F#3, Bb5; A4 is 440 Hz) or a plain frequency in Hz.</summary>
public static class PitchParser
{
    public const double LowestHz = 10;
    public const double HighestHz = 40000;

    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The pitch in Hz; a <see cref="FormatException"/> says what is wrong.</summary>
    public static double Parse(string text)
    {
        if (text.Length == 0) throw new FormatException("a pitch is missing");
        var hz = char.IsAsciiDigit(text[0]) ? ParseHz(text) : ParseName(text);
        if (hz < LowestHz || hz > HighestHz)
            throw new FormatException($"pitch '{text}' is outside {LowestHz}-{HighestHz} Hz");
        return hz;
    }

    /// <summary>Equal-tempered frequency of a MIDI note number (69 is A4).</summary>
    public static double FromMidi(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static double ParseHz(string text)
    {
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var hz))
            throw new FormatException($"'{text}' is neither a note name nor a frequency");
        return hz;
    }

    private static double ParseName(string text)
    {
        var letter = char.ToUpperInvariant(text[0]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"'{text}' is not a note name (C4, F#3, Bb5...)");
        var semitone = SemitoneOfLetter[letter - 'A'];
        var i = 1;
        if (i < text.Length && text[i] == '#') { semitone++; i++; }
        else if (i < text.Length && text[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(text.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9)
            throw new FormatException($"note '{text}' needs an octave from 0 to 9, as in C4");
        return FromMidi(12 * (octave + 1) + semitone);
    }
}
