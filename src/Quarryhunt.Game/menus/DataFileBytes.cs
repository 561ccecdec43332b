namespace Quarryhunt.Game.Menus;

/// <summary>The bytes of a data file, or why there are none.</summary>
/// <param name="Status">what the read found</param>
/// <param name="Bytes">the whole file; only when <paramref name="Status"/> is Ok</param>
/// <param name="What">what is wrong, in a few words; null when Ok</param>
public sealed record DataFileBytes(DataFileStatus Status, byte[]? Bytes, string? What);
