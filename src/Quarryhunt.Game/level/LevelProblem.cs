namespace Quarryhunt.Game.Level;

/// <summary>
/// One thing that keeps a level text from being played or won, as data: the message the game
/// gives for it and the cells it is about (none when it concerns the whole level). The game's load
/// throws the first it meets; the level editor lists them all while a level is drawn.
/// </summary>
public sealed record LevelProblem(string Message, IReadOnlyList<GridCell> Cells)
{
    public LevelProblem(string message) : this(message, Array.Empty<GridCell>()) { }

    public LevelProblem(string message, GridCell cell) : this(message, new[] { cell }) { }

    public override string ToString() => Message;
}
