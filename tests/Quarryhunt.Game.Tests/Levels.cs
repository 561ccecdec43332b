namespace Quarryhunt.Game.Tests;

/// <summary>Level texts drawn as rows for tests: rows shorter than 28 and missing rows are empty.</summary>
public static class Levels
{
    public static string Draw(params string[] rows)
    {
        if (rows.Length > 16) throw new ArgumentException("a level has 16 rows");
        var text = new System.Text.StringBuilder(448);
        for (var y = 0; y < 16; y++)
        {
            var row = y < rows.Length ? rows[y] : "";
            if (row.Length > 28) throw new ArgumentException($"row {y} is longer than 28");
            text.Append(row.PadRight(28));
        }
        return text.ToString();
    }

    /// <summary>A plain level: runner on a solid floor with one gold, a guard and an exit ladder.</summary>
    public static readonly string Simple = Draw(
        "    H",
        "    H",
        "    H",
        "    H   $       0",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@",
        "",
        "",
        "",
        "",
        "",
        "",
        "",
        "",
        "",
        "  &     $",
        "############################");
}
