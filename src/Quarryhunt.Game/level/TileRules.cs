using System.Runtime.CompilerServices;

namespace Quarryhunt.Game.Level;

/// <summary>What the rules ask of a cell, named once: the runner, the guards and the solver read them here.</summary>
public static class TileRules
{
    /// <summary>Brick or solid brick: a wall across the way, a floor underfoot.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsBlock(this Tile tile) => tile is Tile.Brick or Tile.Solid;

    /// <summary>A block, or a guard in the cell: it shuts a guard's way, and a runner stands on it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsBlockOrGuard(this Tile tile) => tile is Tile.Brick or Tile.Solid or Tile.Guard;

    /// <summary>A block, or a false brick: it shuts the runner's way (a false brick gives way only from above).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsBlockOrFalseBrick(this Tile tile) => tile is Tile.Brick or Tile.Solid or Tile.FalseBrick;

    /// <summary>A block or a ladder: something to stand on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsFloor(this Tile tile) => tile is Tile.Brick or Tile.Solid or Tile.Ladder;

    /// <summary>A ladder or a bar: something to hold on to, so no fall.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsHold(this Tile tile) => tile is Tile.Ladder or Tile.Bar;
}
