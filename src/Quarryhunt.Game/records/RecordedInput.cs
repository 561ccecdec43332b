namespace Quarryhunt.Game.Records;

/// <summary>One input of a recorded run: its frame tick counted as a fresh run counts it, the script word and its arguments.</summary>
public readonly record struct RecordedInput(long Frame, string Name, string Args);
