/*
 * Measures by starting child programs one after another and gathering each figure's values into
 * Samples. Options and prerequisites are checked first; then come the window rounds, the headless
 * and verify-levels runs, and last the table built from the medians. Progress goes to stderr and
 * the table to stdout, so the table can be redirected alone. Exit code 2 means bad usage or a
 * missing prerequisite; a finished run returns 0 even when a target is missed.
 */
using System.Globalization;
using Quarryhunt.Harness;

// Holds the game's window against a bare MonoGame program, run in turn, and prints the headless
// figures beside them. Build Release first: `dotnet build Quarryhunt.slnx -c Release`.
var rounds = 5;
var headlessRuns = 3;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard covers the value too: "--rounds 0" or a trailing "--rounds" fails it and falls
        // to the usage message. The extra i++ steps over the value just read.
        case "--rounds" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var r) && r > 0:
            rounds = r;
            i++;
            break;
        // Zero is allowed here, unlike for rounds: the headless and verify-levels rows then have
        // no samples and print n/a.
        case "--headless-runs" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var h) && h >= 0:
            headlessRuns = h;
            i++;
            break;
        default:
            Console.Error.WriteLine("usage: Quarryhunt.Harness [--rounds N] [--headless-runs N]");
            return 2;
    }
}

// The program's own folder is tried first, so the harness works from whatever folder it is started
// in.
var root = FindRoot(AppContext.BaseDirectory) ?? FindRoot(Directory.GetCurrentDirectory());
if (root == null)
{
    Console.Error.WriteLine("harness: cannot find Quarryhunt.slnx above this program or the current folder");
    return 2;
}
var gameDll = Path.Combine(root, "src", "Quarryhunt", "bin", "Release", "net10.0", "Quarryhunt.dll");
var bareDll = Path.Combine(root, "benchmarks", "Quarryhunt.BareMonoGame", "bin", "Release", "net10.0", "Quarryhunt.BareMonoGame.dll");
var headlessDll = Path.Combine(root, "benchmarks", "Quarryhunt.Benchmarks", "bin", "Release", "net10.0", "Quarryhunt.Benchmarks.dll");
// The headless DLL is not required here, because HeadlessFigures.Run returns no figures when it is
// missing.
foreach (var dll in new[] { gameDll, bareDll })
{
    if (File.Exists(dll)) continue;
    Console.Error.WriteLine($"harness: {dll} is missing; build first: dotnet build Quarryhunt.slnx -c Release");
    return 2;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("harness: no DISPLAY; run it under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
    return 2;
}

// A silent sound device that works, as on a machine with sound, and no server elsewhere to wait for.
var environment = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["PULSE_SERVER"] = "unix:/nonexistent" };
const string Window = "1280x720";
var cases = new[]
{
    new WindowCase("title", "paced", Array.Empty<string>()),
    new WindowCase("level", "paced", new[] { "play", "--level", "181" }),
    new WindowCase("uncapped", "uncapped", new[] { "play", "--level", "181" }),
};
var ours = new Dictionary<string, Dictionary<string, Samples>>();
var bare = new Dictionary<string, Dictionary<string, Samples>>();
// Finds or creates the sample list for a case and figure. A figure that was not reported gets an
// empty list, which the table shows as n/a, so a misspelt name gives n/a and not an error.
Samples Of(Dictionary<string, Dictionary<string, Samples>> by, string kind, string figure)
{
    if (!by.TryGetValue(kind, out var figures)) by[kind] = figures = new Dictionary<string, Samples>();
    if (!figures.TryGetValue(figure, out var samples)) figures[figure] = samples = new Samples();
    return samples;
}
void Keep(Dictionary<string, Dictionary<string, Samples>> by, string kind, WindowFigures f)
{
    Of(by, kind, "launch-ms").Add(f.LaunchMs);
    foreach (var (name, value) in f.Report) Of(by, kind, name).Add(value);
}

// The game and the bare program run back to back within each case, so a slow change in the
// machine's load touches both sides of a ratio.
for (var round = 1; round <= rounds; round++)
{
    foreach (var c in cases)
    {
        // A new empty data folder for each case keeps what one run writes there from reaching the
        // next; the finally block removes it even when a run throws.
        var dataDir = Directory.CreateTempSubdirectory("quarryhunt-harness-");
        try
        {
            var gameArgs = c.GameArgs.Concat(new[] { "--data-dir", dataDir.FullName, "--window", Window }).ToArray();
            var a = WindowFigures.Run(gameDll, gameArgs, c.Pacing, environment);
            // The bare program takes no arguments, so only the pacing differs between cases. Its
            // results are still kept per case, to be compared with game runs made at nearly the
            // same time.
            var b = WindowFigures.Run(bareDll, Array.Empty<string>(), c.Pacing, environment);
            Keep(ours, c.Name, a);
            Keep(bare, c.Name, b);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round} {c.Name,-8}: game launch {a.LaunchMs} ms, {a["frame-ms-median"]} ms/frame, cpu {a["cpu-ms-per-frame"]} ms/frame, rss {a["peak-rss-mib"]} MiB | bare launch {b.LaunchMs} ms, {b["frame-ms-median"]} ms/frame, cpu {b["cpu-ms-per-frame"]} ms/frame, rss {b["peak-rss-mib"]} MiB"));
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }
}

// HeadlessFigures.Run returns only keys from Names, so the indexer in the loop below finds a list
// for each of them.
var headless = HeadlessFigures.Names.ToDictionary(n => n, _ => new Samples());
var verifyWall = new Samples();
var verifyCpu = new Samples();
for (var run = 1; run <= headlessRuns; run++)
{
    foreach (var (name, value) in HeadlessFigures.Run(headlessDll, environment)) headless[name].Add(value);
    var verify = ChildRun.Dotnet(gameDll, new[] { "verify-levels" }, environment);
    // A failed run may have stopped early, so its times are reported on stderr but kept out of the
    // medians.
    if (verify.ExitCode == 0)
    {
        verifyWall.Add(verify.Wall.TotalSeconds);
        verifyCpu.Add(verify.Cpu.TotalSeconds);
    }
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"verify-levels run {run}: exit {verify.ExitCode}, {verify.Wall.TotalSeconds:0.00} s wall, {verify.Cpu.TotalSeconds:0.00} s CPU"));
}

// The case and figure names here must match those stored by Keep. Rows with null for the bare side
// need a fixed target, since AtMostTimesBare gives no verdict without a bare median.
var rows = new[]
{
    new Row("frame time, uncapped (ms, median)", Of(ours, "uncapped", "frame-ms-median"), Of(bare, "uncapped", "frame-ms-median"), Target.AtMostTimesBare(1.1)),
    new Row("CPU per frame at 60 Hz, all threads (ms)", Of(ours, "level", "cpu-ms-per-frame"), Of(bare, "level", "cpu-ms-per-frame"), Target.AtMostTimesBare(1.0)),
    new Row("launch to first frame, title (ms)", Of(ours, "title", "launch-ms"), Of(bare, "title", "launch-ms"), Target.AtMostTimesBare(1.3), "0"),
    new Row("launch to first frame, level 181 (ms)", Of(ours, "level", "launch-ms"), Of(bare, "level", "launch-ms"), Target.AtMostTimesBare(1.3), "0"),
    new Row("peak RSS, title (MiB)", Of(ours, "title", "peak-rss-mib"), Of(bare, "title", "peak-rss-mib"), Target.AtMost(180, "MiB"), "0.0"),
    new Row("CPU per frame at 60 Hz on the title (ms)", Of(ours, "title", "cpu-ms-per-frame"), Of(bare, "title", "cpu-ms-per-frame"), Target.None),
    new Row("headless: fresh ticks/s, 6 guards, 1M ticks", headless["freshTicksPerSecond"], null, Target.AtLeast(1_000_000, "/s"), "#,0"),
    new Row("headless: bytes per quiet tick", headless["bytesPerQuietTick"], null, Target.AtMost(0, "B"), "0.00"),
    new Row("headless: level rebuild (us, median)", headless["rebuildMicroseconds"], null, Target.AtMost(50, "us"), "0.0"),
    new Row("headless: bytes per rebuild", headless["rebuildBytes"], null, Target.AtMost(0, "B"), "#,0"),
    new Row("verify-levels wall time (s)", verifyWall, null, Target.AtMost(1, "s")),
    new Row("verify-levels CPU, user+sys (s)", verifyCpu, null, Target.AtMost(3, "s")),
};
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"medians of {rounds} interleaved rounds (window) and {headlessRuns} fresh runs (headless), window {Window}"));
Table.Print(rows, Console.Out);
return 0;

// Walks from the given folder itself up to the file system root, returning the first folder that
// holds the solution file, or null.
static string? FindRoot(string from)
{
    for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Quarryhunt.slnx"))) return dir.FullName;
    return null;
}
