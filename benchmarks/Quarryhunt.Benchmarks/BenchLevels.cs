namespace Quarryhunt.Benchmarks;

/// <summary>The levels measured, drawn as text like every level of the game.</summary>
public static class BenchLevels
{
    /// <summary>
    /// Six guards on one long brick floor with the runner: they chase it along the floor, and
    /// the runner's script digs holes for them to fall into, climb out of or be buried in.
    /// </summary>
    public static readonly string SixGuards = Draw(
        "H                          ",
        "H   0      0      0     0  ",
        "H@@@@@@@@@@@@@@@@@@@@@@@@@@",
        "H                          ",
        "H                          ",
        "H                          ",
        "H                          ",
        "H                          ",
        "H                          ",
        "H                          ",
        "H                          ",
        "H    0          0          ",
        "H##########################",
        "H                          ",
        "H      $     &     $       ",
        "############################");

    /// <summary>Nothing but the runner standing on the bottom row.</summary>
    public static readonly string Empty = Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "             &");

    private static string Draw(params string[] rows) => string.Concat(Enumerable.Range(0, 16).Select(y => (y < rows.Length ? rows[y] : "").PadRight(28)));
}
