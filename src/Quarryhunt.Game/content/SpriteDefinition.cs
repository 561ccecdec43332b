namespace Quarryhunt.Game.Content;

/// <summary>
/// One sprite as written in a map file: either its pixels, or the sprite it is made from and how.
/// Kept with its file and line so that faults found later (an unknown source, a loop) can say where.
/// </summary>
public sealed record SpriteDefinition(
    string Name, string FileName, int Line, SpriteTransform Transform, uint[]? Pixels, string? Source);
