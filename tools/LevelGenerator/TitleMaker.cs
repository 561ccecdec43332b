namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Names the generated levels after what they are built around, from the lists in
/// <c>titles.txt</c>: the first title of the level's own motif not yet taken, or failing that
/// of the next motif on; a title is never given twice.
/// </summary>
public sealed class TitleMaker
{
    private readonly List<string>[] lists;
    private readonly HashSet<string> taken = new(StringComparer.OrdinalIgnoreCase);

    public TitleMaker(string titlesText, string source, IEnumerable<string> alreadyTaken)
    {
        lists = Enumerable.Range(0, MotifNames.Count).Select(_ => new List<string>()).ToArray();
        List<string>? current = null;
        var number = 0;
        foreach (var raw in titlesText.ReplaceLineEndings("\n").Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith(';')) continue;
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                current = MotifNames.TryParse(line[1..^1], out var motif)
                    ? lists[(int)motif]
                    : throw new FormatException($"{source}, line {number}: no motif is named \"{line[1..^1]}\"");
                continue;
            }
            if (current == null) throw new FormatException($"{source}, line {number}: a title before any [motif] heading");
            current.Add(line);
        }
        foreach (var t in alreadyTaken) taken.Add(t);
    }

    public static TitleMaker Load(string path, IEnumerable<string> alreadyTaken) => new(File.ReadAllText(path), path, alreadyTaken);

    /// <summary>The title for a level built around <paramref name="motif"/>; the title is taken from then on.</summary>
    public string Take(Motif motif)
    {
        for (var i = 0; i < MotifNames.Count; i++)
            foreach (var title in lists[((int)motif + i) % MotifNames.Count])
                if (taken.Add(title)) return title;
        throw new InvalidOperationException("every title in the list is taken: add more to titles.txt");
    }
}
