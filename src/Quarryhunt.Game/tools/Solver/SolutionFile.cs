using System.Globalization;
using System.Text;
using Quarryhunt.Game.Controls;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// A level's proof as an input script, <c>content/solutions/NNN.in</c>: the presses that win
/// level N from its start with seed 1, in the input-script format, after a few comment lines
/// that say how to replay it and which level text it was made for.
/// </summary>
public static class SolutionFile
{
    public const string Folder = "solutions";
    public const string LevelMark = "# level text ";

    /// <summary>The file's name for a level: its number in three digits.</summary>
    public static string Name(int level) => level.ToString("000", CultureInfo.InvariantCulture) + ".in";

    public static string PathFor(string folder, int level) => Path.Combine(folder, Name(level));

    /// <param name="levelFile">the file of a level played with <c>--level-file</c> (one made in the editor), named in the comments instead of the level's number</param>
    public static string Write(int level, string levelText, IReadOnlyList<InputEvent> events, long completeFrame, string? levelFile = null)
    {
        var n = level.ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        text.Append(levelFile == null ? "# Quarryhunt level " + n : "# Quarryhunt level file " + levelFile).Append(": won in frame tick ")
            .Append(completeFrame.ToString(CultureInfo.InvariantCulture)).Append(", found by the autopilot.\n");
        text.Append("# Replay: Quarryhunt play --headless ")
            .Append(levelFile == null ? "--level " + n : "--level-file " + levelFile)
            .Append(" --input ").Append(levelFile == null ? Name(level) : Path.ChangeExtension(levelFile, ".in"))
            .Append(" --seed 1 --frames ").Append(completeFrame.ToString(CultureInfo.InvariantCulture)).Append(" --trace -\n");
        text.Append(LevelMark).Append(Fingerprint(levelText)).Append('\n');
        foreach (var e in events)
        {
            text.Append(e.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(e.Name);
            foreach (var a in e.Args) text.Append(' ').Append(a);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The level-text fingerprint a solution file was written for, or null if it names none.</summary>
    public static string? FingerprintIn(string solution)
    {
        foreach (var line in solution.Split('\n'))
            if (line.StartsWith(LevelMark, StringComparison.Ordinal)) return line[LevelMark.Length..].Trim();
        return null;
    }

    /// <summary>A short hash of a level text (64-bit FNV-1a), to tell a solution made for another version of the level.</summary>
    public static string Fingerprint(string levelText)
    {
        var h = 14695981039346656037UL;
        foreach (var c in levelText)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }
}
