namespace Quarryhunt.Game.Tools.Solver;

/// <summary>One move of a line the forecast found, with where it expects everyone to be after it.</summary>
/// <param name="Expected">the runner's cell, the gold left on the board and the guards' cells, as <see cref="ModelSearch.Snapshot"/> writes them</param>
public sealed record ModelLine(PilotMove Move, ulong Expected, ModelLine? Parent)
{
    public PilotMove First => Parent == null ? Move : Parent.First;

    /// <summary>The moves from the first to this one.</summary>
    public List<ModelLine> Unwind()
    {
        var moves = new List<ModelLine>();
        for (var l = this; l != null; l = l.Parent) moves.Add(l);
        moves.Reverse();
        return moves;
    }
}
