/*
 * Runs the verify-levels command and reads its lines, its CSV and its text report. Exit code 0
 * means that the chosen levels were proven, 1 that a level failed or broke a content rule, and 2
 * that the options were wrong. Some tests use the shipped levels and solutions, others a
 * --solutions folder or a --table of their own. Solutions for an own table are kept in a solutions
 * folder beside the one that holds the table.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quarryhunt.App.Tests;

public class VerifyLevelsCommandTests
{
    /// <summary>
    /// The name must come with its zeros, as in "006", since it is used as the file name unchanged.
    /// </summary>
    private static string Shipped(string level) => Path.Combine(AppContext.BaseDirectory, "content", "solutions", level + ".in");

    [Fact]
    public void TheShippedSolutionsOfAFewLevelsReplayToAWin()
    {
        // The list mixes a range and a single number: 1, 2, 3 and 201 make the four levels counted
        // below.
        var run = AppRun.Start(null, "verify-levels", "--levels", "1-3,201");
        Assert.Equal(0, run.ExitCode);
        var lines = run.OutputLines;
        // The counter and the level number are matched separately, so the levels may be reported
        // in any order.
        Assert.Equal(4, lines.Count(l => Regex.IsMatch(l, @"^\[ *\d/4\] level (001|002|003|201) proven in frame \d+$")));
        Assert.Contains("content rules: all 4 levels keep them", lines);
        Assert.Matches(@"^proven 4/4 in \d+\.\d s$", lines[^1]);
    }

    [Fact]
    public void TheReportAsCsvIsARowPerLevelOnStdoutAndTheVerificationGoesToStderr()
    {
        var run = AppRun.Start(null, "verify-levels", "--levels", "1,12", "--csv");
        Assert.Equal(0, run.ExitCode);
        var lines = run.OutputLines;
        // A header and two rows: one progress line on stdout would break the table for a reader of
        // the CSV.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("level,title,guards,gold,runner_row,won,frames,digs,guards_buried,near_share,dig_free_plan,", lines[0]);
        // Level 1 has no guards (third column 0), so guards_buried and near_share must be 0 and
        // 0.000 too.
        Assert.Matches(@"^1,[^,]+,0,\d+,\d+,yes,\d+,\d+,0,0\.000,(yes|no),yes,(yes|no),$", lines[1]);
        Assert.StartsWith("12,", lines[2]);
        Assert.Contains("proven 2/2", run.Errors);
    }

    [Fact]
    public void TheTextReportHasALineForEachLevelAndBandAndJudgesTargetsOnTheWholeTableOnly()
    {
        var run = AppRun.Start(null, "verify-levels", "--levels", "1-3", "--report");
        Assert.Equal(0, run.ExitCode);
        var lines = run.OutputLines;
        Assert.Equal(3, lines.Count(l => Regex.IsMatch(l, @"^ +[123] \| ")));
        Assert.Contains(lines, l => Regex.IsMatch(l, @"^  1-3   \|      3 \|"));
        // Three levels are only part of the table, so the last line says that the targets were not
        // judged.
        Assert.Equal("design targets: judged on the whole table only", lines[^1]);
        Assert.Contains(lines, l => l.StartsWith("proven 3/3", StringComparison.Ordinal));
    }

    [Fact]
    public void ASolutionThatDoesNotWinAndAMissingOneAreEachALineWithTheReason()
    {
        using var dir = new TempDir();
        // The script only holds right from frame 2 to 9, too little to win level 2. Level 5 gets
        // no file at all, which gives the second reason.
        File.WriteAllText(dir.File("002.in"), "1 Style Pad\n2 RightButtonDown\n9 RightButtonUp\n");
        var run = AppRun.Start(null, "verify-levels", "--levels", "2,5", "--solutions", dir.Path);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(run.OutputLines, l => Regex.IsMatch(l, @"^level 002 FAILED: the level is not completed by frame \d+$"));
        Assert.Contains("level 005 FAILED: no solution 005.in", run.OutputLines);
        // The first ten characters are exactly "proven 0/2"; the time after them varies.
        Assert.Equal("proven 0/2", run.OutputLines[^1][..10]);
    }

    [Fact]
    public void ASolutionPastTheInputScriptBoundIsAFailingLevelNotARead()
    {
        using var dir = new TempDir();
        // SetLength makes a file of 67,108,865 bytes, one past 64 MB, without writing its data.
        // The inner using closes it before the app opens it.
        using (var big = File.Create(dir.File("003.in"))) big.SetLength((64L << 20) + 1);
        var run = AppRun.Start(null, "verify-levels", "--levels", "3", "--solutions", dir.Path);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"level 003 FAILED: {dir.File("003.in")}: more than 64 MB, too large for an input script", run.OutputLines);
    }

    [Fact]
    public void ALevelBreakingAContentRuleFailsTheRun()
    {
        using var dir = new TempDir();
        var levels = Path.Combine(dir.Path, "levels");
        Directory.CreateDirectory(levels);
        var table = Path.Combine(levels, "levels.txt");
        // Level 1 has gold ($) and level 2 has none, so exactly one content problem is expected.
        // Neither has a solution, and the run must report that as well as the broken rule.
        File.WriteAllText(table, "level 1\n    H\n  & H $\n@@@@@@@@\n\n\n\n\n\n\n\n\n\n\n\n\n\n" +
                                 "level 2\n    H\n  & H\n@@@@@@@@\n");
        var run = AppRun.Start(null, "verify-levels", "--table", table);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("level 002: no gold, so the way out never opens", run.OutputLines);
        Assert.Contains("content rules: 1 problem(s)", run.OutputLines);
        Assert.Contains(run.OutputLines, l => l.StartsWith("level 001 FAILED: no solution 001.in", StringComparison.Ordinal));
    }

    [Fact]
    public void SolveMakesTheMissingSolutionWhichThenReplays()
    {
        using var dir = new TempDir();
        var levels = Path.Combine(dir.Path, "levels");
        Directory.CreateDirectory(levels);
        var table = Path.Combine(levels, "levels.txt");
        File.WriteAllText(table, "level 1\n    H\n    H\n  & H   $\n@@@@@@@@@@@@\n");
        var solve = AppRun.Start(null, "verify-levels", "--table", table, "--solve");
        Assert.Equal(0, solve.ExitCode);
        Assert.Contains(solve.OutputLines, l => Regex.IsMatch(l, @"level 001 proven in frame \d+ \(solved anew\)$"));
        var saved = Path.Combine(dir.Path, "solutions", "001.in");
        Assert.True(File.Exists(saved));
        // Run without --solve, so the level can be proven only from the file just saved: 1
        // replayed, 0 solved anew.
        var again = AppRun.Start(null, "verify-levels", "--table", table);
        Assert.Equal(0, again.ExitCode);
        Assert.Contains("solutions in " + Path.Combine(dir.Path, "solutions") + ": 1 replayed, 0 solved anew, 0 failing", again.OutputLines);
    }

    [Fact]
    public void ASavedSolutionReplayedByPlayEndsWithTheLevelComplete()
    {
        var path = Shipped("006");
        // The solution file carries its own length as "--frames N" in its text. Playing exactly
        // that many frames makes the last trace line the one that must hold the win.
        var frames = Regex.Match(File.ReadAllText(path), @"--frames (\d+)").Groups[1].Value;
        using var data = new TempDir();
        // The trace goes to stdout with "-", so the last output line is the JSON of the last
        // frame.
        var run = AppRun.Start(null, "play", "--headless", "--level", "6", "--input", path, "--seed", "1", "--frames", frames, "--trace", "-", "--data-dir", data.Path);
        Assert.Equal(0, run.ExitCode);
        var last = JsonDocument.Parse(run.OutputLines[^1]).RootElement;
        Assert.Contains("levelComplete", last.GetProperty("events").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// No jobs, a range that starts below level 1, a word for a number, and --fresh on its own.
    /// </summary>
    [Theory]
    [InlineData("--jobs", "0")]
    [InlineData("--levels", "0-3")]
    [InlineData("--levels", "two")]
    [InlineData("--fresh")]
    public void BadOptionsAreAUsageError(params string[] options)
    {
        var run = AppRun.Start(null, new[] { "verify-levels" }.Concat(options).ToArray());
        // Code 2 keeps a mistyped command apart from a level that failed, which gives 1.
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("quarryhunt: ", run.Errors);
    }
}
