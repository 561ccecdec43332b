namespace Quarryhunt.Game.Level;

/// <summary>
/// Tile kinds and occupant kinds. They are plain texts, compared by exact equality, so that the
/// grid reads the same in a trace as in the code.
/// </summary>
public static class Kinds
{
    public const string EMPTY_T = "EMPTY_T";
    public const string BLOCK_T = "BLOCK_T";
    public const string SOLID_T = "SOLID_T";
    public const string LADDR_T = "LADDR_T";
    public const string BAR_T = "BAR_T";
    public const string TRAP_T = "TRAP_T";
    public const string HLADR_T = "HLADR_T";
    public const string GOLD_T = "GOLD_T";
    public const string GUARD_T = "GUARD_T";
    public const string RUNNER_T = "RUNNER_T";
}
