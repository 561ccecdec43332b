using Quarryhunt.Game.Controls;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>What the autopilot made of a level: the presses that won it, or why it could not.</summary>
/// <param name="Frames">the frame tick in which the level was completed (or the last one tried)</param>
/// <param name="Tries">moves tried in the real run, the ones taken back included</param>
public sealed record PilotResult(bool Won, IReadOnlyList<InputEvent> Events, long Frames, int Tries, string? Problem);
