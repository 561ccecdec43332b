using System.Globalization;
using System.Text;

namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Which design won each generated level, kept beside the generator. A design is a pure function
/// of the seed, the level number and its attempt number, so knowing the winner lets a later run
/// prove that one design instead of searching again: a long run stopped half-way carries on where
/// it was, and checking the shipped table takes minutes. A hint that no longer wins (the rules or
/// the designer changed) is ignored and the level searched for from its first design again.
/// </summary>
public sealed class DesignHints
{
    private const string Header = """
        ; Which design won each generated level: "level attempt", one per line, attempts counted
        ; from 0. Written by tools/LevelGenerator as it settles each level; delete the file (or run
        ; the generator with --fresh) to search every level from its first design again.

        """;

    private readonly SortedDictionary<int, int> _attempts = new();
    private readonly string? _path;

    private DesignHints(string? path) => _path = path;

    /// <summary>Hints that remember nothing and write nothing: every level searched from its first design.</summary>
    public static DesignHints None() => new(null);

    /// <summary>The hints in <paramref name="path"/>, or none yet when it does not exist; saved back there as levels are settled when <paramref name="write"/>.</summary>
    public static DesignHints Open(string path, bool write = true)
    {
        var hints = new DesignHints(write ? path : null);
        if (!File.Exists(path)) return hints;
        var lineNumber = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith(';')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var attempt))
                throw new FormatException($"{path}:{lineNumber}: expected \"level attempt\", found \"{line}\"");
            hints._attempts[level] = attempt;
        }
        return hints;
    }

    public int? For(int level) => _attempts.TryGetValue(level, out var a) ? a : null;

    /// <summary>Records the winning attempt of a level and writes the file through a temporary one, so a stop never leaves it half-written.</summary>
    public void Settle(int level, int attempt)
    {
        if (_attempts.TryGetValue(level, out var known) && known == attempt) return;
        _attempts[level] = attempt;
        if (_path == null) return;
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (l, a) in _attempts) text.Append(CultureInfo.InvariantCulture, $"{l} {a}\n");
        var temporary = _path + ".tmp";
        File.WriteAllText(temporary, text.ToString());
        File.Move(temporary, _path, overwrite: true);
    }
}
