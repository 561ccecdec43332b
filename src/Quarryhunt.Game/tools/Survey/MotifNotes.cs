namespace Quarryhunt.Game.Tools.Survey;

/// <summary>
/// The motifs a level table says each level is built around: a comment line
/// <c>; motifs: sealed gold, bar traverse</c> just before a level's header names that level's.
/// The game never reads them; the survey reports them.
/// </summary>
public static class MotifNotes
{
    public const string Mark = "; motifs:";

    public static string Line(IEnumerable<string> motifs) => Mark + " " + string.Join(", ", motifs);

    /// <summary>The motifs by level number (1-based, counting the headers in order), for the levels that have a note.</summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<string>> Read(string tableText)
    {
        var notes = new Dictionary<int, IReadOnlyList<string>>();
        IReadOnlyList<string>? pending = null;
        var level = 0;
        foreach (var raw in tableText.ReplaceLineEndings("\n").Split('\n'))
        {
            if (raw.StartsWith(Mark, StringComparison.Ordinal))
                pending = raw[Mark.Length..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            else if (raw.StartsWith(Level.LevelTable.HeaderWord + " ", StringComparison.Ordinal))
            {
                level++;
                if (pending != null) notes[level] = pending;
                pending = null;
            }
        }
        return notes;
    }
}
