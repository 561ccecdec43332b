namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// A way from one resting cell to another: a single move (with the fall after it), or a short
/// dig-and-drop sequence that is only safe when made in one go.
/// </summary>
/// <param name="Cost">frame ticks, as <see cref="MoveModel"/> counts them</param>
/// <param name="Passed">every cell the runner goes through, for the gold it picks up</param>
public sealed record Edge(int From, int To, int Cost, StepKind[] Steps, int[] Passed);
