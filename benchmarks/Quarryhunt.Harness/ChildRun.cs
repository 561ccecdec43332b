using System.Diagnostics;

namespace Quarryhunt.Harness;

/// <summary>One finished run of a child program: what it printed, how long it took, its CPU time.</summary>
public sealed record ChildRun(int ExitCode, string Output, string Errors, DateTimeOffset Started, TimeSpan Wall, TimeSpan Cpu)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    /// <summary>Runs `dotnet DLL ARGS` to its end, one child at a time (the CPU time is a difference over all children).</summary>
    public static ChildRun Dotnet(string dll, IReadOnlyList<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var cpuBefore = ChildCpu.Total();
        var started = DateTimeOffset.UtcNow;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + dll);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{Path.GetFileName(dll)} {string.Join(' ', args)} did not finish within {Timeout}");
        }
        process.WaitForExit();
        var wall = clock.Elapsed;
        return new ChildRun(process.ExitCode, output.Result, errors.Result, started, wall, ChildCpu.Total() - cpuBefore);
    }

    /// <summary>The bench report's figures ("bench NAME VALUE" lines) by name.</summary>
    public IReadOnlyDictionary<string, double> BenchLines()
    {
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in Output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length == 3 && parts[0] == "bench"
                && double.TryParse(parts[2], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v))
                figures[parts[1]] = v;
        }
        return figures;
    }
}
