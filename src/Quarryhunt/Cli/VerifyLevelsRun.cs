/*
 * Checks the chosen levels by replaying their saved solutions in the game and, if asked, has the
 * solver make new ones. Prepare validates the input and builds the run; Execute then verifies in
 * parallel, prints the summary and gives the exit code. Report reads the solution files again, so
 * it must follow Execute to measure solutions that were just saved. The parallel workers share the
 * fields, set once in the constructor, and each writes only its own array slot.
 */
using System.Diagnostics;
using System.Globalization;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Game.Tools.Rules;
using Quarryhunt.Game.Tools.Survey;

namespace Quarryhunt.App.Cli;

/// <summary>One run of <c>verify-levels</c>: the table, where its solutions are, the levels to look at.</summary>
public sealed class VerifyLevelsRun
{
    private readonly IReadOnlyList<string> levels;
    private readonly IReadOnlyList<string> titles;
    private readonly IReadOnlyDictionary<int, IReadOnlyList<string>> motifs;
    private readonly string solutions;
    /// <summary>
    /// Level numbers counted from 1, ascending and without duplicates; the text of level n is
    /// levels[n - 1].
    /// </summary>
    private readonly List<int> chosen;

    private VerifyLevelsRun(IReadOnlyList<string> levels, IReadOnlyList<string> titles, IReadOnlyDictionary<int, IReadOnlyList<string>> motifs,
        string solutions, List<int> chosen)
    {
        this.levels = levels;
        this.titles = titles;
        this.motifs = motifs;
        this.solutions = solutions;
        this.chosen = chosen;
    }

    public static VerifyLevelsRun Prepare(string? tablePath, string? solutionsPath, string? selection)
    {
        // Made absolute first, so that even a bare file name has a folder to derive the solutions
        // folder from.
        tablePath = Path.GetFullPath(tablePath ?? LevelTable.DefaultPath);
        LevelTable table;
        try
        {
            table = LevelTable.Load(tablePath);
        }
        catch (Exception e) when (e is LevelFormatException or IOException or DirectoryNotFoundException)
        {
            throw new UsageException("the level table cannot be read: " + e.Message);
        }
        var levelsFolder = Path.GetDirectoryName(tablePath)!;
        // The default lies beside the levels folder: for /content/levels/levels.txt it is
        // SolutionFile.Folder under /content. A levels folder at the root has no parent, so it
        // holds the solutions itself.
        var solutions = Path.GetFullPath(solutionsPath ?? Path.Combine(Path.GetDirectoryName(levelsFolder) ?? levelsFolder, SolutionFile.Folder));
        return new VerifyLevelsRun(table.Texts, table.Titles, MotifNotes.Read(File.ReadAllText(tablePath)), solutions, VerifyLevelsSelection.Parse(selection, table.Count));
    }

    public int Execute(TextWriter stdout, bool terminal, bool solve, bool fresh, int jobs)
    {
        var clock = Stopwatch.StartNew();
        // The rules are checked over the whole table, then narrowed to the chosen levels, except
        // that DistinctRule issues count wherever they are reported.
        var issues = ContentRules.Check(levels).Where(i => chosen.Contains(i.Level) || i.Rule == ContentRules.DistinctRule).ToList();
        var outcomes = new VerifyLevelsOutcome[chosen.Count];
        var progress = new VerifyLevelsProgress(stdout, terminal, chosen.Count);
        progress.Run(report => Parallel.For(0, chosen.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            // Storing by index keeps the summary in level order, whichever worker finishes first.
            outcomes[i] = Verify(chosen[i], solve, fresh);
            report(outcomes[i]);
        }));

        // The terminal's progress bar shows no outcome text, so failures are listed here; plain
        // output has them a second time.
        foreach (var o in outcomes.Where(o => !o.Proven)) stdout.WriteLine(o.Line);
        foreach (var issue in issues) stdout.WriteLine($"level {issue.Level:000}: {issue.Message}");
        var proven = outcomes.Count(o => o.Proven);
        // Solved is also true when the solver tried and failed, so Proven must be tested too. With
        // 10 levels, 9 proven and 2 of those solved, the line below says 7 replayed, 2 solved
        // anew, 1 failing.
        var solved = outcomes.Count(o => o.Proven && o.Solved);
        stdout.WriteLine(issues.Count == 0
            ? $"content rules: all {chosen.Count} levels keep them"
            : $"content rules: {issues.Count} problem(s)");
        stdout.WriteLine($"solutions in {solutions}: {proven - solved} replayed, {solved} solved anew, {outcomes.Length - proven} failing");
        stdout.WriteLine($"proven {proven}/{chosen.Count} in {clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s");
        return proven == chosen.Count && issues.Count == 0 ? CommandLine.ExitOk : CommandLine.ExitFailure;
    }

    /// <summary>The designer's figures of the chosen levels, from their saved solutions as they stand now.</summary>
    public void Report(TextWriter stdout, bool csv, int jobs)
    {
        var figures = new LevelFigures[chosen.Count];
        Parallel.For(0, chosen.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
            figures[i] = LevelSurvey.Measure(levels, titles, chosen[i], ReadSolution(SolutionFile.PathFor(solutions, chosen[i])),
                motifs.GetValueOrDefault(chosen[i])));
        if (csv) SurveyReport.WriteCsv(stdout, figures);
        else SurveyReport.WriteText(stdout, figures, wholeTable: chosen.Count == levels.Count);
    }

    /// <summary>
    /// A missing or malformed solution gives null, so the level is still passed to the survey.
    /// </summary>
    private static InputScript? ReadSolution(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return InputScript.Parse(InputScript.ReadText(path), path);
        }
        catch (InputScriptException)
        {
            // The verification above has already said what is wrong with it.
            return null;
        }
    }

    /// <summary>
    /// Replays first unless fresh is set, and turns to the solver only when that fails and solve is
    /// set. The replay's problem is kept, to be added if the solver fails as well.
    /// </summary>
    private VerifyLevelsOutcome Verify(int level, bool solve, bool fresh)
    {
        var path = SolutionFile.PathFor(solutions, level);
        string? problem = null;
        if (!fresh)
        {
            var replay = Replay(level, path);
            if (replay.Complete) return new VerifyLevelsOutcome(level, true, false, replay.Frame, null);
            problem = replay.Problem;
        }
        if (!solve) return new VerifyLevelsOutcome(level, false, false, 0, problem);
        var proof = Prover.Prove(levels, level);
        if (!proof.Proven) return new VerifyLevelsOutcome(level, false, true, 0, proof.Problem + (problem == null ? "" : $" (and {problem})"));
        // Written only after a proof, so a failed attempt leaves any earlier solution file as it
        // was.
        Directory.CreateDirectory(solutions);
        File.WriteAllText(path, proof.Script);
        return new VerifyLevelsOutcome(level, true, true, proof.Frame, null);
    }

    private ProofResult Replay(int level, string path)
    {
        if (!File.Exists(path)) return ProofResult.Failed(0, $"no solution {SolutionFile.Name(level)}");
        string text;
        InputScript script;
        try
        {
            text = InputScript.ReadText(path);
            script = InputScript.Parse(text, path);
        }
        catch (InputScriptException e)
        {
            return ProofResult.Failed(0, e.Message);
        }
        var result = Proof.Replay(levels, level, script);
        if (result.Complete) return result;
        // The fingerprint is compared only after a failed replay, to explain it: a solution made
        // for an older level text still counts if it completes.
        var madeFor = SolutionFile.FingerprintIn(text);
        var stale = madeFor != null && madeFor != SolutionFile.Fingerprint(levels[level - 1]);
        return stale ? ProofResult.Failed(result.Frame, result.Problem + "; the solution was made for another version of the level") : result;
    }
}
