namespace Quarryhunt.Game.Menus;

/// <summary>The damaged files of the levels folder already told in the log this run, kept across scene loads.</summary>
public sealed class MyLevelsWarnings
{
    public HashSet<string> Lines { get; } = new(StringComparer.Ordinal);
}
