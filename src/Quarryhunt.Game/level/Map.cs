namespace Quarryhunt.Game.Level;

/// <summary>One cell of the level grid: what it is made of, and what is in it now.</summary>
public sealed class Map
{
    /// <summary>The static tile as built; changes only when the tile itself does (gold, hidden ladders).</summary>
    public Tile Base = Tile.Empty;

    /// <summary>What occupies the cell now: usually the tile itself, or the actor recorded there.</summary>
    public Tile Act = Tile.Empty;
}
