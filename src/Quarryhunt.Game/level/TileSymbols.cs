namespace Quarryhunt.Game.Level;

/// <summary>
/// Each tile's symbol in a level text. <see cref="LevelTable.Symbols"/> lists the symbols in the
/// order of <see cref="Tile"/>'s members, so the one string is the whole mapping both ways.
/// </summary>
public static class TileSymbols
{
    /// <summary>Every tile a level text can hold, in the order of the symbols.</summary>
    public static IReadOnlyList<Tile> All { get; } = Enum.GetValues<Tile>();

    public static char Of(Tile tile) => LevelTable.Symbols[(int)tile];

    /// <summary>The tile a symbol stands for; false for a character that is not a cell symbol.</summary>
    public static bool TryRead(char symbol, out Tile tile)
    {
        var index = LevelTable.Symbols.IndexOf(symbol);
        tile = index < 0 ? Tile.Empty : (Tile)index;
        return index >= 0;
    }
}
