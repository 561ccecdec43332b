using System.Globalization;
using System.Text;

namespace Quarryhunt.Game.Content;

/// <summary>
/// Text from a file or the command line as an error message shows it. A message about a bad token
/// must stay one readable line however long the token was, and a terminal must never receive the
/// token's control characters (an escape sequence could repaint or hide the message), so every
/// place that echoes such text goes through here.
/// </summary>
public static class EchoedText
{
    /// <summary>The most characters of the offending text a message shows before it is cut.</summary>
    public const int MaxLength = 40;

    private const string Cut = "…";

    /// <summary>At most <see cref="MaxLength"/> characters of <paramref name="text"/>, control characters
    /// escaped (<c>\x1b</c>, <c>\n</c>), and "…" where the rest was cut.</summary>
    public static string Of(string text) => Escape(text, MaxLength);

    /// <summary>The whole text with its control characters escaped; for file names and assembled messages,
    /// which are worth showing in full.</summary>
    public static string Escape(string text) => Escape(text, int.MaxValue);

    private static string Escape(string text, int maxLength)
    {
        if (text.Length <= maxLength && !text.Any(NeedsEscape)) return text;
        var shown = new StringBuilder(Math.Min(text.Length, maxLength) + Cut.Length);
        for (var i = 0; i < text.Length; i++)
        {
            // A surrogate pair is one character on screen: keep it whole or leave it out.
            var pair = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            var piece = pair ? text.Substring(i, 2) : Piece(text[i]);
            if (shown.Length + piece.Length > maxLength) return shown.Append(Cut).ToString();
            shown.Append(piece);
            if (pair) i++;
        }
        return shown.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || char.IsSurrogate(c)
        || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    private static string Piece(char c) => c switch
    {
        '\n' => @"\n",
        '\r' => @"\r",
        '\t' => @"\t",
        _ when !NeedsEscape(c) => c.ToString(),
        // Bidirectional overrides and other invisible format characters reorder or hide what follows.
        _ when c > '\u00FF' => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}"),
    };
}
