using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Graphics;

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

    /// <summary>
    /// The tint the editor draws a cell with. In play the false brick looks like brick and the
    /// hidden ladder is not there at all; the one who makes the level must still tell them apart,
    /// so the hidden ladder shows faint and the false brick pale.
    /// </summary>
    public static Rgba EditorTint(Tile tile) => tile switch
    {
        Tile.HiddenLadder => new Rgba(1f, 1f, 1f, 0.45f),
        Tile.FalseBrick => new Rgba(0.7f, 0.8f, 1f, 0.65f),
        _ => Rgba.White,
    };
}
