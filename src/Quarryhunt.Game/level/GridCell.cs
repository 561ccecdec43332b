using System.Globalization;

namespace Quarryhunt.Game.Level;

/// <summary>A cell of the level grid by column and row, both counted from 0 at the top left.</summary>
public readonly record struct GridCell(int X, int Y)
{
    /// <summary>The cell as the game's messages name it: [column,row].</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{X},{Y}]");
}
