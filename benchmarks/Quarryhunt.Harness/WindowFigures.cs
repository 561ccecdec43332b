namespace Quarryhunt.Harness;

/// <summary>The figures of one window run: the bench report's lines plus the launch time the harness saw.</summary>
public sealed record WindowFigures(IReadOnlyDictionary<string, double> Report, double? LaunchMs)
{
    public double? this[string name] => Report.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// Runs a window program with the bench report on. Launch is from just before the harness
    /// starts the process to the first frame shown, both read from the wall clock.
    /// </summary>
    public static WindowFigures Run(string dll, IReadOnlyList<string> args, string pacing, IReadOnlyDictionary<string, string> environment)
    {
        var env = new Dictionary<string, string>(environment) { ["QUARRYHUNT_BENCH"] = pacing };
        var run = ChildRun.Dotnet(dll, args, env);
        var report = run.BenchLines();
        if (run.ExitCode != 0 || !report.ContainsKey("frames"))
            Console.Error.WriteLine($"  {Path.GetFileName(dll)} {string.Join(' ', args)}: exit {run.ExitCode}, no full report\n{run.Output}{run.Errors}");
        double? launch = report.TryGetValue("first-frame-unix-ms", out var shown) ? shown - run.Started.ToUnixTimeMilliseconds() : null;
        return new WindowFigures(report, launch);
    }
}
