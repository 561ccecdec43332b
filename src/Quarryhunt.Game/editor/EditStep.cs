namespace Quarryhunt.Game.Editor;

/// <summary>
/// One step of the editor's undo history: every cell it changed, with what the cell held before
/// and after, in the order of the changes. A cell changed twice in one step (the runner dragged
/// across it) keeps both changes, so undoing them backwards restores it exactly.
/// </summary>
internal sealed class EditStep
{
    private readonly List<(int Cell, Level.Tile Before, Level.Tile After)> changes = new();

    public int Count => changes.Count;

    public void Add(int cell, Level.Tile before, Level.Tile after) => changes.Add((cell, before, after));

    /// <summary>Undoes the changes and forgets them, so the step can be gathered afresh (a runner's stroke moving on).</summary>
    public void TakeBack(Action<int, Level.Tile> set)
    {
        Undo(set);
        changes.Clear();
    }

    public void Undo(Action<int, Level.Tile> set)
    {
        for (var i = changes.Count - 1; i >= 0; i--) set(changes[i].Cell, changes[i].Before);
    }

    public void Redo(Action<int, Level.Tile> set)
    {
        foreach (var (cell, _, after) in changes) set(cell, after);
    }
}
