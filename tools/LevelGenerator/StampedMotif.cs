namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// A motif drawn into a level and where: a template's top left, or for the motifs made of the
/// level's own parts, the room, column and row they use. Checked again once the level is done.
/// </summary>
/// <param name="Room">the room (between floor lines Room and Room + 1) a ladder or bar motif uses; the cut floor line of a dig and drop</param>
public sealed record StampedMotif(Motif Motif, int X, int Y, int Room = -1)
{
    /// <summary>The picture a template motif was drawn with.</summary>
    public Template? Template { get; init; }

    /// <summary>A bar's way out from its ladder (1 right, -1 left) and its length.</summary>
    public int Direction { get; init; }
    public int Length { get; init; }
}
