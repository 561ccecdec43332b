namespace Quarryhunt.Game.Editor;

/// <summary>A file in the levels folder that is not a level: its name, and the loader's message (which names the line).</summary>
public sealed record DamagedLevelFile(string FileName, string Message);
