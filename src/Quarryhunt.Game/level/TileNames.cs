namespace Quarryhunt.Game.Level;

/// <summary>
/// The names cells have in traces and the cell inspector ("BLOCK_T", "LADDR_T", ...): files and
/// tools written against the trace read them, so they stay as they are.
/// </summary>
public static class TileNames
{
    private static readonly string[] Names =
        ["EMPTY_T", "BLOCK_T", "SOLID_T", "LADDR_T", "BAR_T", "TRAP_T", "HLADR_T", "GOLD_T", "GUARD_T", "RUNNER_T"];

    public static string Of(Tile tile) => Names[(int)tile];
}
