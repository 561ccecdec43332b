namespace Quarryhunt.Game.Tools.Solver;

/// <summary>A level proven (with the solution file's text and the frame tick it wins in), or why not.</summary>
public sealed record ProverResult(bool Proven, string? Script, long Frame, string? Problem)
{
    public static ProverResult Won(string script, long frame) => new(true, script, frame, null);
    public static ProverResult Failed(string problem) => new(false, null, 0, problem);
}
