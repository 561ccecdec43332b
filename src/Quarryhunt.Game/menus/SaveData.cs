namespace Quarryhunt.Game.Menus;

/// <summary>
/// The record stored in the progress file: exactly one field, the per-level
/// progress. The lower-case name is on purpose: it is the member name stored in the file.
/// It exists only to be written and read; see <see cref="ProgressFile"/>.
/// </summary>
public sealed class SaveData
{
    /// <summary>One entry per level, index = level number - 1; -1 = never completed,
    /// n &gt;= 0 = completed, with at most n guards buried in one completion.</summary>
#pragma warning disable CA1051 // public field on purpose: matches the stored member
    public int[] levelGotGuard = [];
#pragma warning restore CA1051
}
