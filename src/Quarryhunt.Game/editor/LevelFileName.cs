using System.Text;

namespace Quarryhunt.Game.Editor;

/// <summary>
/// The file name a level made in the editor is saved under, from the title the player types: its
/// letters and digits in lower case, a '-' for each run of spaces (or dashes, or underscores)
/// between them, and the extension. Nothing else is kept, so no name can hold a path separator or
/// a dot and leave the levels folder, and a name the system keeps for its devices gets a word more.
/// </summary>
public static class LevelFileName
{
    public const string Extension = ".txt";

    /// <summary>The longest name before the extension, in characters: well inside every file system's limit.</summary>
    public const int MaxStem = 60;

    private const char Separator = '-';

    // Names Windows gives its devices in every folder, whatever the extension.
    private static readonly HashSet<string> Reserved = new(StringComparer.Ordinal)
    {
        "con", "prn", "aux", "nul",
        "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };

    /// <summary>The file name for <paramref name="title"/>, or false with the reason there is none.</summary>
    public static bool TryFrom(string? title, out string fileName, out string error)
    {
        fileName = "";
        error = "";
        if (string.IsNullOrWhiteSpace(title))
        {
            error = "the level needs a title before it can be saved";
            return false;
        }
        var stem = new StringBuilder();
        var gap = false;
        foreach (var rune in title.Normalize(NormalizationForm.FormC).EnumerateRunes())
        {
            if (Rune.IsLetterOrDigit(rune))
            {
                var lower = Rune.ToLowerInvariant(rune);
                var separate = gap && stem.Length > 0;
                if (stem.Length + (separate ? 1 : 0) + lower.Utf16SequenceLength > MaxStem) break;
                if (separate) stem.Append(Separator);
                gap = false;
                stem.Append(lower.ToString());
            }
            else if (Rune.IsWhiteSpace(rune) || rune.Value is '-' or '_')
            {
                gap = true;
            }
        }
        if (stem.Length == 0)
        {
            error = "a title needs at least one letter or digit to name the level's file";
            return false;
        }
        var name = stem.ToString();
        if (Reserved.Contains(name)) name += "-level";
        fileName = name + Extension;
        return true;
    }

    /// <summary>The title a level file is listed under: its name without the extension, dashes back to spaces.</summary>
    public static string TitleOf(string fileName) => Path.GetFileNameWithoutExtension(fileName).Replace(Separator, ' ');

    /// <summary>Whether a name is one of the levels folder's own files (no folder in it, the extension at its end).</summary>
    public static bool IsLevelFile(string fileName) =>
        fileName.Length > Extension.Length
        && fileName.EndsWith(Extension, StringComparison.Ordinal)
        && fileName.IndexOfAny(new[] { '/', '\\', ':' }) < 0
        && Path.GetFileName(fileName) == fileName;
}
