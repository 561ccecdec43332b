namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// The window's speed report (benchmarks/Quarryhunt.Harness reads it): asked for by the
/// environment only, it prints its figures and closes the window; without it the game prints
/// none of them and runs as the command line says.
/// </summary>
[Collection(WindowCollection.Name)]
public class BenchReportWindowTests
{
    private static readonly string[] Figures =
    [
        "first-frame-ms", "first-frame-unix-ms", "frames", "frame-ms-median", "frame-ms-mean", "cpu-ms-per-frame", "cpu-cores", "peak-rss-mib",
    ];

    private readonly Xvfb x;

    public BenchReportWindowTests(Xvfb x) => this.x = x;

    [Fact]
    public void WithoutTheVariableTheWindowPrintsNoFiguresAndRunsItsFrames()
    {
        using var dir = new TempDir();
        var trace = dir.File("trace.jsonl");
        var run = AppRun.Start(x.Environment, "play", "--level", "1", "--frames", "30", "--trace", trace, "--data-dir", dir.File("d"));

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain(run.OutputLines, l => l.StartsWith("bench", StringComparison.Ordinal));
        Assert.Equal(30, File.ReadLines(trace).Count());
    }

    [Theory]
    [InlineData("paced")]
    [InlineData("uncapped")]
    public void TheVariableGetsEveryFigureAndTheWindowClosesByItself(string pacing)
    {
        using var dir = new TempDir();
        var environment = new Dictionary<string, string>(x.Environment) { ["QUARRYHUNT_BENCH"] = pacing };
        var run = AppRun.Start(environment, "play", "--level", "1", "--data-dir", dir.File("d"));

        Assert.True(run.ExitCode == 0, run.Errors);
        var names = run.OutputLines.Where(l => l.StartsWith("bench ", StringComparison.Ordinal)).Select(l => l.Split(' ')[1]).ToArray();
        Assert.Equal(Figures, names);
        var frames = double.Parse(run.OutputLines.Single(l => l.StartsWith("bench frames ", StringComparison.Ordinal)).Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(frames > 0, "no frame was measured");
    }
}
