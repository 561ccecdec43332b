using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The picture of each kind of cell, as the level's templates draw it (the runner and the guard
/// standing, the hidden ladder as it appears); the editor shows a level with these.
/// </summary>
public static class TilePictures
{
    private static readonly string[] Names = ["", "brick", "solid", "ladder", "bar", "fakebrick", "hladder", "gold", "guard_stand_0", "runner_stand_0"];

    /// <summary>The sprite's name; empty for an empty cell.</summary>
    public static string Of(Tile tile) => Names[(int)tile];
}
