/*
 * Reads the options, fills in any path not given from the repository root, and loads the hand-made
 * levels, the finale if there is one, and the titles. Control then takes one of three ways:
 * --prove reports on a given table and --try designs a few levels, both returning before the full
 * run, while otherwise every level is generated and turned into the table's text. That text must
 * parse back to the same levels before it is either compared with the files on disk (--check) or
 * written over them. The exit code is 0 for success, 1 for stale files or a failed run and 2 for a
 * bad command line.
 */
using System.Globalization;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Game.Tools.Survey;
using Quarryhunt.Tools.LevelGenerator;

// Writes content/levels/levels.txt from the hand-made levels and a seed, and content/solutions/
// with the autopilot's proof of every level. The same seed, the same handmade.txt and the same
// game rules always give the same files, so --check can tell whether the shipped table is what
// the generator makes (a change to the rules may change the levels the autopilot can win).
const string Usage = "usage: LevelGenerator [--seed N] [--handmade FILE] [--finale FILE] [--titles FILE] [--out FILE] [--solutions DIR] [--jobs N] [--hints FILE] [--fresh] [--check] [--verbose] [--try A-B] [--prove FILE]";

ulong seed = 2026;
// Null means the option was not given; the defaults are filled in once the repository root is
// known.
string? handmadePath = null, finalePath = null, titlesPath = null, outPath = null, solutionsPath = null, hintsPath = null;
var jobs = Environment.ProcessorCount;
(int From, int To)? trial = null;
string? provePath = null;
var check = false;
var fresh = false;
var verbose = false;
for (var i = 0; i < args.Length; i++)
{
    // Takes the argument after the option and moves i onto it, so the loop does not read the value
    // as an option. With nothing left i stays put, and the message names the option itself.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            // NumberStyles.None accepts digits only, so a sign or a space is a FormatException and
            // ends as a usage error.
            case "--seed": seed = ulong.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture); break;
            case "--handmade": handmadePath = Value(); break;
            case "--finale": finalePath = Value(); break;
            case "--titles": titlesPath = Value(); break;
            case "--jobs": jobs = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture); break;
            case "--out": outPath = Value(); break;
            case "--solutions": solutionsPath = Value(); break;
            case "--check": check = true; break;
            case "--hints": hintsPath = Value(); break;
            case "--fresh": fresh = true; break;
            case "--prove": provePath = Value(); break;
            case "--try":
                var range = Value().Split('-');
                var a = int.Parse(range[0], NumberStyles.None, CultureInfo.InvariantCulture);
                // "12-15" gives (12, 15) and a bare "12" gives (12, 12), a single level.
                trial = (a, range.Length > 1 ? int.Parse(range[1], NumberStyles.None, CultureInfo.InvariantCulture) : a);
                break;
            case "--verbose": verbose = true; break;
            case "--help" or "-h": Console.WriteLine(Usage); return 0;
            default: throw new ArgumentException($"unknown option {args[i]}");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
    {
        Console.Error.WriteLine($"LevelGenerator: {e.Message}\n{Usage}");
        return 2;
    }
}

try
{
    var root = RepoPaths.Root();
    handmadePath ??= Path.Combine(root, "tools", "LevelGenerator", "handmade.txt");
    finalePath ??= Path.Combine(root, "tools", "LevelGenerator", "finale.txt");
    titlesPath ??= Path.Combine(root, "tools", "LevelGenerator", "titles.txt");
    // A minus sign was already refused while parsing, so this catches 0, before any table is read.
    // It ends with exit code 1 and no usage line, as it is thrown inside the second try.
    if (jobs < 1) throw new ArgumentException("--jobs takes 1 or more");
    outPath ??= Path.Combine(root, "content", "levels", "levels.txt");
    solutionsPath ??= Path.Combine(root, "content", SolutionFile.Folder);
    hintsPath ??= Path.Combine(root, "tools", "LevelGenerator", "designs.txt");

    var handmade = LevelTable.Load(handmadePath);
    // The finale is written by hand too; until it is, the generator designs those levels as well.
    var finale = File.Exists(finalePath) ? LevelTable.Load(finalePath) : null;
    var finaleMotifs = File.Exists(finalePath) ? MotifNotes.Read(File.ReadAllText(finalePath)) : new Dictionary<int, IReadOnlyList<string>>();
    var titles = TitleMaker.Load(titlesPath, handmade.Titles.Concat(finale?.Titles ?? []));
    // Tested before the trial, so --prove wins when both are given. The hand-made levels and the
    // titles are loaded by now, so they must be readable for this too.
    if (provePath != null) return HandMade.Report(LevelTable.Load(provePath), TableGenerator.LevelCount, jobs);
    if (trial is { } t)
    {
        // Designs a few levels to their briefs and shows them, writing nothing: for tuning the generator.
        for (var n = t.From; n <= t.To; n++)
        {
            var brief = LevelBriefs.For(seed, n);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // Counts rejected designs by reason. Positions and numbers become "#", so "the stone
            // gold at [14,7] was drawn over" and the same at [3,9] add up under one key.
            var why = new SortedDictionary<string, int>(StringComparer.Ordinal);
            var level = TableGenerator.Design(seed, n, brief, [], jobs, TableGenerator.MaxAttempts,
                (_, p) => { var k = System.Text.RegularExpressions.Regex.Replace(p, @"\[\d+,\d+\]|\d+", "#"); why[k] = why.GetValueOrDefault(k) + 1; });
            var frames = Quarryhunt.Game.Tools.Solver.SolutionFile.FingerprintIn(level.Solution) == null ? "" : "";
            Console.WriteLine($"level {n:000} ({string.Join(", ", brief.Motifs.Select(MotifNames.Of))}; {brief.Guards} guards; {brief.MinFrames}-{brief.MaxFrames} frames): design {level.Attempts} in {watch.Elapsed.TotalSeconds:0.0} s{frames}");
            foreach (var row in Quarryhunt.Tools.LevelGenerator.Grid.FromText(level.Text).Rows()) Console.WriteLine("  |" + row.PadRight(28) + "|");
            foreach (var (k, c) in why) Console.WriteLine($"    {c,6} × {k}");
        }
        return 0;
    }
    // Why designs were thrown away, by level band, with the cells left out so like reasons add up.
    var reasons = new SortedDictionary<string, int>(StringComparer.Ordinal);
    var clock = System.Diagnostics.Stopwatch.StartNew();
    // Without --verbose no rejection callback is passed, so reasons stays empty and the loop after
    // this call prints nothing.
    var levels = TableGenerator.Generate(seed, handmade, finale, finaleMotifs, titles, jobs, verbose
        ? (number, problem) =>
        {
            // Integer division finds the first level of a band of 50: level 73 gives 72 / 50 = 1,
            // then 1 * 50 + 1 = 51. Padding to three places keeps the bands in numeric order under
            // the ordinal sort.
            var key = $"{(number - 1) / 50 * 50 + 1,3}+ {System.Text.RegularExpressions.Regex.Replace(problem, @"\[\d+,\d+\]", "[]")}";
            reasons[key] = reasons.GetValueOrDefault(key) + 1;
        }
        : null,
        (number, level) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {number:000} proven ({(level.Attempts == 0 ? "hand-made" : $"design {level.Attempts}")}): {level.Text.Count(c => c == '0')} guards, {level.Text.Count(c => c == '$')} gold, {string.Join(", ", level.Motifs)} ({clock.Elapsed.TotalSeconds:0} s)")),
        // A check proves the designs that won last time and writes nothing, so it says whether the files are what those designs give.
        fresh ? DesignHints.None() : DesignHints.Open(hintsPath, write: !check));
    foreach (var (reason, count) in reasons) Console.WriteLine($"{count,6}  {reason}");
    var text = TableWriter.Write(levels, seed, handmade.Count, finale?.Count ?? 0);

    // The game must read back exactly what was generated.
    var back = LevelTable.Parse(text, outPath);
    // Runs before anything is compared or written, so a table that does not survive parsing leaves
    // the shipped table and solutions untouched.
    if (!back.Texts.SequenceEqual(levels.Select(l => l.Text)))
        throw new InvalidOperationException("the written table does not read back as generated");

    // The levels have been generated in full by now, as the check needs their text and solutions
    // to compare.
    if (check)
    {
        // Line endings are evened out so a checkout with CRLF still matches; a missing table gives
        // null, which never equals the text.
        var current = File.Exists(outPath) ? File.ReadAllText(outPath).ReplaceLineEndings("\n") : null;
        // Level numbers start at 1 and the list at 0, hence n - 1. A missing solution file counts
        // as stale.
        var stale = Enumerable.Range(1, levels.Count)
            .Where(n => !File.Exists(SolutionFile.PathFor(solutionsPath, n)) || File.ReadAllText(SolutionFile.PathFor(solutionsPath, n)) != levels[n - 1].Solution)
            .ToList();
        if (current == text && stale.Count == 0)
        {
            Console.WriteLine($"{outPath} and its solutions are up to date (seed {seed}, {levels.Count} levels)");
            return 0;
        }
        if (current != text) Console.Error.WriteLine($"{outPath} differs from what seed {seed} generates; run LevelGenerator to rewrite it");
        if (stale.Count > 0) Console.Error.WriteLine($"{stale.Count} solution(s) in {solutionsPath} differ from what the autopilot finds, the first for level {stale[0]}");
        return 1;
    }

    File.WriteAllText(outPath, text);
    Directory.CreateDirectory(solutionsPath);
    for (var n = 1; n <= levels.Count; n++) File.WriteAllText(SolutionFile.PathFor(solutionsPath, n), levels[n - 1].Solution);
    Console.WriteLine(Summary.Of(levels, handmade.Count));
    Console.WriteLine($"took {clock.Elapsed.TotalMinutes:0.0} minutes on {jobs} jobs");
    Console.WriteLine($"wrote {outPath} and {levels.Count} solutions in {solutionsPath}");
    return 0;
}
catch (Exception e) when (e is LevelFormatException or InvalidOperationException or IOException or DirectoryNotFoundException or FormatException or ArgumentException)
{
    // Expected failures become one line and exit code 1, the same code as a stale check; other
    // exceptions are left to escape.
    Console.Error.WriteLine($"LevelGenerator: {e.Message}");
    return 1;
}
